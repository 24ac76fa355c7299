/*
 * Checks how skin ids are built and split, and how the catalog finds skins by id, by owner and by
 * line. Most cases use one unit as owner, with skins made in code or read from JSON. The catalog
 * holds separate lookups with different rules for duplicates: the first skin keeps a repeated id,
 * while the later skin takes a repeated line. Lookups whose names end in OrDefault fall back to
 * the owner's default skin, and the exact ones give null.
 */
using Vostrane.Tamrins.Client.Tests.Assets;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Cosmetics;

public sealed class CosmeticSkinCatalogTests
{
    private static readonly CosmeticOwnerKey Hydra = CosmeticOwnerKey.ForUnit("Ancient Hydra");

    /// <summary>
    /// Builds a unit skin whose line comes from a definition or, when that is null, from
    /// customLine: a custom line "Ice" gives the id "Ancient Hydra__Ice__Unit".
    /// </summary>
    private static CosmeticSkinDefinition Skin(string owner, SkinLineDefinition? line, bool isDefault = false, string? customLine = null, string sprite = "full") =>
        new(CosmeticOwnerType.Unit, owner, line, isDefault, TestAssets.Ref(sprite), customLineId: customLine);

    /// <summary>
    /// An empty line drops the type as well and leaves the bare owner; an empty owner gives null,
    /// whatever the line.
    /// </summary>
    [Theory]
    [InlineData("Ancient Hydra", "Gold", CosmeticOwnerType.Unit, "Ancient Hydra__Gold__Unit")]
    [InlineData("HERO_KAI", "Winter", CosmeticOwnerType.Hero, "HERO_KAI__Winter__Hero")]
    [InlineData("Lucky Coin", "Default", CosmeticOwnerType.Equipment, "Lucky Coin__Default__Equipment")]
    [InlineData("Ancient Hydra", "", CosmeticOwnerType.Unit, "Ancient Hydra")]
    [InlineData("", "Gold", CosmeticOwnerType.Item, null)]
    public void Skin_ids_join_owner_line_and_type_name_or_are_the_owner_alone(string owner, string line, CosmeticOwnerType type, string? expected)
    {
        Assert.Equal(expected, SkinIdUtils.ComposeSkinId(owner, line, type));
    }

    /// <summary>
    /// The second part is all that follows the first separator, so it still holds the type:
    /// "Gold__Unit", not "Gold". An id without a separator is all owner with a null line, and an
    /// empty id fails.
    /// </summary>
    [Theory]
    [InlineData("Ancient Hydra__Gold__Unit", true, "Ancient Hydra", "Gold__Unit")]
    [InlineData("Ancient Hydra", true, "Ancient Hydra", null)]
    [InlineData("", false, null, null)]
    public void Parsing_splits_at_the_first_separator(string skinId, bool parsed, string? owner, string? line)
    {
        Assert.Equal(parsed, SkinIdUtils.TryParseSkinId(skinId, out var ownerId, out var lineId));
        Assert.Equal((owner, line), (ownerId, lineId));
    }

    [Fact]
    public void Without_a_marked_default_the_first_skin_is_the_default_and_lookups_of_unknowns_give_nothing()
    {
        var catalog = new CosmeticSkinCatalog([
            Skin("Ancient Hydra", SkinFixture.GoldLine),
            Skin("Ancient Hydra", null, customLine: "Ice"),
            Skin("Ancient Hydra", new SkinLineDefinition("Ember", false)),
        ]);

        Assert.Equal("Ancient Hydra__Gold__Unit", catalog.GetDefaultSkinId(Hydra));
        Assert.Equal(["Ancient Hydra__Gold__Unit", "Ancient Hydra__Ice__Unit", "Ancient Hydra__Ember__Unit"], catalog.GetSkinsForOwner(Hydra).Select(s => s.SkinId));
        // The owner's type is part of the key, so an item with the same name as the unit has no
        // skins.
        Assert.Empty(catalog.GetSkinsForOwner(CosmeticOwnerKey.ForItem("Ancient Hydra")));
        Assert.Null(catalog.GetDefaultSkin(CosmeticOwnerKey.ForUnit("Nobody")));
        Assert.Null(catalog.GetBySkinId(""));
        Assert.Null(catalog.GetExactLineSkin(Hydra, ""));
        // The unknown line "Mud" falls back to the owner's default, here the Gold skin because it
        // was listed first.
        Assert.Equal("Ancient Hydra__Gold__Unit", catalog.GetSkinForLineOrDefault(Hydra, "Mud")!.SkinId);
        Assert.Equal("Ancient Hydra__Gold__Unit", catalog.GetSkinOrDefault(CosmeticOwnerKey.ForUnit("Ancient Hydra"), "Other__Gold__Unit")!.SkinId);
    }

    /// <summary>
    /// Reads a skin from JSON so that its id can be any text and need not follow from owner and
    /// line. In the raw string only the double braces mark an inserted value; single ones are plain
    /// JSON.
    /// </summary>
    private static CosmeticSkinDefinition Stored(string skinId) => GameJson.Deserialize<CosmeticSkinDefinition>(
        $$"""{"ownerType":"Unit","ownerId":"Ancient Hydra","skinLineId":"Gold","skinId":"{{skinId}}"}""")!;

    [Fact]
    public void Two_skins_of_one_owner_and_line_the_later_wins_the_line_and_each_is_found_by_its_own_id()
    {
        var first = Stored("hydra_gold_a");
        var later = Stored("hydra_gold_b");
        var catalog = new CosmeticSkinCatalog([first, later]);

        // Both skins share the line Gold, and the later one replaces the first in the line lookup
        // only.
        Assert.Same(later, catalog.GetExactLineSkin(Hydra, "Gold"));
        Assert.Same(first, catalog.GetBySkinId("hydra_gold_a"));
        Assert.Same(later, catalog.GetBySkinId("hydra_gold_b"));
    }

    [Fact]
    public void A_repeated_skin_id_keeps_only_the_first_skin()
    {
        var first = Stored("hydra_gold");
        var repeated = Stored("hydra_gold");
        // The null entry is skipped. The repeated id must be dropped before the line lookup is
        // filled, or the later skin would win the line as it does for two different ids.
        var catalog = new CosmeticSkinCatalog([first, null, repeated]);

        Assert.Same(first, catalog.GetBySkinId("hydra_gold"));
        Assert.Same(first, catalog.GetExactLineSkin(Hydra, "Gold"));
        Assert.Single(catalog.GetSkinsForOwner(Hydra));
    }

    /// <summary>
    /// The small picture falls back to the same reference as the full one, so callers need no null
    /// check, while IsSmallSpriteAssetAssigned still tells that none was set.
    /// </summary>
    [Fact]
    public void A_skin_without_a_small_picture_shows_its_full_picture_small_and_pictures_are_assigned_only_when_editing()
    {
        var skin = Skin("Ancient Hydra", SkinFixture.DefaultLine, isDefault: true);

        Assert.False(skin.IsSmallSpriteAssetAssigned());
        Assert.Same(skin.SpriteRef, skin.SmallSpriteRef);
        var error = Assert.Throws<InvalidOperationException>(() => skin.SetSmallSpriteAsset(TestAssets.Ref("small")));
        Assert.Equal("Error SetSmallSpriteAsset should only be called from the editor", error.Message);
    }
}
