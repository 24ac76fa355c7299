/*
 * Checks two lookups the card views rely on: the shared ColorPalette, loaded on demand through a
 * static asset system, and the playmat's slots by position. CountingAssets stands in for the asset
 * system and leaves each load open, so the test decides when and how it ends. The palette's Assets
 * is static and outlives a test, so Dispose clears it before the rig goes.
 */
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Ui.Cards;

[Collection(CardsCollection.Name)]
public sealed class BoardAndPaletteTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own rig and
    /// its own Dispose.
    /// </summary>
    private readonly CardRig rig = new();

    public void Dispose()
    {
        ColorPalette.Assets = null;
        rig.Dispose();
    }

    [Fact]
    public void Two_early_palette_calls_share_one_load_and_a_failed_load_lets_the_next_call_try_again()
    {
        // Clears the shared instance first, so that a palette left by an earlier test cannot
        // answer without a load.
        ColorPalette.SetInstance(null);
        var assets = new CountingAssets();
        ColorPalette.Assets = assets;
        using var log = GameLog.Capture();

        var first = ColorPalette.GetInstanceAsync();
        var second = ColorPalette.GetInstanceAsync();
        Assert.Equal(1, assets.Loads);
        assets.Pending!.SetFailed(new IOException("gone"));
        // Both callers wait on the one failed load. The host is stepped until their tasks have
        // ended, within a limit of 10, so the Wait below does not block.
        rig.Host.StepUntil(() => first.IsCompleted && second.IsCompleted, 10);
        // Wait wraps the failure in an AggregateException. The caller sees the palette's own
        // message and not the "gone" of the asset error, while the log carries a third wording.
        Assert.Equal("ColorPalette load failed", Assert.Throws<AggregateException>(() => second.Wait()).InnerException!.Message);
        Assert.Contains(log.Exceptions, e => e.Message == "Failed to load ColorPalette");

        // The failed load must not be kept: this call has to start load number 2, and its result
        // becomes the shared instance.
        var third = ColorPalette.GetInstanceAsync();
        Assert.Equal(2, assets.Loads);
        var palette = new ColorPalette();
        assets.Pending!.SetSucceeded(palette);
        rig.Host.StepUntil(() => third.IsCompleted, 10);
        Assert.Same(palette, ColorPalette.Instance);
    }

    [Fact]
    public void Two_slots_of_one_position_are_logged_and_the_first_wins()
    {
        using var log = GameLog.Capture();
        var board = rig.Root.CreateChild("Board", isUi: false);
        var first = board.CreateChild("SquadSlot2", isUi: false).AddComponent(new SquadSlot { Position = 2 });
        var second = board.CreateChild("SquadSlot2b", isUi: false).AddComponent(new SquadSlot { Position = 2 });
        var playmat = new Playmat();
        // The slots go straight into the list, so the clash comes to light when the playmat looks
        // up a position. After two lookups the message is still there only once.
        playmat.slots.AddRange([first, second]);

        Assert.Same(first, playmat.GetSlot(2));
        Assert.Null(playmat.GetSlot(4));
        Assert.Single(log.Exceptions, e => e.Message == "Trying to add several slots for the same position : 2");
    }

    /// <summary>
    /// Counts loads by key and hands out handles that stay pending until the test completes them.
    /// The other members throw, so a palette that took another loading route would fail at once.
    /// </summary>
    private sealed class CountingAssets : IAssetSystem
    {
        public int Loads { get; private set; }

        public AssetHandle<ColorPalette>? Pending { get; private set; }

        public AssetHandle<T> LoadAsset<T>(string key)
        {
            Loads++;
            var handle = new AssetHandle<T>(key);
            // Holds only the latest handle, and becomes null if something other than a
            // ColorPalette is asked for.
            Pending = handle as AssetHandle<ColorPalette>;
            return handle;
        }

        public AssetHandle<bool> InitializeAsync() => throw new NotSupportedException();

        public AssetHandle<IReadOnlyList<string>> CheckForCatalogUpdates() => throw new NotSupportedException();

        public AssetHandle<IReadOnlyList<string>> UpdateCatalogs(IEnumerable<string> catalogs) => throw new NotSupportedException();

        public AssetHandle<IReadOnlyList<ResourceLocation>> LoadResourceLocations(IEnumerable<string> labels, MergeMode mode) => throw new NotSupportedException();

        public AssetHandle<IReadOnlyList<ResourceLocation>> LoadResourceLocations(AssetReference reference) => throw new NotSupportedException();

        public AssetHandle<T> LoadAsset<T>(ResourceLocation location) => throw new NotSupportedException();

        public AssetHandle<T> LoadAsset<T>(AssetReference reference) => throw new NotSupportedException();

        public AssetHandle<IReadOnlyList<T>> LoadAssets<T>(IEnumerable<ResourceLocation> locations) => throw new NotSupportedException();
    }
}
