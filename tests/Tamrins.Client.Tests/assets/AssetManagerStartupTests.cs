/*
 * Checks the start-up sequence of AssetManager: which groups it indexes and in what order, when
 * the fonts and background table follow, and what it reports when steps fail. A
 * RecordingAssetSystem placed between the manager and the real asset system gives the order of
 * calls, and a subscription to the global EventBus counts completions. The other tests cover
 * duplicate keys in an index, pictures without a label, and a second manager beside the first.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Assets;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class AssetManagerStartupTests
{
    /// <summary>
    /// The labels in the order the manager must index them. The expected calls, the injected faults
    /// and the error count are all built from this array, so a new group or a changed order has to
    /// be entered here too.
    /// </summary>
    private static readonly string[] IndexOrder =
        ["Unit", "Equipment", "Shop", "Item", "Hero", "Ranking", "Attack", "Projectile", "Collection", "Clan", "ItemType"];

    /// <summary>
    /// Runs the same start-up twice: once with everything working, once with every index, the table
    /// load and the fonts failing. Both runs must make the same calls and complete once, so a
    /// failure may not stop or reorder the steps after it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_up_indexes_the_groups_in_order_then_the_fonts_then_the_table_and_completes_once_even_when_all_fails(bool everythingFails)
    {
        // Both variables are captured by callbacks before they have a value. The manager is
        // assigned only after the rig is built, so the listener and the recorder's note can read
        // it only for events and loads that come later.
        RecordingAssetSystem? recorder = null;
        AssetManager? manager = null;
        var completions = new List<bool>();
        using var listener = EventBus.Global.Subscribe<InitEvents.AssetLoadingCompletion>(_ => completions.Add(manager!.AreAssetLoaded));
        var table = TestAssets.Data("BackgroundTable", new BackgroundTable());
        using var rig = new AssetRig([table, TestAssets.Picture("unit", "Unit")], TestAssets.Ref("BackgroundTable"),
            configure: m =>
            {
                m.FontLoadConfig = FontLoadConfig.FromFolder(Path.Combine(GamePaths.ContentDir, "fonts"));
                // Leaving Localization unset is how the failing run makes the fonts fail; the
                // logged exception about the localisation system is checked at the end.
                if (!everythingFails)
                    m.Fonts.Localization = new LocalizationSettings(new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")));
            },
            wrap: inner => recorder = new RecordingAssetSystem(inner, () => $" (fonts ready: {manager!.Fonts.IsInitialized})"));
        manager = rig.Manager;
        if (everythingFails)
        {
            foreach (var label in IndexOrder)
                rig.Assets.Faults.FailLocationsOf(label);
            rig.Assets.Faults.FailLoadsOf("BackgroundTable");
        }
        else
        {
            _ = rig.Manager.Fonts.Localization!.Initialize("en");
        }

        rig.StartUp();
        // Extra frames after completion give a second completion event the chance to show up in
        // the list.
        rig.Host.Step(5);

        // Eleven index calls and then one table load, twelve in all. The note on the last call is
        // read when the load is requested, so it shows that font loading had already succeeded or
        // failed by then.
        Assert.Equal(IndexOrder.Select(l => $"index {l} Intersection").Append($"load BackgroundTable by reference (fonts ready: {!everythingFails})"), recorder!.Calls);
        // The listener stores AreAssetLoaded at the moment of the event, so this checks both that
        // there was one event and that the flag was set before it.
        Assert.Equal([true], completions);
        Assert.Equal(everythingFails, rig.Manager.BackgroundTable is null);
        Assert.Equal(!everythingFails, rig.Manager.ResourceExists(AssetGroup.UnitSprites, "unit"));
        if (everythingFails)
        {
            Assert.Equal(IndexOrder.Length, rig.Errors.Count(e => e.StartsWith("[AssetManager] Failed to load resource locations for group ")));
            Assert.Contains("[AssetManager] Failed to load resource locations for group ItemTypeScripts", rig.Errors);
            Assert.Contains("Failed to load background table.", rig.Errors);
            Assert.Contains(rig.Log.Exceptions, e => e.Message.Contains("localisation system"));
        }
    }

    [Fact]
    public void An_index_keeps_the_first_of_two_locations_with_one_key_and_groups_without_a_label_have_none()
    {
        var first = TestAssets.Picture("twin", "Unit");
        var second = TestAssets.Picture("twin-b", "Unit");
        // The entry is built under another name and then given the first one's key, so the two
        // collide by key while their Guids still tell them apart in the residency checks.
        second.Key = "twin";
        using var rig = new AssetRig([first, second, TestAssets.Picture("clan_icon"), TestAssets.Picture("backdrop")]).StartUp();

        Assert.NotNull(rig.Sprite(AssetGroup.UnitSprites, "twin"));

        // Residency shows which picture was really loaded: the first entry for "twin", not the
        // second.
        Assert.True(rig.Assets.IsTextureResident(first.Guid));
        Assert.False(rig.Assets.IsTextureResident(second.Guid));
        Assert.False(rig.Manager.ResourceExists(AssetGroup.ClanSprites, "clan_icon"));
        Assert.False(rig.Manager.ResourceExists(AssetGroup.Backgrounds, "backdrop"));
        // The key exists only under the Unit label, so another group's index must not find it.
        Assert.False(rig.Manager.ResourceExists(AssetGroup.ItemSprites, "twin"));
    }

    /// <summary>
    /// Only the surplus component goes. The GameObject it was added to stays alive, so other
    /// components on that object would not be lost with it.
    /// </summary>
    [Fact]
    public void A_second_manager_destroys_itself_and_leaves_the_first_registered()
    {
        using var rig = new AssetRig([]);
        var second = rig.Host.Runtime.CreateObject("More managers").AddComponent(new AssetManager { AssetSystem = rig.Assets });

        rig.Host.Step();

        Assert.Same(rig.Manager, AssetManager.Instance);
        Assert.True(second.IsDestroyed);
        Assert.False(second.GameObject.IsDestroyed);
    }
}
