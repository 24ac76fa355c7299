/*
 * Covers loading the shared constants from the remote value into the process-wide
 * SharedConstantsManager. Load stores a JSON text in the fake and runs the real load, and the
 * tests then look at the returned constants, the manager and the log. A usable record is merged
 * over the built-in defaults, one whose lists are too short is replaced whole by those defaults,
 * and an unreadable one makes the load fail. The last test leaves the fake aside and checks the
 * shipped configuration against the same defaults.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Data.Remote;

/// <summary>
/// Shares a collection with other tests that use process-wide state, so xUnit does not run them
/// side by side.
/// </summary>
[Collection(RunModelCollection.Name)]
public sealed class SharedConstantsTests : IDisposable
{
    private readonly FakeRemoteConfig remote = new();

    public void Dispose() => remote.Dispose();

    /// <summary>
    /// Returns the load's own task, so a failure reaches the test that awaits it.
    /// </summary>
    private Task<SharedConstants> Load(string value)
    {
        remote.With(RemoteConfigManager.SharedConstantsKey, value);
        return SharedConstantsManager.LoadSharedConstants();
    }

    [Fact]
    public async Task An_empty_remote_record_gives_the_built_in_defaults()
    {
        var loaded = await Load("{}");

        Assert.Equal(GameJson.Serialize(new SharedConstants()), GameJson.Serialize(loaded));
        Assert.Equal(new[] { 0, 3, 3, 4, 4, 5, 5 }, loaded.NumberAvailableUnitsInShopAtTiers);
        Assert.Equal(9, loaded.MaxReputationLossPerRank.Count);
    }

    /// <summary>
    /// A top tier of 6 goes with lists of seven entries, indexes 0 to 6.
    /// </summary>
    [Fact]
    public async Task Remote_lists_replace_the_built_in_ones_and_a_re_read_does_not_grow_them()
    {
        var loaded = await Load("{\"MaxShopTier\":6,\"NumberAvailableUnitsInShopAtTiers\":[0,4,4,5,5,6,6],\"NumberAvailableItemInShopAtTiers\":[0,1,1,2,2,2,2]}");

        Assert.Equal(6, loaded.MaxShopTier);
        Assert.Equal(new[] { 4, 4, 5, 5, 6, 6 }, loaded.NumberAvailableUnitsInShopAtTiers.Skip(1));
        // By default Json.NET adds to a list that a property already holds, which would turn seven
        // entries into fourteen on this re-read. The comparison below would catch that.
        var reread = GameJson.Deserialize<SharedConstants>(GameJson.Serialize(loaded))!;
        Assert.Equal(loaded.NumberAvailableUnitsInShopAtTiers, reread.NumberAvailableUnitsInShopAtTiers);
        Assert.Same(loaded, SharedConstantsManager.Instance!.SharedConstants);
    }

    /// <summary>
    /// Each row breaks the match between a limit and its lists. A MaxShopTier of 7, for instance,
    /// needs an index 7, but the default unit list has seven entries and ends at index 6.
    /// </summary>
    [Theory]
    [InlineData("{\"MaxShopTier\":7}")]
    [InlineData("{\"NumberAvailableItemInShopAtTiers\":[0,1,1]}")]
    [InlineData("{\"MaxUnitLevel\":4}")]
    [InlineData("{\"MaxReputationLossPerRank\":[]}")]
    [InlineData("{\"ExperienceRequiredPerLevel\":null}")]
    public async Task A_remote_record_with_lists_too_short_is_refused_whole_with_a_warning(string value)
    {
        using var log = GameLog.Capture();

        var loaded = await Load(value);

        // Comparing the whole text shows that the valid part of a refused record, such as the new
        // MaxShopTier, is not kept either.
        Assert.Equal(GameJson.Serialize(new SharedConstants()), GameJson.Serialize(loaded));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("shared constants are refused"));
    }

    [Fact]
    public async Task Reading_before_a_load_or_after_a_failed_reload_fails_with_the_not_initialised_message()
    {
        // Relies on the fake's constructor having reset the manager, so nothing is loaded yet.
        Assert.Equal(SharedConstantsManager.NotInitializedMessage, Assert.Throws<InvalidOperationException>(() => SharedConstantsManager.Current).Message);
        Assert.Equal("Trying to use Shared constants befor it is initialized!", SharedConstantsManager.NotInitializedMessage);

        // Loads successfully first, so the error at the end shows that a failed reload drops the
        // earlier constants instead of leaving them in use.
        await Load("{\"MaxUnitLevel\":3}");
        remote.FailingFetches = -1;
        await Assert.ThrowsAsync<InvalidOperationException>(() => SharedConstantsManager.LoadSharedConstants());

        // Instance still exists after the failed reload; it is reading its constants that throws.
        Assert.Equal(SharedConstantsManager.NotInitializedMessage, Assert.Throws<InvalidOperationException>(() => SharedConstantsManager.Instance!.SharedConstants).Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    public async Task An_empty_or_unreadable_value_loads_nothing(string value)
    {
        using var log = GameLog.Capture();

        await Assert.ThrowsAsync<InvalidOperationException>(() => Load(value));

        // Both values fail the load, but only the non-empty one logs an exception: "" has length 0
        // and expects no such entry.
        Assert.Equal(value.Length > 0, log.Entries.Any(e => e.Level == LogLevel.Exception && e.Message.Contains("Fetching the shared constants")));
    }

    [Fact]
    public async Task The_shipped_defaults_hold_the_built_in_record_and_nine_ascending_rank_rows()
    {
        var shipped = await new LocalRemoteConfigService().FetchAsync("Default");

        var constants = GameJson.Deserialize<SharedConstants>(shipped.GetString(RemoteConfigManager.SharedConstantsKey, ""))!;
        Assert.Equal(GameJson.Serialize(new SharedConstants()), GameJson.Serialize(constants));
        var ranks = JArray.Parse(shipped.GetString(RemoteConfigManager.RankingValuesKey, "[]"));
        // The reputation loss list has one entry per rank, so the two must grow or shrink
        // together.
        Assert.Equal(constants.MaxReputationLossPerRank.Count, ranks.Count);
        Assert.Equal(0, ranks[0]!.Value<int>("RankThreshold"));
        // Sorting must leave the thresholds as they are; equal neighbours would pass.
        Assert.Equal(ranks.Select(r => r.Value<int>("RankThreshold")).Order(), ranks.Select(r => r.Value<int>("RankThreshold")));
        Assert.Equal(new[] { "BRONZE", "SILVER", "GOLD", "PLATINUM", "DIAMOND", "MASTER", "GRANDMASTER", "SLACKER" }, ranks.Skip(1).Select(r => r.Value<string>("RankKey")));
        // The fallback passed here is the opposite of the expected value, so the check fails if
        // the key is missing. The two reads below choose their fallbacks in the same way.
        Assert.False(shipped.GetBool(RemoteConfigManager.MaintenanceActiveKey, true));
        Assert.NotEmpty(JArray.Parse(shipped.GetString(RemoteConfigManager.AvailableBackgroundsKey, "[]")));
        Assert.Equal(1, shipped.GetInt(RemoteConfigManager.AndroidOldestValidVersionKey, 0));
    }
}
