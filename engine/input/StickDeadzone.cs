/*
 * Turns an action's processor text into a dead zone and applies it to stick vectors.
 * FromProcessors, called for each action as its map is built, cuts the text with SplitTop and
 * builds a record from the first non-blank entry, starting from the defaults. An unknown name or
 * malformed number there throws FormatException, which stops the asset from loading.
 */
using System.Globalization;
using System.Numerics;

namespace Vostrane.Tamrins.Engine.Input;

/// <summary>
/// The radial stick dead zone: lengths below <see cref="Min"/> read as zero, lengths above <see cref="Max"/>
/// as one, and lengths between are stretched over 0 to 1 keeping the direction.
/// </summary>
public sealed record StickDeadzone(float Min = StickDeadzone.DefaultMin, float Max = StickDeadzone.DefaultMax)
{
    public const float DefaultMin = 0.125f;
    public const float DefaultMax = 0.925f;

    public Vector2 Process(Vector2 value)
    {
        var length = value.Length();
        // The zero test matters when Min is 0: dividing by a zero length below would give NaN.
        if (length < Min || length == 0)
            return Vector2.Zero;
        // With the defaults, length 0.525 gives 0.4 / 0.8 = 0.5, while length 1 gives about 1.09
        // and is capped at 1.
        var scaled = Math.Min(1f, (length - Min) / (Max - Min));
        return value / length * scaled;
    }

    /// <summary>Reads "StickDeadzone" or "StickDeadzone(min=0.2,max=0.9)" from a processor list; null when absent.</summary>
    public static StickDeadzone? FromProcessors(string? processors)
    {
        if (string.IsNullOrWhiteSpace(processors))
            return null;
        foreach (var entry in SplitTop(processors))
        {
            var name = entry.Split('(')[0].Trim();
            if (name.Length == 0)
                continue;
            if (!name.Equals("StickDeadzone", StringComparison.OrdinalIgnoreCase))
                throw new FormatException($"Processor \"{name}\" is not one this engine has (only StickDeadzone).");
            var deadzone = new StickDeadzone();
            var open = entry.IndexOf('(');
            if (open >= 0)
            {
                // "StickDeadzone(min=0.2)" leaves "min=0.2" here, so Max keeps its default.
                foreach (var parameter in entry[(open + 1)..].TrimEnd(')').Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    var pair = parameter.Split('=');
                    // The invariant culture makes "0.2" parse alike under every system locale.
                    if (pair.Length != 2 || !float.TryParse(pair[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
                        throw new FormatException($"Processor parameter \"{parameter}\" is not name=number.");
                    deadzone = pair[0].Trim().ToLowerInvariant() switch
                    {
                        "min" => deadzone with { Min = number },
                        "max" => deadzone with { Max = number },
                        _ => throw new FormatException($"StickDeadzone has no parameter \"{pair[0].Trim()}\"."),
                    };
                }
            }
            return deadzone;
        }
        return null;
    }

    private static IEnumerable<string> SplitTop(string processors)
    {
        var depth = 0;
        var start = 0;
        for (var i = 0; i < processors.Length; i++)
        {
            // Only commas outside parentheses separate entries, so
            // "StickDeadzone(min=0.2,max=0.9)" stays whole.
            if (processors[i] == '(')
                depth++;
            else if (processors[i] == ')')
                depth--;
            else if (processors[i] == ',' && depth == 0)
            {
                yield return processors[start..i];
                start = i + 1;
            }
        }
        // No comma ends the last entry, so it is returned here.
        yield return processors[start..];
    }
}
