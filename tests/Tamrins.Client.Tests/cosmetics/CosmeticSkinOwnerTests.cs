/*
 * Checks how a record that owns a skin settles which one to show. A record with a line of its own
 * uses that line; one without asks the cosmetics manager for the equipped skin and keeps the
 * answer until it is invalidated. The fixture supplies the cloud values, catalog and manager, and
 * stored values must be set before SignIn, which loads them.
 */
using Vostrane.Tamrins.Client.Tests.Assets;
using Vostrane.Tamrins.Core.Client;

namespace Vostrane.Tamrins.Client.Tests.Cosmetics;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class CosmeticSkinOwnerTests
{
    /// <summary>
    /// Gold is equipped in each case. The unknown line "Ghost" gives the default skin and not the
    /// equipped one, so a record's own line outranks the equipped skin even when it matches
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(null, SkinFixture.WolfGold)]
    [InlineData("Default", SkinFixture.WolfDefault)]
    [InlineData("Ghost", SkinFixture.WolfDefault)]
    public void A_record_with_a_line_shows_that_lines_skin_and_one_without_shows_the_equipped_skin(string? line, string expected)
    {
        using var skins = new SkinFixture();
        skins.Cloud.Values[CosmeticsManager.COSMETICS_KEY] =
            """{"EquippedSkins":[{"OwnerType":0,"OwnerId":"Pack Wolf","SkinId":"Pack Wolf__Gold__Unit"}],"OwnedSkinIds":["Pack Wolf__Gold__Unit"]}""";
        skins.SignIn();

        Assert.Equal(expected, new SkinnedRecord(SkinFixture.Wolf, line).GetSkinDefinition()!.SkinId);
    }

    [Fact]
    public void Changing_one_records_skin_equips_it_but_records_already_resolved_keep_theirs_until_invalidated()
    {
        using var skins = new SkinFixture();
        skins.Cloud.Values[CosmeticsManager.COSMETICS_KEY] = """{"EquippedSkins":[],"OwnedSkinIds":["Pack Wolf__Gold__Unit"]}""";
        skins.SignIn();
        var shown = new SkinnedRecord(SkinFixture.Wolf);
        var resolvedEarlier = new SkinnedRecord(SkinFixture.Wolf);
        // Asking for the definition here makes the record hold on to the default skin before the
        // change, which the later checks depend on.
        Assert.Equal(SkinFixture.WolfDefault, resolvedEarlier.GetSkinDefinition()!.SkinId);

        shown.ChangeSkin(SkinFixture.WolfGold);
        var resolvedLater = new SkinnedRecord(SkinFixture.Wolf);

        Assert.Equal("Gold", shown.SkinLineId);
        Assert.Equal(SkinFixture.WolfGold, shown.GetSkinDefinition()!.SkinId);
        Assert.Equal(SkinFixture.WolfGold, skins.Manager.GetEquippedSkinId(SkinFixture.Wolf));
        Assert.Equal(SkinFixture.WolfDefault, resolvedEarlier.GetSkinDefinition()!.SkinId);
        Assert.Equal(SkinFixture.WolfGold, resolvedLater.GetSkinDefinition()!.SkinId);
        // Dropping the held definition makes the next call ask the manager again, which now
        // answers Gold.
        resolvedEarlier.InvalidateSkinDefinition();
        Assert.Equal(SkinFixture.WolfGold, resolvedEarlier.GetSkinDefinition()!.SkinId);
        // ChangeSkin rejects an id the catalog does not know and does not fall back to the
        // default.
        Assert.Throws<ArgumentException>(() => shown.ChangeSkin("Pack Wolf__Nothing__Unit"));
    }

    [Fact]
    public void Giving_a_copy_a_skin_without_equipping_sets_only_its_line()
    {
        using var skins = new SkinFixture();
        var copy = new SkinnedRecord(SkinFixture.Wolf);
        var gold = skins.Catalog.GetBySkinId(SkinFixture.WolfGold)!;

        // With saveEquip false the manager is left alone, so it has no unsaved changes.
        copy.SetSkinDefinition(gold, saveEquip: false);

        Assert.Equal("Gold", copy.SkinLineId);
        Assert.False(skins.Manager.HasUnsavedChanges);
        Assert.Equal(SkinFixture.WolfGold, copy.GetSkinDefinition()!.SkinId);
        // GetSkinDefinition is called here as an extension method, so a null owner gives null and
        // does not throw.
        Assert.Null(((ICosmeticSkinOwner?)null).GetSkinDefinition());
    }
}
