using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Generic operations on sequences, stacks, enumerations, dates and members read by name.</summary>
public static class GeneralExtensions
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>1970-01-01T00:00:00Z plus <paramref name="epoch"/> seconds, as a UTC time.</summary>
    public static DateTime EpochToDateTime(long epoch) => Epoch.AddSeconds(epoch);

    /// <summary>Appends <paramref name="message"/> and a line break when the condition fails; returns the condition.</summary>
    public static bool Check(this StringBuilder sb, bool condition, string message)
    {
        if (!condition)
            sb.Append(message).Append('\n');
        return condition;
    }

    /// <summary>
    /// Removes the first element that is <paramref name="item"/> itself (by reference: an element's Equals is never asked);
    /// false when there is none. The elements after it move up one by one: the lists this serves are short, and for a few
    /// elements the general block copy costs more than the moves.
    /// </summary>
    internal static bool RemoveReference<T>(this List<T> list, T item)
        where T : class
    {
        var elements = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < elements.Length; i++)
        {
            if (!ReferenceEquals(elements[i], item))
                continue;
            if (elements.Length - i > ShortTail)
            {
                list.RemoveAt(i);
                return true;
            }
            for (int next = i + 1; next < elements.Length; next++)
                elements[next - 1] = elements[next];
            CollectionsMarshal.SetCount(list, elements.Length - 1);
            return true;
        }
        return false;
    }

    // Up to this many elements from the removed one on, they are moved one by one rather than block-copied.
    private const int ShortTail = 16;

    public static IEnumerable<T> EmptyIfNull<T>(this IEnumerable<T>? source) => source ?? Enumerable.Empty<T>();

    /// <summary>A new list of <paramref name="copy"/> of each element, in order; null for null. For the copies a combat makes of its squads.</summary>
    public static List<T>? CopyEach<T>(this List<T>? source, Func<T, T> copy)
    {
        if (source is null)
            return null;
        var copies = new List<T>(source.Count);
        foreach (var element in source)
            copies.Add(copy(element));
        return copies;
    }

    /// <summary>A new stack with the same elements in the same order (the same top); the source is unchanged.</summary>
    public static Stack<T> Copy<T>(this Stack<T> source)
    {
        // A stack enumerates from the top, so pushing the reversed sequence rebuilds the same order.
        var copy = new Stack<T>(source.Count);
        foreach (var element in source.Reverse())
            copy.Push(element);
        return copy;
    }

    /// <summary>Every member of the enumeration in ascending order of value, without the member of value 0.</summary>
    public static IEnumerable<T> GetAllExceptUnknown<T>() where T : struct, Enum =>
        Enum.GetValues<T>()
            .Where(value => Convert.ToInt64(value, CultureInfo.InvariantCulture) != 0)
            .OrderBy(value => Convert.ToInt64(value, CultureInfo.InvariantCulture));

    /// <summary>The value of the public property or field called <paramref name="name"/> of <paramref name="val"/>, converted to T.</summary>
    /// <exception cref="ArgumentException">The object has no such member.</exception>
    public static T GetAttribute<T>(this object val, string name)
    {
        ArgumentNullException.ThrowIfNull(val);
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
        var type = val.GetType();
        object? value;
        if (type.GetProperty(name, flags) is { } property)
            value = property.GetValue(val);
        else if (type.GetField(name, flags) is { } field)
            value = field.GetValue(val);
        else
            throw new ArgumentException($"{type.Name} has no member named {name}.", nameof(name));

        return ConvertValue<T>(value);
    }

    /// <summary><paramref name="val"/> converted to T; <paramref name="targetType"/> is not consulted.</summary>
    public static T CastTo<T>(this object val, Type targetType) => ConvertValue<T>(val);

    private static T ConvertValue<T>(object? value)
    {
        if (value is T typed)
            return typed;
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T)Convert.ChangeType(value, target, CultureInfo.InvariantCulture)!;
    }
}
