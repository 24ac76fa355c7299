/*
 * Checks the remote-configuration defaults shipped with the game by loading them through
 * LocalRemoteConfigService, the service that reads them from the content folder. Each test fetches
 * its own RemoteConfig from ShippedDefaults and then examines one group of keys. The fallbacks
 * passed to the getters are mostly chosen so that a missing key fails the test instead of passing
 * unnoticed.
 */
using DTOs.RemoteConfigStructures;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Content;

/// <summary>The shipped remote-configuration defaults that every rule falls back on.</summary>
public class ContentRemoteDefaultsTests
{
    /// <summary>
    /// Points the override at a path under a fresh GUID, which does not exist, so a local override
    /// on the developer's machine cannot hide the shipped values.
    /// </summary>
    private static async Task<RemoteConfig> ShippedDefaults()
    {
        var missingOverride = Path.Combine(Path.GetTempPath(), "tamrins-no-override-" + Guid.NewGuid().ToString("N"), "remote-config.json");
        var service = new LocalRemoteConfigService(() => LocalRemoteConfigService.DefaultsPathIn(GamePaths.ContentDir), () => missingOverride);
        return await service.FetchAsync("");
    }

    /// <summary>
    /// Both sides go through the same serializer, so the comparison covers content and ignores how
    /// the shipped text is laid out.
    /// </summary>
    [Fact]
    public async Task Shared_constants_are_a_full_record_equal_to_the_built_in_defaults()
    {
        var text = (await ShippedDefaults()).GetString(RemoteConfigManager.SharedConstantsKey, "");
        Assert.False(string.IsNullOrWhiteSpace(text), "SHARED_CONSTANTS is empty, which stops every rule");
        var read = GameJson.Deserialize<SharedConstants>(text);
        Assert.NotNull(read);
        Assert.Null(read.FindUnusableList());
        Assert.Equal(GameJson.Serialize(new SharedConstants()), GameJson.Serialize(read));
    }

    [Fact]
    public async Task Rank_thresholds_rise_from_an_unranked_band_at_zero_through_the_eight_ranks()
    {
        var text = (await ShippedDefaults()).GetString(RemoteConfigManager.RankingValuesKey, "");
        // A text that reads as null becomes an empty list, which the row count check then reports.
        var rows = GameJson.Deserialize<List<RankingValue>>(text) ?? new();
        var problems = new List<string>();
        if (rows.Count < 2 || rows[0].RankThreshold != 0)
            problems.Add($"RANKING_VALUES: {rows.Count} rows, the first at {rows.FirstOrDefault().RankThreshold}; at least two from 0 are needed");
        // Thresholds must rise strictly: 0, 100, 100 reports the third row, because two equal
        // thresholds would leave one rank without a range.
        for (int i = 1; i < rows.Count; i++)
            if (rows[i].RankThreshold <= rows[i - 1].RankThreshold)
                problems.Add($"RANKING_VALUES: {rows[i].RankKey} at {rows[i].RankThreshold} does not rise above {rows[i - 1].RankKey}");
        // The reputation floors are a list with one entry per rank, so both lists must have the
        // same length, the unranked band included.
        if (rows.Count != new SharedConstants().MaxReputationLossPerRank.Count)
            problems.Add($"RANKING_VALUES: {rows.Count} rows, but the reputation floors know {new SharedConstants().MaxReputationLossPerRank.Count} ranks");
        // The slice drops the ten characters of the common prefix, leaving the part that must
        // equal a RankKey.
        var rankKeys = new[]
        {
            Constants.Achievement.REACH_BRONZE_ACHIEVEMENT, Constants.Achievement.REACH_SILVER_ACHIEVEMENT,
            Constants.Achievement.REACH_GOLD_ACHIEVEMENT, Constants.Achievement.REACH_PLATINUM_ACHIEVEMENT,
            Constants.Achievement.REACH_DIAMOND_ACHIEVEMENT, Constants.Achievement.REACH_MASTER_ACHIEVEMENT,
            Constants.Achievement.REACH_GRANDMASTER_ACHIEVEMENT, Constants.Achievement.REACH_SLACKER_ACHIEVEMENT,
        }.Select(k => k["ACH_REACH_".Length..]);
        // The first row is the unranked band and has no achievement, so it is skipped. The order
        // of the others must match as well.
        if (!rows.Skip(1).Select(r => r.RankKey).SequenceEqual(rankKeys))
            problems.Add($"RANKING_VALUES: ranks [{string.Join(", ", rows.Skip(1).Select(r => r.RankKey))}] are not those of the rank achievements");
        ContentAssert.NoProblems(problems);
    }

    [Fact]
    public async Task Backgrounds_maintenance_and_oldest_version_let_a_fresh_install_play()
    {
        var config = await ShippedDefaults();
        var backgrounds = JToken.Parse(config.GetString(RemoteConfigManager.AvailableBackgroundsKey, "[]")) as JArray ?? new JArray();
        Assert.NotEmpty(backgrounds);
        // Zero is refused separately, because IsDefined alone would accept it if the enum has a
        // member for it.
        Assert.All(backgrounds, b => Assert.True(Enum.IsDefined(typeof(BackgroundType), (int)b) && (int)b != 0, $"background {b}"));
        // The fallbacks here, true and int.MaxValue, are the blocking values, so a missing key
        // fails the assertion.
        Assert.False(config.GetBool(RemoteConfigManager.MaintenanceActiveKey, true));
        Assert.InRange(config.GetInt(RemoteConfigManager.AndroidOldestValidVersionKey, int.MaxValue), 0, GameVersion.VersionCode);
    }
}
