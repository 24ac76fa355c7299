/*
 * Checks the lookup rules of the key-to-asset maps and the equality of SpriteKey. Two small nested
 * maps stand for the two ways of filling one: HeroBankMap takes its entries in code,
 * HeroPortraitMap has them read from JSON. The tests call no build step before looking a key up,
 * so the maps have to prepare themselves.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Assets;

public sealed class KeyedAssetMapTests
{
    /// <summary>
    /// An engine component used as a map value, because it can be destroyed while the map still
    /// holds it.
    /// </summary>
    private sealed class SoundBank : Component;

    private sealed class HeroBankMap : LocalizedStringKeyMap<object>
    {
        /// <summary>
        /// Fills the inherited entries list directly, keeping order and duplicates, which the
        /// repeated-key test depends on.
        /// </summary>
        public HeroBankMap(params LocalizedStringEntry<object>[] items) => entries = items.ToList();

        public override IReadOnlyList<string> GetLocalizedStringKeyTables() => ["Heroes_Names"];
    }

    private sealed class HeroPortraitMap : AddressableLocalizedStringKeyMap<AssetReference>
    {
        public override IReadOnlyList<string> GetLocalizedStringKeyTables() => ["Heroes_Names"];
    }

    /// <summary>
    /// Three entries with two distinct keys: EntryCount gives 3, while HERO_KAI answers with the
    /// first object. The log capture opens after the map is constructed, so the warning has to come
    /// from the calls that read it.
    /// </summary>
    [Fact]
    public void A_repeated_key_keeps_the_first_entry_counts_every_entry_and_warns_once_naming_key_and_map()
    {
        var first = new object();
        var map = new HeroBankMap(new("HERO_KAI", first), new("HERO_AUDIS", new object()), new("HERO_KAI", new object())) { Name = "HeroSoundBanks" };
        using var log = GameLog.Capture();

        Assert.Equal(3, map.EntryCount);
        Assert.Same(first, map.GetOrNull("HERO_KAI"));
        Assert.Single(log.Messages(LogLevel.Warning), "Duplicate key 'HERO_KAI' in HeroSoundBanks. Keeping first, ignoring later entries.");
    }

    /// <summary>
    /// The key is present in both cases, but a null or destroyed value counts as not found.
    /// </summary>
    [Fact]
    public void A_present_key_with_an_empty_or_destroyed_value_is_not_found()
    {
        using var host = new HeadlessHost();
        var bank = host.Runtime.CreateObject("bank").AddComponent<SoundBank>();
        var map = new HeroBankMap(new("HERO_KAI", null!), new("HERO_ROCK", bank));
        // Found while the component is alive. The same lookup fails after Destroy, so the value
        // has to be checked at each lookup and not just when the map is built.
        Assert.True(map.TryGet("HERO_ROCK", out _));

        bank.Destroy();
        host.Step();

        Assert.False(map.TryGet("HERO_KAI", out var empty));
        Assert.Null(empty);
        Assert.False(map.TryGet("HERO_ROCK", out _));
        Assert.Null(map.GetOrNull("HERO_NOVA"));
    }

    /// <summary>
    /// HERO_NOVA is listed with a null value, so reading must accept the entry and the lookup must
    /// then report it as not found.
    /// </summary>
    [Fact]
    public void An_addressable_map_read_from_data_builds_itself_and_answers_references()
    {
        var map = GameJson.Deserialize<HeroPortraitMap>(
            """{"entries":[{"key":"HERO_KAI","Value":{"AssetGuid":"0b0c9a3e-5d1c-4d3e-9f45-27f5a7c9b001"}},{"key":"HERO_NOVA","Value":null}]}""")!;

        Assert.Equal("0b0c9a3e-5d1c-4d3e-9f45-27f5a7c9b001", map.GetOrNull("HERO_KAI")!.AssetGuid);
        Assert.False(map.TryGet("HERO_NOVA", out _));
        Assert.Equal(["Heroes_Names"], map.GetLocalizedStringKeyTables());
    }

    /// <summary>
    /// Sub-object names are case-sensitive, so "pip" and "PIP" differ, and a null name is not equal
    /// to an empty one.
    /// </summary>
    [Theory]
    [InlineData("a", "pip", "a", "pip", true)]
    [InlineData("a", "pip", "a", "PIP", false)]
    [InlineData("a", null, "a", "", false)]
    [InlineData("a", "pip", "b", "pip", false)]
    public void Sprite_keys_compare_guid_and_sub_object_ordinally(string guidA, string? subA, string guidB, string? subB, bool equal)
    {
        var a = new SpriteKey(new AssetReference(guidA, subA));
        var b = new SpriteKey(new AssetReference(guidB, subB));

        Assert.Equal(equal, a.Equals(b));
        // Hash codes are compared only for equal keys, since unequal keys are allowed to share
        // one.
        if (equal)
            Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    /// <summary>
    /// A null reference is accepted and gives a usable key with null parts, and two such keys are
    /// equal.
    /// </summary>
    [Fact]
    public void Null_references_give_equal_sprite_keys_with_no_texts()
    {
        var none = new SpriteKey(null);

        Assert.Equal(new SpriteKey(null), none);
        Assert.Null(none.Guid);
        Assert.Null(none.Sub);
    }
}
