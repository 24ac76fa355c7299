namespace Vostrane.Tamrins.Core.Logic;

public partial class SquadUnit
{
    // The counts of the first two activation keys, in the order first counted, while the unit has no dictionary:
    // a combat copy starts without counts, and a dictionary for the one or two keys its powers count was its own garbage.
    // The second key, rarer, is kept with the seldom state.
    private string? firstCountKey;
    private int firstCount;

    /// <summary>The owner's count of an innate template under its activation key (0 when absent); any other template's own count.</summary>
    public int GetPowerActivation(PowerTemplate template)
    {
        if (!template.isInnatePower)
            return template.ActivationCount;
        var key = template.GetPowerActivationId();
        var state = seldom;
        if (state?.PowersActivationCounts is { } counts)
            return counts.GetValueOrDefault(key);
        if (ActivationKey.Is(firstCountKey, key))
            return firstCount;
        return state is not null && ActivationKey.Is(state.SecondCountKey, key) ? state.SecondCount : 0;
    }

    /// <summary>Adds one to the count of an innate template under its activation key; does nothing for other templates.</summary>
    public void IncreasePowerActivationCount(PowerTemplate template)
    {
        if (!template.isInnatePower)
            return;
        var key = template.GetPowerActivationId();
        if (seldom?.PowersActivationCounts is null)
        {
            if (firstCountKey is null || ActivationKey.Is(firstCountKey, key))
            {
                firstCountKey = key;
                firstCount++;
                return;
            }
            var state = Seldom;
            if (state.SecondCountKey is null || ActivationKey.Is(state.SecondCountKey, key))
            {
                state.SecondCountKey = key;
                state.SecondCount++;
                return;
            }
        }
        var counts = PowersActivationCounts;
        counts[key] = counts.GetValueOrDefault(key) + 1;
    }

    /// <summary>Sets an existing count of an innate template back to 0; creates no key.</summary>
    public void ResetPowersActivationCounts(PowerTemplate template)
    {
        if (!template.isInnatePower)
            return;
        var key = template.GetPowerActivationId();
        var state = seldom;
        if (state?.PowersActivationCounts is not { } counts)
        {
            if (ActivationKey.Is(firstCountKey, key))
                firstCount = 0;
            else if (state is not null && ActivationKey.Is(state.SecondCountKey, key))
                state.SecondCount = 0;
            return;
        }
        if (counts.ContainsKey(key))
            counts[key] = 0;
    }

    /// <summary>The dictionary of the counts kept in place, in the order they were first counted; they are kept there no longer.</summary>
    private Dictionary<string, int> TakeCountsInPlace()
    {
        var counts = new Dictionary<string, int>();
        if (firstCountKey is not null)
            counts[firstCountKey] = firstCount;
        if (seldom?.SecondCountKey is { } secondCountKey)
            counts[secondCountKey] = seldom.SecondCount;
        DropCountsInPlace();
        return counts;
    }

    private void DropCountsInPlace()
    {
        (firstCountKey, firstCount) = (null, 0);
        if (seldom is { } state)
            (state.SecondCountKey, state.SecondCount) = (null, 0);
    }
}
