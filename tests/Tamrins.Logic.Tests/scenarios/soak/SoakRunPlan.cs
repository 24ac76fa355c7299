/*
 * Carries one run's choices from SoakPlan.Build to the driver, where PracticeRankKey is null
 * unless GameMode is Practice.
 */
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Soak;

/// <summary>The choices one soak run is created with.</summary>
internal sealed record SoakRunPlan(int Index, Guid HeroId, string[] ClanIds, PlayerGameMode GameMode, string? PracticeRankKey, bool AutomaticTiers)
{
    /// <summary>
    /// Goes into fault messages; a record's generated text would print ClanIds as its array type
    /// name, so the ids are joined here.
    /// </summary>
    public override string ToString() =>
        $"run {Index} (hero {HeroId}, clans {string.Join("+", ClanIds)}, {GameMode}{(PracticeRankKey is null ? "" : " at " + PracticeRankKey)}, "
        + $"{(AutomaticTiers ? "automatic" : "manual")} tiers)";
}
