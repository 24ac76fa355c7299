using System.Numerics;
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Equality of JSON tokens that holds only when both write the same text: unlike
/// <see cref="JToken.DeepEquals(JToken, JToken)"/> it tells 1 from 1.0, 0.0 from -0.0 and the kinds of
/// two equal times apart, and it compares object members in order.
/// </summary>
internal static class ExactJsonTokens
{
    public static bool Same(JToken? a, JToken? b)
    {
        if (ReferenceEquals(a, b))
            return true;
        if (a is null || b is null || a.Type != b.Type)
            return false;
        switch (a)
        {
            case JValue value:
                return SameValue(value.Value, ((JValue)b).Value);
            case JProperty property:
                var other = (JProperty)b;
                return string.Equals(property.Name, other.Name, StringComparison.Ordinal) && Same(property.Value, other.Value);
            case JContainer container:
                if (a is JConstructor constructor && !string.Equals(constructor.Name, ((JConstructor)b).Name, StringComparison.Ordinal))
                    return false;
                var otherContainer = (JContainer)b;
                if (container.Count != otherContainer.Count)
                    return false;
                for (JToken? x = container.First, y = otherContainer.First; x is not null; x = x.Next, y = y!.Next)
                {
                    if (!Same(x, y))
                        return false;
                }
                return true;
            default:
                return false;
        }
    }

    /// <summary>A hash that agrees with <see cref="Same"/>: tokens that are the same hash alike.</summary>
    public static int Hash(JToken? token) => token switch
    {
        null => 0,
        JValue value => HashCode.Combine(token.Type, HashValue(value.Value)),
        JProperty property => HashCode.Combine(StringComparer.Ordinal.GetHashCode(property.Name), Hash(property.Value)),
        JContainer container => HashChildren(container),
        _ => (int)token.Type,
    };

    private static int HashChildren(JContainer container)
    {
        var hash = new HashCode();
        hash.Add(container.Type);
        for (var child = container.First; child is not null; child = child.Next)
            hash.Add(Hash(child));
        return hash.ToHashCode();
    }

    private static bool SameValue(object? a, object? b)
    {
        if (a is null || b is null)
            return a is null && b is null;
        if (a.GetType() != b.GetType())
            return false;
        return a switch
        {
            double x => BitConverter.DoubleToInt64Bits(x) == BitConverter.DoubleToInt64Bits((double)b),
            float x => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits((float)b),
            decimal x => decimal.GetBits(x).AsSpan().SequenceEqual(decimal.GetBits((decimal)b)),
            DateTime x => x.Ticks == ((DateTime)b).Ticks && x.Kind == ((DateTime)b).Kind,
            DateTimeOffset x => x.Ticks == ((DateTimeOffset)b).Ticks && x.Offset == ((DateTimeOffset)b).Offset,
            Uri x => string.Equals(x.OriginalString, ((Uri)b).OriginalString, StringComparison.Ordinal),
            byte[] x => x.AsSpan().SequenceEqual((byte[])b),
            string or bool or long or int or BigInteger or Guid or TimeSpan or char => a.Equals(b),
            // A kind of value the reader does not produce: treat it as never the same, so nothing is reused wrongly.
            _ => false,
        };
    }

    private static int HashValue(object? value) => value switch
    {
        null => 0,
        double x => BitConverter.DoubleToInt64Bits(x).GetHashCode(),
        float x => BitConverter.SingleToInt32Bits(x),
        decimal x => x.GetHashCode(),
        Uri x => StringComparer.Ordinal.GetHashCode(x.OriginalString),
        byte[] x => x.Length,
        _ => value.GetHashCode(),
    };
}
