using System.Linq.Expressions;
using System.Reflection;
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// One public read/write property or field of a parameter record, with the three things the text memo
/// needs of it: equality of two records' values (equal only when they write the same JSON), a matching
/// hash, and copying the value from one record to another so the two share nothing changeable.
/// </summary>
internal sealed class ParameterRecordMember
{
    private static readonly MethodInfo ForValueMethod =
        typeof(ParameterRecordMember).GetMethod(nameof(ForValue), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Func<object, object, bool> valuesEqual;
    private readonly Func<object, int> valueHash;
    private readonly Action<object, object> copyValue;

    private ParameterRecordMember(Func<object, object, bool> valuesEqual, Func<object, int> valueHash, Action<object, object> copyValue)
    {
        this.valuesEqual = valuesEqual;
        this.valueHash = valueHash;
        this.copyValue = copyValue;
    }

    public bool ValuesEqual(object a, object b) => valuesEqual(a, b);

    public int ValueHash(object record) => valueHash(record);

    public void CopyValue(object from, object to) => copyValue(from, to);

    /// <summary>The member of <paramref name="recordType"/>, or null when its type is not one the memo can compare and copy exactly.</summary>
    public static ParameterRecordMember? Create(Type recordType, MemberInfo member)
    {
        var valueType = member is PropertyInfo property ? property.PropertyType : ((FieldInfo)member).FieldType;
        var comparer = ComparerOf(valueType, out var copy);
        if (comparer is null)
            return null;
        return (ParameterRecordMember)ForValueMethod.MakeGenericMethod(recordType, valueType)
            .Invoke(null, new object?[] { member, comparer, copy })!;
    }

    private static ParameterRecordMember ForValue<TRecord, TValue>(MemberInfo member, IEqualityComparer<TValue> comparer, Func<TValue, TValue>? copy)
    {
        var record = Expression.Parameter(typeof(TRecord), "record");
        var value = Expression.Parameter(typeof(TValue), "value");
        var access = Expression.MakeMemberAccess(record, member);
        var get = Expression.Lambda<Func<TRecord, TValue>>(access, record).Compile();
        var set = Expression.Lambda<Action<TRecord, TValue>>(Expression.Assign(access, value), record, value).Compile();
        return new ParameterRecordMember(
            (a, b) => comparer.Equals(get((TRecord)a), get((TRecord)b)),
            r => get((TRecord)r) is { } v ? comparer.GetHashCode(v) : 0,
            copy is null
                ? (from, to) => set((TRecord)to, get((TRecord)from))
                : (from, to) => set((TRecord)to, copy(get((TRecord)from))));
    }

    /// <summary>
    /// How values of <paramref name="valueType"/> compare, and how they are copied (null copy: the value
    /// itself cannot change). Null for a type the memo does not handle.
    /// </summary>
    private static object? ComparerOf(Type valueType, out object? copy)
    {
        copy = null;
        if (valueType == typeof(float))
            return FloatBits;
        if (valueType == typeof(double))
            return DoubleBits;
        if (IsPlainValue(valueType))
            return typeof(EqualityComparer<>).MakeGenericType(valueType).GetProperty(nameof(EqualityComparer<int>.Default))!.GetValue(null);
        if (valueType.IsGenericType && valueType.GetGenericTypeDefinition() == typeof(List<>)
            && valueType.GetGenericArguments()[0] is var element && IsPlainValue(element))
        {
            var method = typeof(ParameterRecordMember).GetMethod(nameof(ListComparer), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(element);
            var arguments = new object?[] { null };
            var comparer = method.Invoke(null, arguments);
            copy = arguments[0];
            return comparer;
        }
        // The members a record keeps as read, such as those of a kind without its own record yet.
        if (valueType == typeof(IDictionary<string, JToken>))
        {
            copy = new Func<IDictionary<string, JToken>?, IDictionary<string, JToken>?>(CopyTokens);
            return EqualityComparer<IDictionary<string, JToken>?>.Create(SameTokens, HashTokens);
        }
        return null;
    }

    /// <summary>
    /// Values whose default equality is exact for their JSON text. Decimals are left out (1.0 and 1.00
    /// are equal but write apart), as are floating values, which compare by bits instead.
    /// </summary>
    private static bool IsPlainValue(Type type) =>
        type == typeof(string) || type == typeof(Guid) || type.IsEnum
        || (type.IsPrimitive && type != typeof(float) && type != typeof(double) && type != typeof(IntPtr) && type != typeof(UIntPtr));

    private static readonly IEqualityComparer<float> FloatBits = EqualityComparer<float>.Create(
        (a, b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b), BitConverter.SingleToInt32Bits);

    private static readonly IEqualityComparer<double> DoubleBits = EqualityComparer<double>.Create(
        (a, b) => BitConverter.DoubleToInt64Bits(a) == BitConverter.DoubleToInt64Bits(b), x => BitConverter.DoubleToInt64Bits(x).GetHashCode());

    private static IEqualityComparer<List<T>?> ListComparer<T>(out Func<List<T>?, List<T>?> copy)
    {
        copy = list => list is null ? null : new List<T>(list);
        return EqualityComparer<List<T>?>.Create(
            (a, b) => a is null || b is null ? a is null && b is null : a.SequenceEqual(b),
            list =>
            {
                var hash = new HashCode();
                foreach (var element in list!)
                    hash.Add(element);
                return hash.ToHashCode();
            });
    }

    private static IDictionary<string, JToken>? CopyTokens(IDictionary<string, JToken>? members)
    {
        if (members is null)
            return null;
        var copy = new Dictionary<string, JToken>(members.Count);
        foreach (var (name, token) in members)
            copy.Add(name, token?.DeepClone()!);
        return copy;
    }

    /// <summary>Same names and tokens in the same order: the order they are written in.</summary>
    private static bool SameTokens(IDictionary<string, JToken>? a, IDictionary<string, JToken>? b)
    {
        if (a is null || b is null)
            return a is null && b is null;
        if (a.Count != b.Count)
            return false;
        using var x = a.GetEnumerator();
        using var y = b.GetEnumerator();
        while (x.MoveNext() && y.MoveNext())
        {
            if (!string.Equals(x.Current.Key, y.Current.Key, StringComparison.Ordinal) || !ExactJsonTokens.Same(x.Current.Value, y.Current.Value))
                return false;
        }
        return true;
    }

    private static int HashTokens(IDictionary<string, JToken>? members)
    {
        var hash = new HashCode();
        foreach (var (name, token) in members!)
        {
            hash.Add(name, StringComparer.Ordinal);
            hash.Add(ExactJsonTokens.Hash(token));
        }
        return hash.ToHashCode();
    }
}
