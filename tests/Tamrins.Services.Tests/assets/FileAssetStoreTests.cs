/*
 * Tests a store that indexes the JSON files below a root folder and loads them by key. The key is
 * the file name without folder or extension, so names must be unique across the whole tree. The
 * index is built on construction and again by Refresh, and Load consults only that index. Bad or
 * unknown keys come back as failed loads, while duplicate keys throw.
 */
namespace Vostrane.Tamrins.Services.Tests.Assets;

public sealed class FileAssetStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own folder.
    /// </summary>
    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    [Fact]
    public async Task Every_json_file_below_the_root_is_an_asset_keyed_by_its_name()
    {
        root.Write("units.json", "{\"Values\":[]}");
        root.Write("collections/5a0d0c77-d5fa-5021-b13d-83e600463d8c.json", "{}");
        root.Write("notes.md", "not an asset");
        var store = new FileAssetStore(root.Path);

        Assert.Equal(new[] { "5a0d0c77-d5fa-5021-b13d-83e600463d8c", "units" }, store.Keys.Order());
        Assert.Equal("{\"Values\":[]}", store.Load("units").Text);
        var nested = await store.LoadAsync("5a0d0c77-d5fa-5021-b13d-83e600463d8c");
        Assert.True(nested.Succeeded);
        Assert.Equal("{}", nested.Text);
    }

    [Fact]
    public void Two_files_with_one_key_fail_the_indexing_naming_both()
    {
        var first = root.Write("a/Bot2.json", "{}");
        var second = root.Write("b/Bot2.json", "{}");

        var failure = Assert.Throws<InvalidOperationException>(() => new FileAssetStore(root.Path));

        Assert.Contains("Bot2", failure.Message);
        Assert.Contains(first, failure.Message);
        Assert.Contains(second, failure.Message);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("a/units")]
    [InlineData("a\\units")]
    [InlineData("..")]
    [InlineData("")]
    public void Keys_with_separators_or_dot_dot_are_refused_without_reading_anything(string key)
    {
        // The store's root is the subfolder, which puts secret.json just outside it. The key with
        // two dots would reach a real file if it were used as a path.
        root.Write("a/units.json", "{}");
        root.Write("secret.json", "{}");
        var store = new FileAssetStore(System.IO.Path.Combine(root.Path, "a"));

        var load = store.Load(key);

        Assert.False(load.Succeeded);
        Assert.Null(load.Text);
        Assert.Contains("refused", load.Failure);
    }

    [Fact]
    public void A_key_the_index_lacks_is_a_failed_load_even_when_a_file_of_that_name_appears_later()
    {
        var store = new FileAssetStore(root.Path);
        // Written after the store was built, so the file exists on disk but not in the index until
        // Refresh runs.
        root.Write("late.json", "{}");

        var load = store.Load("late");
        Assert.False(load.Succeeded);
        Assert.Equal("No asset has the key late.", load.Failure);

        store.Refresh();
        Assert.True(store.Load("late").Succeeded);
    }

    [Fact]
    public void A_missing_root_gives_an_empty_store()
    {
        // The folder is never created, and building the store must not throw for that.
        var store = new FileAssetStore(System.IO.Path.Combine(root.Path, "absent"));

        Assert.Empty(store.Keys);
        Assert.False(store.Load("units").Succeeded);
    }
}
