using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// What the text memo knows of one parameter record class, worked out once by reflection: how to copy a
/// record and how to compare two by content. A class whose JSON could depend on anything the memo does
/// not see (hidden state, callbacks, converters, members of other kinds) has no shape and is always read
/// and written by the serializer itself.
/// </summary>
internal sealed class ParameterRecordShape
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, ParameterRecordShape?> Shapes = new();

    private readonly Func<object> create;
    private readonly ParameterRecordMember[] members;

    private ParameterRecordShape(Func<object> create, ParameterRecordMember[] members)
    {
        this.create = create;
        this.members = members;
    }

    /// <summary>The shape of <paramref name="recordType"/>, or null when its records must not be memoised.</summary>
    public static ParameterRecordShape? Of(Type recordType) => Shapes.GetOrAdd(recordType, Build);

    /// <summary>A new record with every member copied; lists and JSON members are copied, never shared.</summary>
    public object Copy(object record)
    {
        var copy = create();
        foreach (var member in members)
            member.CopyValue(record, copy);
        return copy;
    }

    public bool ContentEquals(object a, object b)
    {
        foreach (var member in members)
        {
            if (!member.ValuesEqual(a, b))
                return false;
        }
        return true;
    }

    public int ContentHash(object record)
    {
        var hash = new HashCode();
        foreach (var member in members)
            hash.Add(member.ValueHash(record));
        return hash.ToHashCode();
    }

    private static ParameterRecordShape? Build(Type recordType)
    {
        if (!recordType.IsClass || recordType.IsAbstract || recordType.IsGenericTypeDefinition
            || recordType.GetConstructor(Type.EmptyTypes) is null
            || typeof(ISerializable).IsAssignableFrom(recordType))
            return null;

        var members = new List<ParameterRecordMember>();
        for (var type = recordType; type is not null && type != typeof(object); type = type.BaseType)
        {
            if (HasJsonAttribute(type) || HasSerializationCallback(type))
                return null;
            foreach (var field in type.GetFields(Instance))
            {
                if (field.IsDefined(typeof(CompilerGeneratedAttribute)))
                    continue;
                if (!field.IsPublic || field.IsInitOnly || HasJsonAttribute(field))
                    return null;
                if (ParameterRecordMember.Create(recordType, field) is not { } member)
                    return null;
                members.Add(member);
            }
            foreach (var property in type.GetProperties(Instance))
            {
                if (property.GetIndexParameters().Length > 0
                    || property.GetMethod is not { IsPublic: true } || property.SetMethod is not { IsPublic: true }
                    || HasJsonAttribute(property))
                    return null;
                // An override is met again in its base class: compare and copy it once.
                if (property.GetMethod.GetBaseDefinition().DeclaringType != type)
                    continue;
                if (ParameterRecordMember.Create(recordType, property) is not { } member)
                    return null;
                members.Add(member);
            }
        }
        var create = Expression.Lambda<Func<object>>(Expression.New(recordType)).Compile();
        return new ParameterRecordShape(create, members.ToArray());
    }

    /// <summary>Newtonsoft attributes other than extension data could change what is written; take none of them on trust.</summary>
    private static bool HasJsonAttribute(MemberInfo member) =>
        member.GetCustomAttributes(inherit: false).Any(a => a.GetType().Namespace == typeof(JsonConverter).Namespace && a is not JsonExtensionDataAttribute);

    private static bool HasSerializationCallback(Type type) =>
        type.GetMethods(Instance).Any(m =>
            m.IsDefined(typeof(OnSerializingAttribute)) || m.IsDefined(typeof(OnSerializedAttribute))
            || m.IsDefined(typeof(OnDeserializingAttribute)) || m.IsDefined(typeof(OnDeserializedAttribute)));
}
