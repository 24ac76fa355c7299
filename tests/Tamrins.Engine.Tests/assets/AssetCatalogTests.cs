/*
 * Checks how an AssetCatalog is built, searched and refused. Most tests build entries with
 * TestCatalog, alter a field where needed and pass them to the constructor, which validates them
 * and throws AssetCatalogException with a reason. The folder test goes through LoadFolder instead,
 * with JSON files it writes to a temporary directory.
 */
using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Engine.Tests.Assets;

public sealed class AssetCatalogTests
{
    [Theory]
    [InlineData(MergeMode.Intersection, "Unit,Hero", "both")]
    [InlineData(MergeMode.Union, "Unit,Hero", "unit,both,hero")]
    [InlineData(MergeMode.Intersection, "Unit", "unit,both")]
    [InlineData(MergeMode.Union, "", "")]
    public void Label_queries_keep_index_order_and_combine_labels_by_merge_mode(MergeMode mode, string labels, string expected)
    {
        var catalog = new AssetCatalog([
            TestCatalog.Picture("unit", "Unit"),
            TestCatalog.Picture("both", "Unit", "Hero"),
            TestCatalog.Picture("hero", "Hero"),
            TestCatalog.Picture("none"),
        ]);

        // Dropping empty parts turns "" into no labels at all, not one empty label. That query
        // must find nothing, not even the entry without labels.
        var found = catalog.FindByLabels(labels.Split(',', StringSplitOptions.RemoveEmptyEntries), mode);

        Assert.Equal(expected, string.Join(",", found.Select(l => l.PrimaryKey)));
    }

    [Fact]
    public void A_repeated_key_finds_the_first_entry_and_each_entry_keeps_its_guid()
    {
        var first = TestCatalog.Picture("same", "Unit");
        var second = TestCatalog.Picture("other", "Item");
        // The key changes after creation so that the GUID stays the one made from "other". Two
        // entries created as "same" would share a GUID and be refused.
        second.Key = "same";
        var catalog = new AssetCatalog([first, second]);

        Assert.Same(catalog.Locations[0], catalog.FindByKey("same"));
        // The upper-case text shows that GUID lookup ignores case.
        Assert.Same(catalog.Locations[1], catalog.FindByGuid(second.Guid.ToUpperInvariant()));
    }

    /// <summary>
    /// Each row holds a name for the test output, a change that spoils a valid picture entry, and a
    /// piece of the expected message. The sheet row also sets an empty spec, so the complaint is
    /// about cells.
    /// </summary>
    public static TheoryData<string, Action<AssetCatalogEntry>, string> BadEntries => new()
    {
        { "no key", e => e.Key = "", "has no key" },
        { "bad guid", e => e.Guid = "not-a-guid", "has no valid GUID" },
        { "picture without picture", e => e.Picture = null, "has no picture" },
        { "sheet without cells", e => { e.Kind = AssetKind.Sheet; e.Sheet = new SpriteSheetSpec(); }, "has no cells" },
        { "data without data", e => e.Kind = AssetKind.Data, "has no data" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_malformed_entry_is_refused_with_a_reason(string _, Action<AssetCatalogEntry> spoil, string reason)
    {
        // A fresh entry for each row keeps one row's damage out of the next.
        var entry = TestCatalog.Picture("spoiled", "Unit");
        spoil(entry);

        var error = Assert.Throws<AssetCatalogException>(() => new AssetCatalog([entry]));

        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Two_entries_with_one_guid_are_refused_naming_both()
    {
        var a = TestCatalog.Picture("a");
        var b = TestCatalog.Picture("b");
        b.Guid = a.Guid;

        var error = Assert.Throws<AssetCatalogException>(() => new AssetCatalog([a, b]));

        // The message must name both keys, in the order the entries were given.
        Assert.Contains("a and b", error.Message);
    }

    [Fact]
    public void A_folder_of_index_files_is_read_in_file_name_order()
    {
        var folder = Directory.CreateTempSubdirectory("catalog").FullName;
        // The later name is written first, so reading in creation order would give "second" before
        // "first" and fail.
        File.WriteAllText(Path.Combine(folder, "b.json"), """{"Entries":[{"Key":"second","Guid":"00000000-0000-0000-0000-000000000002","Labels":["Unit"],"Kind":"Picture","Picture":{"Layout":"Token"}}]}""");
        File.WriteAllText(Path.Combine(folder, "a.json"), """{"Entries":[{"Key":"first","Guid":"00000000-0000-0000-0000-000000000001","Kind":"Data","Data":{"Name":"x"}}]}""");

        var catalog = AssetCatalog.LoadFolder(folder);

        Assert.Equal(["first", "second"], catalog.Locations.Select(l => l.PrimaryKey));
        Assert.Equal(AssetKind.Data, catalog.Locations[0].Kind);
        Assert.Throws<AssetCatalogException>(() => AssetCatalog.LoadFolder(Path.Combine(folder, "missing")));
    }
}
