/*
 * Exercises the asset manager's sprite cache against a small in-memory catalogue. The tests
 * request sprites with a callback, step the headless host when an answer needs frames, then read
 * LoadedSprites, the handle's reference count and whether the texture is still resident. A scene
 * change takes two calls in order: SetAssetToOldScene marks what is cached as old, and
 * ClearOldSceneAssets releases what was not reclaimed in between.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Assets;

/// <summary>
/// The asset manager belongs to the client's process-wide singletons; xUnit runs the tests of one
/// collection one after another, so two rigs from this collection do not overlap.
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class SpriteCacheTests
{
    /// <summary>
    /// The label decides which group finds a picture by key: "wolf" carries "Unit", so UnitSprites
    /// finds it and ItemSprites does not. The cells of "pips" have the indexes 0, 1 and 2 in the
    /// order given here.
    /// </summary>
    private static AssetRig Rig() => new AssetRig([
        TestAssets.Picture("wolf", "Unit"),
        TestAssets.Picture("bear", "Unit"),
        TestAssets.Sheet("pips", "Shop", "Empty", "Half", "Filled"),
    ]).StartUp();

    [Fact]
    public void A_cached_sprite_answers_before_the_call_returns_with_the_same_object()
    {
        using var rig = Rig();
        var first = rig.Sprite(AssetGroup.UnitSprites, "wolf");
        Sprite? again = null;

        // No frame is stepped after this call, so the assertions hold only if the callback runs
        // inside LoadSprite.
        rig.Manager.LoadSprite(AssetGroup.UnitSprites, "wolf", s => again = s);

        Assert.NotNull(first);
        Assert.Same(first, again);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loads_of_one_sprite_in_one_frame_share_one_handle_and_a_failure_is_reported_once(bool fails)
    {
        using var rig = Rig();
        // The fault has to be in place before the first request starts the load.
        if (fails)
            rig.Assets.Faults.FailLoadsOf("bear");
        var answers = new List<(string Who, Sprite? Sprite)>();
        var loadsBefore = rig.Assets.StartedLoadCount;

        rig.Manager.LoadSprite(AssetGroup.UnitSprites, "bear", s => answers.Add(("first", s)));
        rig.Manager.LoadSprite(AssetGroup.UnitSprites, "bear", s => answers.Add(("second", s)));
        // Both requests are made before the host steps, so the second one meets a load that is
        // still under way.
        rig.Host.StepUntil(() => answers.Count == 2, maxFrames: 20);

        Assert.Equal(loadsBefore + 1, rig.Assets.StartedLoadCount);
        Assert.Equal(["first", "second"], answers.Select(a => a.Who));
        // On failure both answers are null, which Assert.Same accepts; the next assertion tells
        // the two cases apart.
        Assert.Same(answers[0].Sprite, answers[1].Sprite);
        Assert.Equal(fails, answers[0].Sprite is null);
        Assert.Equal(fails ? 1 : 0, rig.Errors.Count(e => e == "[AssetManager] Failed to load Texture2D. group=UnitSprites, key=bear"));
        // Two callers leave a count of 1, because the count follows cache entries and not
        // requests.
        if (!fails)
            Assert.Equal(1, rig.Manager.HandleReferenceCount(rig.Manager.LoadedSprites[new SpriteCacheKey(AssetGroup.UnitSprites, "bear")].handle));
    }

    [Fact]
    public void A_key_not_in_the_index_answers_null_with_the_key_not_found_error()
    {
        using var rig = Rig();

        // The key exists in the catalogue, but the lookup goes by group and key together, and
        // "wolf" has no label that puts it under ItemSprites.
        var sprite = rig.Sprite(AssetGroup.ItemSprites, "wolf");

        Assert.Null(sprite);
        Assert.Contains("[AssetManager] Key not found. group=ItemSprites, key=wolf", rig.Errors);
    }

    [Fact]
    public void The_sprites_of_a_sheet_hold_one_handle_counted_once_per_sprite_until_the_last_goes()
    {
        using var rig = Rig();
        IReadOnlyList<Sprite>? sheet = null;
        rig.Manager.LoadSprites(AssetGroup.ShopSprites, "pips", s => sheet = s);
        rig.Host.StepUntil(() => sheet is not null, maxFrames: 20);
        // Sprites of a sheet are cached under the sheet's key and their index, such as "pips_0",
        // not under their cell names.
        var handle = rig.Manager.LoadedSprites[new SpriteCacheKey(AssetGroup.ShopSprites, "pips_0")].handle;
        var guid = rig.Assets.Catalog.FindByKey("pips")!.Guid;

        Assert.Equal(["Empty", "Half", "Filled"], sheet!.Select(s => s.Name));
        Assert.Equal(3, rig.Manager.HandleReferenceCount(handle));
        // Sorting makes the comparison independent of the dictionary's order; sorting as text is
        // enough while the indexes have one digit.
        Assert.Equal(["pips_0", "pips_1", "pips_2"], rig.Manager.LoadedSprites.Keys.Where(k => k.Group == AssetGroup.ShopSprites).Select(k => k.Key).Order());

        // Marking as old moves no counts: the handle stays at 3 until the clearing gives back one
        // count for each of the three sprites, and reaching 0 frees the texture.
        rig.Manager.SetAssetToOldScene();
        Assert.Equal(3, rig.Manager.HandleReferenceCount(handle));
        rig.Manager.ClearOldSceneAssets();

        Assert.Equal(0, rig.Manager.HandleReferenceCount(handle));
        Assert.False(handle.IsValid);
        Assert.False(rig.Assets.IsTextureResident(guid));
    }

    [Fact]
    public void A_reference_into_a_cached_sheet_picks_its_sprite_and_aliases_the_sheet_with_one_more_count()
    {
        using var rig = Rig();
        IReadOnlyList<Sprite>? sheet = null;
        rig.Manager.LoadSprites(AssetGroup.ShopSprites, "pips", s => sheet = s);
        rig.Host.StepUntil(() => sheet is not null, maxFrames: 20);
        var handle = rig.Manager.LoadedSprites[new SpriteCacheKey(AssetGroup.ShopSprites, "pips_0")].handle;

        // The sub-name selects the cell, here "Filled" at index 2, and the sheet already in the
        // cache supplies it.
        var filled = rig.Sprite(AssetGroup.ShopSprites, TestAssets.Ref("pips", "Filled"));

        Assert.Same(sheet![2], filled);
        // Three sheet sprites plus the new alias entry make 4. The alias is stored under the
        // sheet's GUID and holds the first sprite, not the one that was picked.
        Assert.Equal(4, rig.Manager.HandleReferenceCount(handle));
        Assert.Same(sheet[0], rig.Manager.LoadedSprites[new SpriteCacheKey(AssetGroup.ShopSprites, TestAssets.GuidOf("pips"))].sprite);
    }

    [Fact]
    public void Sheet_sprites_come_back_in_numeric_order_of_their_index()
    {
        // Twelve cells are needed to tell the orders apart: sorted as text, "numbers_10" would
        // come before "numbers_2".
        var cells = Enumerable.Range(0, 12).Select(i => $"cell{i}").ToArray();
        using var rig = new AssetRig([TestAssets.Sheet("numbers", "Shop", cells)]).StartUp();
        IReadOnlyList<Sprite>? loaded = null;
        rig.Manager.LoadSprites(AssetGroup.ShopSprites, "numbers", s => loaded = s);
        rig.Host.StepUntil(() => loaded is not null, maxFrames: 20);
        // Turning the sheet old makes the second load collect its sprites from the old scene's
        // entries, where the order has to be restored.
        rig.Manager.SetAssetToOldScene();
        IReadOnlyList<Sprite>? reclaimed = null;

        rig.Manager.LoadSprites(AssetGroup.ShopSprites, "numbers", s => reclaimed = s);
        Sprite? tenth = null;
        // The index counts from zero, so 10 gives "cell10". With the sheet cached, the routine
        // finishes inside StartRoutine and no frame is needed.
        var routine = rig.Manager.StartRoutine(rig.Manager.LoadInFromSpritesheetCo(AssetGroup.ShopSprites, "numbers", 10, s => tenth = s));

        Assert.Equal(cells, reclaimed!.Select(s => s.Name));
        Assert.Equal("cell10", tenth!.Name);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_scene_change_keeps_the_sprites_the_next_scene_asks_for_and_old_ones_that_share_their_texture()
    {
        using var rig = Rig();
        var wolfByKey = rig.Sprite(AssetGroup.UnitSprites, "wolf");
        // The same picture is loaded through a reference under another group, which gives a second
        // cache entry, keyed by GUID, on the same texture.
        var wolfByReference = rig.Sprite(AssetGroup.HeroSprites, TestAssets.Ref("wolf"));
        var bear = rig.Sprite(AssetGroup.UnitSprites, "bear");
        var bearHandle = rig.Manager.LoadedSprites[new SpriteCacheKey(AssetGroup.UnitSprites, "bear")].handle;
        // Taken after the three loads, so an unchanged count later proves that reclaiming started
        // no new one.
        var loadsBefore = rig.Assets.StartedLoadCount;

        rig.Manager.SetAssetToOldScene();
        Sprite? reclaimed = null;
        // Only the UnitSprites wolf is asked for again. The HeroSprites entry survives because it
        // shares that texture, while the bear, which nothing reclaims, is released.
        rig.Manager.LoadSprite(AssetGroup.UnitSprites, "wolf", s => reclaimed = s);
        rig.Manager.ClearOldSceneAssets();

        Assert.Same(wolfByKey, reclaimed);
        Assert.Equal(loadsBefore, rig.Assets.StartedLoadCount);
        Assert.Same(wolfByReference, rig.Manager.LoadedSprites[new SpriteCacheKey(AssetGroup.HeroSprites, TestAssets.GuidOf("wolf"))].sprite);
        Assert.Same(wolfByKey!.Texture, wolfByReference!.Texture);
        Assert.Empty(rig.Manager.OldSceneSprites);
        Assert.False(bearHandle.IsValid);
        Assert.False(rig.Assets.IsTextureResident(TestAssets.GuidOf("bear")));
        Assert.NotNull(bear);
        Assert.True(rig.Assets.IsTextureResident(TestAssets.GuidOf("wolf")));
    }

    [Fact]
    public void A_null_reference_answers_null_with_its_error()
    {
        using var rig = Rig();
        // Starts as a real sprite so that a null afterwards proves the callback ran.
        Sprite? sprite = new("x", null);

        // The cast selects the overload that takes a reference; a bare null could also mean a
        // string key.
        rig.Manager.LoadSprite(AssetGroup.EquipmentSprites, (AssetReference?)null, s => sprite = s);

        Assert.Null(sprite);
        Assert.Contains("[AssetManager] Attempted to load a null Asset Reference.", rig.Errors);
    }
}
