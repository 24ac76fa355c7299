/*
 * Checks the background table and the small data objects around it. The table tests resolve a
 * background type to a sprite through a running AssetRig and watch both the callback and the
 * manager's loaded sprites. The remaining tests need no engine: they cover clan availability,
 * reading text ids as Guids, and what CopyTo shares, clears or leaves alone.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Assets;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class BackgroundTableAndDataTests
{
    /// <summary>
    /// Names of the pictures put in the catalogue; each reference in Table() must have its picture
    /// here to be loadable.
    /// </summary>
    private static readonly string[] Backgrounds = ["default", "default_blur", "table", "table_blur", "other_table", "floor_blur"];

    /// <summary>
    /// Table has two entries, so a lookup has to choose; Floor has only a blurred picture;
    /// CashRegister and Unknown have no entry and fall back to the defaults.
    /// </summary>
    private static BackgroundTable Table() => new(TestAssets.Ref("default"), TestAssets.Ref("default_blur"),
    [
        new BackgroundTableEntry { BackgroundType = BackgroundType.Table, NormalBackgroundSprite = TestAssets.Ref("table"), BlurredBackgroundSprite = TestAssets.Ref("table_blur") },
        new BackgroundTableEntry { BackgroundType = BackgroundType.Table, NormalBackgroundSprite = TestAssets.Ref("other_table") },
        new BackgroundTableEntry { BackgroundType = BackgroundType.Floor, BlurredBackgroundSprite = TestAssets.Ref("floor_blur") },
    ]);

    /// <summary>
    /// Table without blur must give "table" and not "other_table", because the first matching entry
    /// wins. CashRegister has no entry, so it gives "default", and Unknown with blur gives
    /// "default_blur".
    /// </summary>
    [Theory]
    [InlineData(BackgroundType.Table, false, "table")]
    [InlineData(BackgroundType.Table, true, "table_blur")]
    [InlineData(BackgroundType.Floor, true, "floor_blur")]
    [InlineData(BackgroundType.CashRegister, false, "default")]
    [InlineData(BackgroundType.Unknown, true, "default_blur")]
    public void A_background_type_loads_its_first_entry_or_the_default_and_answers_once(BackgroundType type, bool blurred, string expected)
    {
        // The rig must be running before the table is used: the table is handed no manager, yet
        // its sprite has to end up in this rig's LoadedSprites.
        using var rig = new AssetRig(Backgrounds.Select(k => TestAssets.Picture(k))).StartUp();
        var answers = new List<Sprite?>();

        if (blurred)
            Table().LoadBlurredBackgroundImage(type, answers.Add);
        else
            Table().LoadNormalBackgroundImage(type, answers.Add);
        // A fixed number of frames, not a wait for the first answer, so that a second answer would
        // be caught by the single-answer check.
        rig.Host.Step(10);

        Assert.Equal(expected, Assert.Single(answers)!.Name);
        Assert.Single(rig.Manager.LoadedSprites);
    }

    /// <summary>
    /// Here the table is itself an asset, loaded by the manager during start-up through its
    /// reference. All three entries must survive, including the second one for Table that lookups
    /// skip.
    /// </summary>
    [Fact]
    public void The_table_reads_from_its_data_asset_through_the_manager()
    {
        using var rig = new AssetRig([TestAssets.Data("BackgroundTable", Table()), .. Backgrounds.Select(k => TestAssets.Picture(k))],
            TestAssets.Ref("BackgroundTable")).StartUp();
        Sprite? blurred = null;

        rig.Manager.BackgroundTable!.LoadDefaultBlurredBackgroundImage(s => blurred = s);
        rig.Host.Step(10);

        Assert.Equal(3, rig.Manager.BackgroundTable.Backgrounds.Count);
        Assert.Equal("default_blur", blurred!.Name);
    }

    /// <summary>
    /// Availability depends on the Identifier being in the unlocked list; the difficulty and unit
    /// ids are filled in to show that they play no part.
    /// </summary>
    [Theory]
    [InlineData("Scholars", true)]
    [InlineData("Ninjas", false)]
    public void A_clan_is_available_exactly_when_the_inventory_has_unlocked_it(string id, bool available)
    {
        var clan = new Clan { Identifier = id, Difficulty = 3, UnitIds = ["anything"] };

        Assert.Equal(available, clan.IsClanAvailable(["Scholars", "Pirates"]));
        Assert.Equal(id, clan.GetIdentifier());
    }

    /// <summary>
    /// Text that is no Guid, such as "not a guid", reads as Guid.Empty instead of throwing.
    /// Upper-case input comes back in lower case because Guid.ToString writes lower-case digits.
    /// </summary>
    [Theory]
    [InlineData("", "00000000-0000-0000-0000-000000000000")]
    [InlineData("not a guid", "00000000-0000-0000-0000-000000000000")]
    [InlineData("5A0D0C77-D5FA-5021-B13D-83E600463D8C", "5a0d0c77-d5fa-5021-b13d-83e600463d8c")]
    public void Collection_and_bot_ids_read_as_guids_or_the_empty_guid(string id, string expected)
    {
        Assert.Equal(expected, new CollectionScriptableObject { Id = id }.GetId().ToString());
        Assert.Equal(expected, new CombatBotScriptableObject { Id = id }.GetId().ToString());
    }

    /// <summary>
    /// CopyTo passes on the list object itself, so a change to the list through the copy also shows
    /// in the source.
    /// </summary>
    [Fact]
    public void Copies_share_the_source_lists_and_clear_the_id()
    {
        var source = new CollectionScriptableObject { Id = "5a0d0c77-d5fa-5021-b13d-83e600463d8c", AllUnitIds = ["u"] };
        var copy = new CollectionScriptableObject();
        var bot = new CombatBotScriptableObject { Id = "x", Names = "BOT_NAMES", AllClansIds = ["Pirates"] };
        var botCopy = new CombatBotScriptableObject { Names = "KEPT" };

        CollectionScriptableObject.CopyTo(source, copy);
        CombatBotScriptableObject.CopyTo(bot, botCopy);
        // The id is set after the copy, since copying clears it; the bot copy below, which gets no
        // new id, shows the cleared value.
        copy.SetId(Guid.Parse("11111111-2222-3333-4444-555555555555"));

        Assert.Same(source.AllUnitIds, copy.AllUnitIds);
        Assert.Equal("11111111-2222-3333-4444-555555555555", copy.Id);
        Assert.Same(bot.AllClansIds, botCopy.AllClansIds);
        // Names is not copied: the target keeps "KEPT" although the source holds "BOT_NAMES".
        Assert.Equal(("", "KEPT"), (botCopy.Id, botCopy.Names));
    }
}
