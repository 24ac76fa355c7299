namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A draw among weighted entries, from the rules' random source unless a generator is given.</summary>
public static class WeightedRandomizer
{
    /// <summary>
    /// One entry drawn with probability proportional to its weight, or none (default) when the list is
    /// empty or every weight is 0. An entry of weight 0 is never drawn. The list is not changed.
    /// </summary>
    /// <exception cref="OverflowException">The weights add up beyond the 32-bit range.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The weights add up to less than 0.</exception>
    public static T? GetRandomFromWeightedItems<T>(List<T> weightedItems) where T : IWeightedItem =>
        GetRandomFromWeightedItems(weightedItems, RandomNumberGenerator.Shared);

    /// <summary>The same draw with the given generator: tests pass one whose draws they know.</summary>
    public static T? GetRandomFromWeightedItems<T>(List<T> weightedItems, Random random) where T : IWeightedItem
    {
        ArgumentNullException.ThrowIfNull(weightedItems);
        if (weightedItems.Count == 0)
            return default;

        int total = 0;
        foreach (var item in weightedItems)
            total = checked(total + item.RandomWeight);

        int roll = random.Next(0, total);
        foreach (var item in weightedItems)
        {
            if (roll < item.RandomWeight)
                return item;
            roll -= item.RandomWeight;
        }
        return default;
    }
}
