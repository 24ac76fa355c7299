namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The rules' one shared random source (<see cref="RulesContext.SharedRandom"/>, unseeded unless set): identifiers, target picks, bots, backgrounds and
/// percentage rolls (<c>GetNextInt(1, 101)</c>). Main thread only: the generator is not thread-safe.
/// </summary>
public static class RandomNumberGenerator
{
    /// <summary>A uniform integer with min ≤ result &lt; max; min when the two are equal.</summary>
    /// <exception cref="ArgumentOutOfRangeException">min is greater than max.</exception>
    public static int GetNextInt(int min, int max)
    {
        return RulesContext.Current.SharedRandom.Next(min, max);
    }
}
