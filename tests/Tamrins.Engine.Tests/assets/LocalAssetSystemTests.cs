/*
 * Exercises LocalAssetSystem through the tickets its load calls return. In most tests loads only
 * queue work, RunPendingLoads then finishes it on the calling thread, and the ticket's status,
 * result or exception is checked. Tickets own what they loaded: releasing the last one for an
 * asset lets its texture go, which the live and resident counts reveal. One test uses the default
 * scheduling with a headless host instead, to check the thread that completion arrives on.
 */
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Tests.Assets;

public sealed class LocalAssetSystemTests
{
    /// <summary>
    /// Being a record, it compares by value, so the loaded copy can equal a newly built one.
    /// </summary>
    private sealed record Definition(string Name, int Difficulty);

    [Fact]
    public void Loads_of_one_asset_share_one_piece_of_work_but_each_caller_gets_its_own_ticket()
    {
        var system = TestCatalog.Local(TestCatalog.Picture("hero", "Hero"));
        var location = system.Catalog.FindByKey("hero")!;

        var first = system.LoadAsset<Sprite>(location);
        var second = system.LoadAsset<Sprite>(location);
        system.RunPendingLoads();

        Assert.NotSame(first, second);
        // Both requests name the same asset and type, so only one load starts although two tickets
        // are live.
        Assert.Equal(1, system.StartedLoadCount);
        Assert.Same(first.Result, second.Result);
        Assert.Equal(2, system.LiveHandleCount);
        first.Release();
        // The second ticket still holds the texture here; it may leave memory only after that one
        // is released too.
        Assert.True(system.IsTextureResident(location.Guid));
        second.Release();
        Assert.False(system.IsTextureResident(location.Guid));
        Assert.Equal(0, system.LiveHandleCount);
    }

    [Fact]
    public void A_picture_is_made_once_for_its_texture_sprite_and_list_loads()
    {
        var system = TestCatalog.Local(TestCatalog.Picture("unit", "Unit"));
        var location = system.Catalog.FindByKey("unit")!;

        var texture = system.LoadAsset<Texture>(location);
        var sprite = system.LoadAsset<Sprite>(location);
        var list = system.LoadAsset<IReadOnlyList<Sprite>>(location);
        system.RunPendingLoads();

        // Three result types make three loads, yet they must all draw on a single resident
        // texture.
        Assert.Equal(3, system.StartedLoadCount);
        Assert.Equal(1, system.ResidentTextureCount);
        Assert.Same(texture.Result, sprite.Result!.Texture);
        Assert.Same(texture.Result, Assert.Single(list.Result!).Texture);
        // A plain picture's sprite covers the whole texture, 32 by 32 as TestCatalog sets it.
        Assert.Equal(new RectF(0, 0, 32, 32), sprite.Result.Region);
    }

    [Fact]
    public void A_sheet_gives_its_cells_in_order_over_one_texture_and_a_reference_picks_one_by_name()
    {
        var system = TestCatalog.Local(TestCatalog.Sheet("pips", "Empty", "Filled", "Locked"));
        var location = system.Catalog.FindByKey("pips")!;

        var all = system.LoadAsset<IReadOnlyList<Sprite>>(location);
        // The second argument picks a cell by name. An unknown name fails its own ticket and
        // leaves the others alone.
        var filled = system.LoadAsset<Sprite>(new AssetReference(location.Guid, "Filled"));
        var unknown = system.LoadAsset<Sprite>(new AssetReference(location.Guid, "Missing"));
        system.RunPendingLoads();

        Assert.Equal(["Empty", "Filled", "Locked"], all.Result!.Select(s => s.Name));
        // Cells are 16 pixels wide in 2 columns, filled row by row: the third cell, index 2, is at
        // column 2 % 2 = 0 and row 2 / 2 = 1, hence (0, 16).
        Assert.Equal([new RectF(0, 0, 16, 16), new RectF(16, 0, 16, 16), new RectF(0, 16, 16, 16)], all.Result!.Select(s => s.Region));
        Assert.Single(all.Result!.Select(s => s.Texture).Distinct());
        Assert.Equal(new RectF(16, 0, 16, 16), filled.Result!.Region);
        Assert.Equal(AssetLoadStatus.Failed, unknown.Status);
        Assert.Contains("no sprite named Missing", unknown.OperationException!.Message);
    }

    [Fact]
    public void Data_reads_as_its_record_type_and_kinds_refuse_the_wrong_type()
    {
        var system = TestCatalog.Local(TestCatalog.Data("Scholars", new Definition("CLAN_SCHOLARS", 2), "Clan"), TestCatalog.Picture("icon"));

        var data = system.LoadAsset<Definition>("Scholars");
        var dataAsPicture = system.LoadAsset<Sprite>("Scholars");
        var pictureAsData = system.LoadAsset<Definition>("icon");
        // An unknown key does not throw at the call. It returns a ticket whose exception carries
        // the reason.
        var unknown = system.LoadAsset<Definition>("Pirates");
        system.RunPendingLoads();

        Assert.Equal(new Definition("CLAN_SCHOLARS", 2), data.Result);
        Assert.Equal(AssetLoadStatus.Failed, dataAsPicture.Status);
        Assert.Equal(AssetLoadStatus.Failed, pictureAsData.Status);
        Assert.Equal("No asset has the key Pirates.", unknown.OperationException!.Message);
    }

    [Fact]
    public void Injected_failures_fail_the_load_or_the_query_and_a_released_ticket_cannot_be_released_again()
    {
        var system = TestCatalog.Local(TestCatalog.Picture("broken", "Unit"), TestCatalog.Picture("fine", "Item"));
        // Faults are set before the requests. One targets a single key's load, the other any
        // location query for a label, so the "Item" query still succeeds.
        system.Faults.FailLoadsOf("broken");
        system.Faults.FailLocationsOf("Unit");

        var load = system.LoadAsset<Sprite>("broken");
        var units = system.LoadResourceLocations(["Unit"], MergeMode.Intersection);
        var items = system.LoadResourceLocations(["Item"], MergeMode.Intersection);
        system.RunPendingLoads();

        Assert.Equal(AssetLoadStatus.Failed, load.Status);
        Assert.Equal(AssetLoadStatus.Failed, units.Status);
        Assert.Equal("fine", Assert.Single(items.Result!).PrimaryKey);
        // A failed ticket is released like a successful one, which makes it invalid, and a second
        // release throws.
        load.Release();
        Assert.False(load.IsValid);
        Assert.Throws<InvalidOperationException>(load.Release);
    }

    [Fact]
    public void A_ticket_released_before_its_load_ends_leaves_nothing_in_memory()
    {
        var system = TestCatalog.Local(TestCatalog.Picture("unit"));

        var handle = system.LoadAsset<Texture>("unit");
        // Released while its work is still pending, the ticket never becomes done, and running the
        // queue afterwards must not leave a texture without an owner.
        handle.Release();
        system.RunPendingLoads();

        Assert.False(handle.IsDone);
        Assert.Equal(0, system.ResidentTextureCount);
        Assert.Equal(0, system.LiveHandleCount);
    }

    [Fact]
    public void A_group_load_succeeds_as_a_whole_or_fails_as_a_whole()
    {
        var system = TestCatalog.Local(TestCatalog.Picture("a", "Unit"), TestCatalog.Picture("b", "Unit"), TestCatalog.Picture("c", "Item"));
        var units = system.Catalog.FindByLabels(["Unit"], MergeMode.Union);

        var good = system.LoadAssets<Sprite>(units);
        // The fault is set after the first group was requested but before anything runs. That
        // group holds only a and b, so the failure of c cannot touch it.
        system.Faults.FailLoadsOf("c");
        var bad = system.LoadAssets<Sprite>(system.Catalog.Locations);
        system.RunPendingLoads();

        // Results follow the order of the locations passed in, and each sprite is named after its
        // key.
        Assert.Equal(["a", "b"], good.Result!.Select(s => s.Name));
        Assert.Equal(AssetLoadStatus.Failed, bad.Status);
        good.Release();
        // The failed group must be released as well. Zero live handles then shows that it kept
        // none for a and b, which could load.
        bad.Release();
        Assert.Equal(0, system.LiveHandleCount);
    }

    [Fact]
    public void The_local_catalogue_is_always_up_to_date()
    {
        var system = TestCatalog.Local();

        // RunPendingLoads is not called here, so both results have to be ready without it.
        Assert.Empty(system.CheckForCatalogUpdates().Result!);
        Assert.True(system.InitializeAsync().Result);
    }

    [Fact]
    public void In_the_background_a_load_is_drawn_off_the_main_thread_and_completes_on_it_in_a_later_frame()
    {
        // The host has to exist before the completion is scheduled:
        // FromCurrentSynchronizationContext throws when the thread has no current context.
        using var host = new HeadlessHost();
        // Built directly, without the on-request scheduling that TestCatalog.Local asks for. The
        // deserialiser can return null because no data entry is loaded.
        var system = new LocalAssetSystem(new AssetCatalog([TestCatalog.Picture("unit")]), TestCatalog.Painter.Value, (_, _) => null);
        var mainThread = Environment.CurrentManagedThreadId;
        int? completedOn = null;

        var handle = system.LoadAsset<Sprite>("unit");
        var completion = handle.Task.ContinueWith(_ => completedOn = Environment.CurrentManagedThreadId, TaskScheduler.FromCurrentSynchronizationContext());
        // Frames must be stepped for the continuation to run, since it is posted to this thread's
        // context; blocking on the task here would deadlock.
        host.StepUntilCompleted(completion);

        Assert.Equal(AssetLoadStatus.Succeeded, handle.Status);
        Assert.Equal(mainThread, completedOn);
    }

    [Fact]
    public void An_image_file_of_the_same_key_replaces_the_drawn_picture()
    {
        var folder = Directory.CreateTempSubdirectory("pictures").FullName;
        // The size, 3 by 2, differs from the 32 by 32 of drawn pictures, so the dimensions alone
        // tell which source was used.
        var art = new Texture("art", 3, 2);
        art.Fill(ColorRgba.FromHex("#FF8000"));
        // The file name without its extension has to equal the entry's key. "other" has no such
        // file and is still drawn.
        PictureFiles.Write(art, Path.Combine(folder, "unit.png"));
        var system = TestCatalog.Local(folder, TestCatalog.Picture("unit"), TestCatalog.Picture("other"));

        var replaced = system.LoadAsset<Texture>("unit");
        var drawn = system.LoadAsset<Texture>("other");
        system.RunPendingLoads();

        Assert.Equal((3, 2), (replaced.Result!.Width, replaced.Result.Height));
        // The far corner of a 3 by 2 picture, so the file was read to its last pixel.
        Assert.Equal(ColorRgba.FromHex("#FF8000"), replaced.Result.GetPixel(2, 1));
        Assert.Equal((32, 32), (drawn.Result!.Width, drawn.Result.Height));
    }
}
