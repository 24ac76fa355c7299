/*
 * Checks the content that ships with the game for gaps: skins, pictures, definitions and the keys
 * by which the game data refers to them. Most tests share one lazily built catalogue and compare
 * it with the JSON files under the content folder. That shared asset system loads on request, so
 * tests that read definitions start their loads, call RunPendingLoads once and only then read
 * results. Many checks gather the offending names first, so that one failure lists them together.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Assets;

/// <summary>The shipped catalogue and skins against the shipped game data: every entity has its pictures.</summary>
public sealed class ShippedPicturesTests
{
    /// <summary>
    /// Built once on first use and shared by the tests of this class, so loads made by one test
    /// stay visible to the others.
    /// </summary>
    private static readonly Lazy<LocalAssetSystem> Assets = new(() =>
        LocalAssetSystem.FromContent(GamePaths.ContentDir, GameJson.Deserialize, AssetLoadScheduling.OnRequest));

    private static readonly Lazy<CosmeticSkinCatalog> Skins = new(() => CosmeticSkinCatalogLoader.Load(CosmeticSkinCatalogLoader.DefaultFolder));

    /// <summary>
    /// Reads the rows of one data file: "units" opens data/units.json and returns its "Values"
    /// array. The file is parsed again on each call.
    /// </summary>
    private static JArray Values(string key) =>
        (JArray)GameJson.Deserialize<JObject>(File.ReadAllText(Path.Combine(GamePaths.ContentDir, "data", key + ".json")))!["Values"]!;

    /// <summary>
    /// Each row gives the data file, the owner type its names belong to, and the catalogue label
    /// its pictures must carry.
    /// </summary>
    public static TheoryData<string, CosmeticOwnerType, string> Owners => new()
    {
        { "units", CosmeticOwnerType.Unit, "Unit" },
        { "items", CosmeticOwnerType.Item, "Item" },
        { "equipments", CosmeticOwnerType.Equipment, "Equipment" },
        { "heroes", CosmeticOwnerType.Hero, "Hero" },
    };

    [Theory]
    [MemberData(nameof(Owners))]
    public void Every_entity_has_one_default_skin_whose_pictures_are_drawn_in_its_group(string data, CosmeticOwnerType type, string label)
    {
        var names = Values(data).Select(v => (string)v["Name"]!).ToArray();
        // Without this check an empty data file would pass, because the loop below would have
        // nothing to test.
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var owner = new CosmeticOwnerKey(type, name);
            var skin = Skins.Value.GetDefaultSkin(owner);
            Assert.True(skin is { IsDefault: true }, $"{type} {name} has no default skin.");
            // The skin id must be exactly what ComposeSkinId builds from owner name, skin line and
            // type, so code that composes an id finds the same skin.
            Assert.Equal(SkinIdUtils.ComposeSkinId(name, skin.SkinLineId, type), skin.SkinId);
            Assert.True(skin.SkinLine is { UnlockedByDefault: true }, $"{skin.SkinId} is not owned by everyone.");
            // Both the full and the small picture must exist and carry the owner's own label; a
            // unit skin that points at a hero picture fails here.
            foreach (var reference in new[] { skin.SpriteRef, skin.SmallSpriteRef })
            {
                var location = Assets.Value.Catalog.FindByGuid(reference?.AssetGuid);
                Assert.True(location is not null && location.HasLabel(label), $"{skin.SkinId} points at {reference}, which is no {label} picture.");
            }
        }
    }

    /// <summary>
    /// Gathers the keys that are fixed in code, which no data file mentions and no data check would
    /// cover.
    /// </summary>
    [Fact]
    public void The_toolkit_finds_its_pictures_under_their_keys()
    {
        var keys = CursorTool.LookKeys.Values
            .Concat([ScreenParts.ButtonFaceKey, WarningPopupOverlay.CheckBoxKey, ManagersScene.ClickAnimationKey, AssetManager.DifficultyPipsKey]);

        Assert.All(keys, key => Assert.True(Assets.Value.Catalog.FindByKey(key) is not null, $"No picture has the key {key}."));
        // The order of the cells is checked as well as their names: Empty first, then Filled.
        var pips = Assets.Value.Catalog.FindByKey(AssetManager.DifficultyPipsKey)!.Entry.Sheet!.Cells.Select(c => c.Name);
        Assert.Equal(["Empty", "Filled"], pips);
    }

    [Fact]
    public void Rank_badges_carry_no_words_since_every_screen_names_the_rank_beside_them_in_the_players_language()
    {
        var ranks = Assets.Value.Catalog.Locations.Where(l => l.HasLabel("Ranking") && l.Kind == AssetKind.Picture).ToList();

        // Assert.All passes on an empty list, so this makes sure that there are badges to check.
        Assert.NotEmpty(ranks);
        Assert.All(ranks, l => Assert.True(string.IsNullOrEmpty(l.Entry.Picture!.Title), $"The badge {l.Entry.Key} is captioned \"{l.Entry.Picture!.Title}\"."));
    }

    [Fact]
    public async Task Every_picture_of_the_catalogue_draws()
    {
        // Uses its own asset system because it counts resident textures down to zero, and loads
        // made by other tests on the shared one would upset the count.
        var system = LocalAssetSystem.FromContent(GamePaths.ContentDir, GameJson.Deserialize);
        // Takes in everything that is not Data, so other drawable kinds are covered as well as
        // plain pictures.
        var pictures = system.Catalog.Locations.Where(l => l.Kind != AssetKind.Data).ToList();

        // The loads are started on a pool thread and then awaited through their handles; no
        // RunPendingLoads call is needed with this system's default scheduling.
        var handles = await Task.Run(() => pictures.Select(l => system.LoadAsset<Texture>(l)).ToList());
        await Task.WhenAll(handles.Select(h => h.Task));

        Assert.All(handles, h => Assert.True(h.Status == AssetLoadStatus.Succeeded, $"{h.Description}: {h.OperationException?.Message}"));
        // One resident texture per catalogue entry shows that no two entries shared one, and the
        // zero after release shows that each texture was let go.
        Assert.Equal(pictures.Count, system.ResidentTextureCount);
        handles.ForEach(h => h.Release());
        Assert.Equal(0, system.ResidentTextureCount);
    }

    [Fact]
    public void Every_key_the_game_data_names_has_its_picture_or_definition()
    {
        var catalog = Assets.Value.Catalog;
        // A key counts only under the expected label, so a picture filed under another group is
        // reported as missing.
        bool Has(string key, string label) => catalog.FindByLabels([label], MergeMode.Intersection).Any(l => l.PrimaryKey == key);
        var heroes = Values("heroes");
        var units = Values("units");
        // The clan file is a plain array of names, without the "Values" wrapper of the other data
        // files, so it is read directly.
        var clans = GameJson.Deserialize<string[]>(File.ReadAllText(Path.Combine(GamePaths.ContentDir, "data", "DefaultClans.json")))!;
        // Rank keys come from the default remote configuration, not from the data folder.
        var ranks = GameJson.Deserialize<JObject>(File.ReadAllText(Path.Combine(GamePaths.ContentDir, "remote-config", "defaults.json")))!["RANKING_VALUES"]!;

        // Collects the missing keys of all sources into one list, so a failure shows them
        // together. A row that lacks the field gives a null key, which is reported too.
        // "Equipment" is added to the item types by hand, so its definition is required even if no
        // item names it.
        var missing = heroes.SelectMany(h => new[] { (string)h["ThumbnailImageReference"]!, (string)h["BackgroundImageReference"]! }).Where(k => !Has(k, "Hero"))
            .Concat(units.Select(u => (string)u["AttackType"]!).Distinct().Where(k => !Has(k, "Attack")))
            .Concat(units.Select(u => (string)u["AttackProjectile"]!).Concat(heroes.Select(h => (string)h["AttackProjectile"]!)).Distinct().Where(k => !Has(k, "Projectile")))
            .Concat(Values("items").Select(i => (string)i["ItemType"]!).Append("Equipment").Distinct().Where(k => !Has(k, "ItemType")))
            .Concat(clans.Where(c => !Has(c, "Clan")))
            .Concat(ranks.Select(r => (string)r["RankKey"]!).Where(k => !Has(k, "Ranking")))
            .ToList();

        Assert.Empty(missing);
    }

    /// <summary>Badges show a clan by its mark alone: two clans sharing one (two "N" clans) cannot be told apart.</summary>
    [Fact]
    public void Every_clan_badge_carries_a_mark_no_other_clan_shows()
    {
        var system = Assets.Value;
        var clans = system.LoadAssets<Clan>(system.Catalog.FindByLabels(["Clan"], MergeMode.Union));
        // The loads are only queued until this call; clans.Result is read right after it.
        system.RunPendingLoads();

        // Gives one row per badge, three for each clan. A reference that leads to no picture
        // becomes an empty mark, so it fails the next check instead of being dropped.
        var marks = clans.Result!
            .SelectMany(c => new[] { c.Icon, c.CardIcon, c.FeaturedImage }.Select(r => (Clan: c.Identifier, Glyph: system.Catalog.FindByGuid(r?.AssetGuid)?.Entry.Picture?.Glyph ?? "")))
            .ToList();

        Assert.All(marks, m => Assert.False(string.IsNullOrWhiteSpace(m.Glyph), $"A badge of {m.Clan} has no mark."));
        // One clan may repeat its mark on its own badges. If one clan shows "K" three times, the
        // group holds one distinct clan and passes; if a second clan shows "K" too, it holds two
        // and is reported.
        var shared = marks.GroupBy(m => m.Glyph).Where(g => g.Select(m => m.Clan).Distinct().Count() > 1)
            .Select(g => $"\"{g.Key}\" marks {string.Join(" and ", g.Select(m => m.Clan).Distinct())}").ToList();
        Assert.True(shared.Count == 0, string.Join(Environment.NewLine, shared));
    }

    /// <summary>
    /// The selection grid tells heroes apart by the mark on their pictures (thumbnail, portrait): two heroes of one
    /// initial syllable (Rock, Rosalyn) must still differ.
    /// </summary>
    [Fact]
    public void Every_hero_picture_carries_a_mark_no_other_hero_shows()
    {
        var catalog = Assets.Value.Catalog;
        var pictures = catalog.FindByLabels(["Hero"], MergeMode.Union);
        var marks = Values("heroes")
            .Select(h => (Hero: (string)h["Name"]!, Stem: ((string)h["ThumbnailImageReference"]!).Replace("_thumb", "_", StringComparison.Ordinal)))
            .SelectMany(h => pictures.Where(p => p.PrimaryKey.StartsWith(h.Stem, StringComparison.Ordinal) && p.Entry.Picture?.Layout != PictureLayout.Backdrop)
                .Select(p => (h.Hero, Glyph: p.Entry.Picture?.Glyph ?? "")))
            .ToList();

        // A hero whose prefix matches nothing yields no rows and would slip through the checks
        // below, so the number of heroes found must equal the number of rows.
        Assert.Equal(Values("heroes").Count, marks.Select(m => m.Hero).Distinct().Count());
        Assert.All(marks, m => Assert.False(string.IsNullOrWhiteSpace(m.Glyph), $"A picture of {m.Hero} has no mark."));
        var shared = marks.GroupBy(m => m.Glyph).Where(g => g.Select(m => m.Hero).Distinct().Count() > 1)
            .Select(g => $"\"{g.Key}\" marks {string.Join(" and ", g.Select(m => m.Hero).Distinct())}").ToList();
        Assert.True(shared.Count == 0, string.Join(Environment.NewLine, shared));
    }

    /// <summary>
    /// Loads each kind of definition as its own type in one batch, then follows the picture
    /// references inside them back to the catalogue.
    /// </summary>
    [Fact]
    public void Every_definition_reads_as_its_type_and_its_references_name_pictures()
    {
        var system = Assets.Value;
        var clans = system.LoadAssets<Clan>(system.Catalog.FindByLabels(["Clan"], MergeMode.Union));
        var projectiles = system.LoadAssets<UnitProjectileScript>(system.Catalog.FindByLabels(["Projectile"], MergeMode.Union));
        var itemTypes = system.LoadAssets<ItemType>(system.Catalog.FindByLabels(["ItemType"], MergeMode.Union));
        var attacks = system.LoadAssets<BaseUnitAttackTypeScript>(system.Catalog.FindByLabels(["Attack"], MergeMode.Union));
        var collections = system.LoadAssets<CollectionScriptableObject>(system.Catalog.FindByLabels(["Collection"], MergeMode.Union));
        var table = system.LoadAsset<BackgroundTable>("BackgroundTable");
        system.RunPendingLoads();

        // Optional-looking references are not filtered out: each of the eight clan pictures, both
        // pictures of each background entry and the two defaults must lead to a catalogue entry.
        var references = clans.Result!.SelectMany(c => new[] { c.Icon, c.CardIcon, c.FeaturedImage, c.BackgroundImage, c.BackgroundItemImage, c.PreviewBackgroundImage, c.PreviewFeatureImage, c.ShopThumbnailImage })
            .Concat(projectiles.Result!.Select(p => p.ProjectileSprite))
            .Concat(itemTypes.Result!.Select(t => t.Icon))
            .Concat(table.Result!.Backgrounds.SelectMany(b => new[] { b.NormalBackgroundSprite, b.BlurredBackgroundSprite }))
            .Append(table.Result.DefaultNormalBackground).Append(table.Result.DefaultBlurredBackground)
            .ToList();

        Assert.All(references, r => Assert.NotNull(system.Catalog.FindByGuid(r?.AssetGuid)));
        Assert.NotEmpty(attacks.Result!);
        // GetId gives Guid.Empty for text it cannot read, so this catches a malformed collection
        // id.
        Assert.All(collections.Result!, c => Assert.NotEqual(Guid.Empty, c.GetId()));
        Assert.All(clans.Result!, c => Assert.NotEmpty(c.UnitIds));
        // Compares the exact sequence, so adding, repeating or reordering a background entry in
        // the shipped table means changing this list too.
        Assert.Equal([BackgroundType.Table, BackgroundType.CashRegister, BackgroundType.Floor], table.Result.Backgrounds.Select(b => b.BackgroundType));
    }
}
