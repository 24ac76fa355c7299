/*
 * Checks how PlayerNameGenerator turns stored indices, clan ids and hero keys into nametag words,
 * using the small lists from NametagTables. The first class hands the clans over directly and
 * covers wrapping, the index -1, missing or malformed lists and whole nametags. The second lets
 * the clans arrive through the asset manager and steps frames until their words appear. Both
 * destroy the generator and step once more before the host goes.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Players;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class PlayerNameGeneratorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly NametagTables tables = new();
    private readonly PlayerNameGenerator generator;

    public PlayerNameGeneratorTests()
    {
        generator = host.Runtime.CreateObject("Names").AddComponent<PlayerNameGenerator>();
        generator.Localization = tables.Localization;
        // Nomads is a known clan whose key has no entry in either clan table, which sets it apart
        // from a clan id that is not registered at all.
        generator.SetClans([new ClanNameKeys("Pirates", "CLAN_PIRATES"), new ClanNameKeys("Ninjas", "CLAN_NINJAS"), new ClanNameKeys("Nomads", "CLAN_NOMADS")]);
        host.Step();
    }

    public void Dispose()
    {
        generator.GameObject.Destroy();
        host.Step();
        host.Dispose();
        tables.Dispose();
    }

    [Fact]
    public void A_stored_index_past_the_list_wraps_around()
    {
        // The Kai and Ninjas lists hold three words each, so 7 wraps to 1 and 4 wraps to 1. Entry
        // reports the wrapped index, not the one passed in.
        Assert.Equal("Kai of the Banner", generator.GetHeroNicknames(7, "HERO_KAI"));
        Assert.Equal(1, generator.GetHeroNicknameEntry("HERO_KAI", "HERO_KAI", 7).Entry);
        Assert.Equal("Blades", generator.GetClanNicknames(4, "Ninjas"));
    }

    [Fact]
    public void Index_minus_one_draws_a_hero_word_but_gives_the_plain_name_or_the_empty_word_elsewhere()
    {
        // Replaces the random draw with the last index, so a list of three gives 2.
        generator.RandomIndex = count => count - 1;

        // The same -1 has two meanings: GetHeroNicknameEntry draws a word for it, while the
        // methods that return a string take it as no word chosen and give the plain hero name or
        // the dash of EMPTY_ENTRY.
        Assert.Equal((2, "Kai Ironheart"), (generator.GetHeroNicknameEntry("HERO_KAI", "HERO_KAI", -1).Entry, generator.GetHeroNicknameEntry("HERO_KAI", "HERO_KAI", -1).Value));
        Assert.Equal("Kai", generator.GetHeroNicknames(-1, "HERO_KAI"));
        Assert.Equal("—", generator.GetClanAdjectives(-1, "Pirates"));
    }

    [Fact]
    public void Missing_word_lists_give_no_entry_or_the_empty_word()
    {
        using var log = GameLog.Capture();

        // The entry method reports a missing list as null; the string methods below turn it into
        // the dash, for an unregistered clan too.
        Assert.Null(generator.GetClanNicknameEntry("CLAN_NOMADS", 0));
        Assert.Equal("—", generator.GetClanNicknames(0, "Nomads"));
        Assert.Equal("—", generator.GetClanNicknames(0, "Unknown clan"));
        Assert.Equal("—", generator.GetHeroNicknames(0, "HERO_NOVA"));
        // For a hero without nicknames the entry method falls back to the plain name and marks it
        // with entry -1, while GetHeroNicknames above gives the dash.
        var nova = generator.GetHeroNicknameEntry("HERO_NOVA", "HERO_NOVA", 2);
        Assert.Equal((-1, "Nova"), (nova.Entry, nova.Value));
    }

    [Fact]
    public void An_entry_that_is_no_word_list_warns_with_its_bytes()
    {
        using var log = GameLog.Capture();

        Assert.Null(generator.GetNameEntries("HERO_BROKEN", "Heroes_Nickname"));

        var warnings = log.Messages(LogLevel.Warning).ToList();
        Assert.Contains("Entry HERO_BROKEN from table Heroes_Nickname cannot be parsed!\nEither no entry can be found on the entry is improperly formated.", warnings);
        // The bytes are written in hexadecimal: a is 61 and b is 62.
        Assert.Contains("Raw string bytes for HERO_BROKEN: 61 62", warnings);
    }

    [Fact]
    public void A_nametag_takes_its_words_from_the_stored_indices_and_the_account_name_raw()
    {
        // The indices run hero nickname, clan adjective, clan nickname; the first clan gives the
        // adjective and the second the nickname. Pirates has two adjectives, so 3 wraps to 1 and
        // gives Greedy.
        var tag = generator.GetNametagInformationInternal([1, 3, 2], ["Pirates", "Ninjas"], "<b>Ava</b>", "HERO_KAI", 0xFF0000FF);

        Assert.Equal("Kai of the Banner", tag.HeroName);
        Assert.Equal("Greedy", tag.ClanAdjective);
        Assert.Equal("Whispers", tag.ClanNickname);
        // The tag keeps the markup unescaped, so escaping is left to the code that displays it.
        Assert.Equal("<b>Ava</b>", tag.PlayerGamertag);
        // The color code is read as red, green, blue, alpha from the highest byte down: FF, 00,
        // 00, FF is opaque red.
        Assert.Equal(new ColorRgba(1, 0, 0, 1), tag.HeroColor);
    }

    [Fact]
    public void A_run_nametag_reads_its_squad()
    {
        var run = new Player
        {
            SquadData = new Squad
            {
                PlayerNameIndices = [0, 0, 0],
                ClanIds = ["Pirates", "Ninjas"],
                AccountNickname = "Ava",
                Hero = new Hero { Name = "HERO_KAI", ColorCode = 0x00FF00FF },
            },
        };

        var tag = generator.GetNametagInformation(run);

        Assert.Equal(("Kai the Bold", "Salty", "Shadows", "Ava"), (tag.HeroName, tag.ClanAdjective, tag.ClanNickname, tag.PlayerGamertag));
        Assert.Equal(new ColorRgba(0, 1, 0, 1), tag.HeroColor);
    }

    [Fact]
    public void Empty_lists_draw_minus_one()
    {
        // An empty list has no valid index, so the result is the same -1 that marks a missing
        // entry elsewhere.
        Assert.Equal(-1, generator.SelectedRandomFromList(Array.Empty<string>()));
    }
}

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class PlayerNameGeneratorClanLoadTests
{
    [Fact]
    public void Clan_words_come_from_the_clans_the_asset_manager_loaded()
    {
        using var tables = new NametagTables();
        // The only source of clans here is this one asset: SetClans is not called, so a word can
        // appear only after the asset has loaded.
        using var rig = new Vostrane.Tamrins.Client.Tests.Assets.AssetRig(
            [Vostrane.Tamrins.Client.Tests.Assets.TestAssets.Data("Ninjas", new Clan { Identifier = "Ninjas", Name = "CLAN_NINJAS" }, "Clan")]).StartUp();
        var generator = rig.Host.Runtime.CreateObject("Names").AddComponent<PlayerNameGenerator>();
        generator.Localization = tables.Localization;

        generator.SetAssetLocations(rig.Manager);
        // Loading ends some frames later, and until then the lookup gives the dash, so frames are
        // stepped until a real word appears, 50 at most.
        rig.Host.StepUntil(() => generator.GetClanNicknames(1, "Ninjas") != "—", maxFrames: 50);

        Assert.Equal("Blades", generator.GetClanNicknames(1, "Ninjas"));
        generator.GameObject.Destroy();
        rig.Host.Step();
    }
}
