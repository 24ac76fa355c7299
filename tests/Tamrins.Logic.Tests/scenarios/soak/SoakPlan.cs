using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Soak;

/// <summary>
/// The runs of a soak. Heroes and clan pairs are taken in turn from shuffled lists; their counts (16 and
/// 15) share no factor, so the first product of runs meets every hero with every pair, and any count of
/// at least the larger one meets each hero and each pair. Tier mode and game mode follow the index, shifted
/// every cycle so that a hero or a pair does not keep one mode: any 16 runs hold both tier modes and
/// practice runs (one in four).
/// </summary>
internal static class SoakPlan
{
    public static List<SoakRunPlan> Build(int runs, IReadOnlyList<Guid> heroes, IReadOnlyList<string> clans, IReadOnlyList<string> rankKeys, Random random)
    {
        if (heroes.Count == 0 || clans.Count < 2 || rankKeys.Count == 0)
            throw new ArgumentException("A soak needs at least one hero, two clans and one rank key.");

        var heroOrder = heroes.OrderBy(_ => random.Next()).ToList();
        var pairs = (from first in Enumerable.Range(0, clans.Count)
                     from second in Enumerable.Range(first + 1, clans.Count - first - 1)
                     select new[] { clans[first], clans[second] }).OrderBy(_ => random.Next()).ToList();

        var plan = new List<SoakRunPlan>(runs);
        for (int index = 0; index < runs; index++)
        {
            var pair = pairs[index % pairs.Count];
            var clanIds = random.Next(2) == 0 ? pair : new[] { pair[1], pair[0] };
            bool practice = (index + index / pairs.Count) % 4 == 3;
            plan.Add(new SoakRunPlan(index, heroOrder[index % heroOrder.Count], clanIds,
                practice ? PlayerGameMode.Practice : PlayerGameMode.Normal,
                practice ? rankKeys[random.Next(rankKeys.Count)] : null,
                AutomaticTiers: (index + index / heroOrder.Count) % 2 == 0));
        }
        return plan;
    }
}
