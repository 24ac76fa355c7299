/*
 * Checks how LocalRemoteConfigService lays an optional override file over a defaults file and how
 * typed reads treat the result. The constructor writes only the defaults; tests then write, break
 * or delete files between fetches, since each fetch reads the disk again.
 */
using Vostrane.Tamrins.Services.Tests.Assets;

namespace Vostrane.Tamrins.Services.Tests.Config;

public sealed class LocalRemoteConfigServiceTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string defaults;
    private readonly string overrides;
    private readonly LocalRemoteConfigService service;

    public LocalRemoteConfigServiceTests()
    {
        defaults = folder.Write("defaults.json", "{\"MAINTENANCE_MODE_ACTIVE\":false,\"OLDEST_VALID_VERSION_ANDROID\":1,\"SHARED_CONSTANTS\":{\"MaxShopTier\":5},\"Available_Backgrounds\":[1,2,3]}");
        // Only the path is set here. The file stays absent until a test writes it, so the first
        // fetches also show that a missing override is accepted.
        overrides = Path.Combine(folder.Path, "remote-config.json");
        service = new LocalRemoteConfigService(() => defaults, () => overrides);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task The_override_replaces_defaults_key_by_key_and_is_read_again_at_every_fetch()
    {
        // The fallback is the opposite of the stored value, so a pass proves that the key was
        // found.
        Assert.False((await service.FetchAsync("Default")).GetBool("MAINTENANCE_MODE_ACTIVE", true));

        File.WriteAllText(overrides, "{\"MAINTENANCE_MODE_ACTIVE\":true,\"MAINTENANCE_MODE_END_TIME\":86400}");
        var config = await service.FetchAsync("Default");

        Assert.True(config.GetBool("MAINTENANCE_MODE_ACTIVE", false));
        Assert.Equal(86400L, config.GetLong("MAINTENANCE_MODE_END_TIME", 0));
        // The override lacks this key, so the value 1 from the defaults survives.
        Assert.Equal(1, config.GetInt("OLDEST_VALID_VERSION_ANDROID", 0));
    }

    [Fact]
    public async Task Records_and_lists_read_as_their_json_text_and_absent_keys_as_the_default()
    {
        var config = await service.FetchAsync("Default");

        Assert.Equal("{\"MaxShopTier\":5}", config.GetString("SHARED_CONSTANTS", ""));
        Assert.Equal("[1,2,3]", config.GetString("Available_Backgrounds", ""));
        Assert.Equal("fallback", config.GetString("RANKING_VALUES", "fallback"));
        Assert.Equal(7, config.GetInt("MISSING", 7));
    }

    [Fact]
    public async Task An_unreadable_file_fails_the_fetch_and_a_value_of_the_wrong_kind_fails_its_read()
    {
        File.WriteAllText(overrides, "{\"OLDEST_VALID_VERSION_ANDROID\":\"soon\"}");
        var config = await service.FetchAsync("Default");
        // The text "soon" is valid JSON, so the fetch succeeds and only the conversion to a number
        // fails.
        Assert.Throws<FormatException>(() => config.GetInt("OLDEST_VALID_VERSION_ANDROID", 0));

        File.WriteAllText(overrides, "{broken");
        await Assert.ThrowsAsync<RemoteConfigUnavailableException>(() => service.FetchAsync("Default"));

        // The broken override goes too; otherwise it could cause the failure by itself and hide
        // the missing defaults.
        File.Delete(defaults);
        File.Delete(overrides);
        await Assert.ThrowsAsync<RemoteConfigUnavailableException>(() => service.FetchAsync("Default"));
    }
}
