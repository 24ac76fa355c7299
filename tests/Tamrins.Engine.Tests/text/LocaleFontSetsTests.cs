/*
 * Checks which font sets are loaded, shared and released as the selected language changes. The
 * constructor writes a small manifest to a temporary folder, builds localization over empty string
 * tables, and creates the LocaleFontSets under test without initializing it. Tests then call
 * Initialize, which loads the sets for the start language, and move on with Switch. Results are
 * read from the sets themselves, from their holder counts and from the font registry.
 */
using Newtonsoft.Json;
using Vostrane.Tamrins.Engine.Tests.Text.Localization;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Engine.Tests.Text;

public sealed class LocaleFontSetsTests : IDisposable
{
    /// <summary>
    /// The tables are empty because only their locale codes matter: they make en, ja, ko and de
    /// available to Switch.
    /// </summary>
    private readonly TempStrings strings = new TempStrings()
        .Table("en", "CommonUI", "{}").Table("ja", "CommonUI", "{}").Table("ko", "CommonUI", "{}").Table("de", "CommonUI", "{}");
    /// <summary>
    /// The random name gives each test instance its own folder, so one test's manifest can't
    /// overwrite another's.
    /// </summary>
    private readonly string fontsFolder = Path.Combine(Path.GetTempPath(), "tamrins-fonts-" + Guid.NewGuid().ToString("N"));
    private readonly FontRegistry registry = new();
    private readonly LocalizationSettings localization;
    private readonly LocaleFontSets fonts;

    public LocaleFontSetsTests()
    {
        Directory.CreateDirectory(fontsFolder);
        var latin = ShippedFonts.Font("DejaVuSans.ttf");
        // "Shared" is listed both globally and for ja and ko, which gives it two reasons to stay
        // loaded. en and de have no entry under LocaleSets, so they need nothing beyond the global
        // sets.
        WriteManifest(new
        {
            Sets = new Dictionary<string, object>
            {
                ["Base"] = new { Regular = new[] { latin } },
                ["Japanese"] = new { Regular = new[] { latin, ShippedFonts.Font("DroidSansFallbackFull.ttf") } },
                ["Korean"] = new { Regular = new[] { latin, ShippedFonts.Font("NanumGothic.ttf") } },
                ["Shared"] = new { Regular = new[] { latin } },
            },
            GlobalSets = new[] { "Base", "Shared" },
            LocaleSets = new Dictionary<string, string[]> { ["ja"] = ["Japanese", "Shared"], ["ko"] = ["Korean", "Shared"] },
        });
        localization = new LocalizationSettings(new StringTableFolder(strings.Folder));
        // The start language is chosen before the font sets are built, so Initialize finds en
        // selected.
        localization.Initialize("en");
        fonts = new LocaleFontSets(FontManifest.Load(fontsFolder), fontsFolder, registry, localization);
    }

    public void Dispose()
    {
        fonts.Dispose();
        strings.Dispose();
        Directory.Delete(fontsFolder, recursive: true);
    }

    private void WriteManifest(object manifest) =>
        File.WriteAllText(Path.Combine(fontsFolder, FontManifest.FileName), JsonConvert.SerializeObject(manifest));

    /// <summary>
    /// Preloading comes first so the new language's fonts are loaded by the time it is selected.
    /// The code must be one of the four with a string table, since a missing locale isn't handled
    /// here.
    /// </summary>
    private void Switch(string code)
    {
        var locale = localization.GetLocale(code)!;
        fonts.PreloadForLocale(locale);
        localization.SelectLocale(locale);
    }

    [Fact]
    public void Start_up_loads_the_global_sets_and_the_selected_language_s()
    {
        fonts.Initialize();

        Assert.Equal(["Base", "Shared"], fonts.LoadedSets.Order());
        // Looking up "base" finds the set defined as "Base", so registry names match regardless of
        // case.
        Assert.NotNull(registry.Find("base"));
    }

    [Fact]
    public void Switching_language_loads_the_new_one_s_sets_and_releases_the_old_one_s_but_keeps_shared_ones()
    {
        fonts.Initialize();
        Switch("ja");
        // Both references are taken before the switch, so the test can check that the Japanese set
        // was disposed and that the shared one is the same instance, not a reloaded copy.
        var japanese = fonts.Find("Japanese")!;
        var shared = fonts.Find("Shared")!;

        Switch("ko");

        Assert.Equal(["Base", "Korean", "Shared"], fonts.LoadedSets.Order());
        Assert.True(japanese.IsDisposed);
        Assert.Null(registry.Find("Japanese"));
        Assert.Same(shared, fonts.Find("Shared"));
        Assert.False(shared.IsDisposed);
    }

    [Fact]
    public void Coming_back_to_a_language_loads_its_sets_again_and_one_without_sets_keeps_only_the_global_ones()
    {
        fonts.Initialize();
        Switch("ja");
        Switch("ko");
        // The first switch to ko released the Japanese set, so this return has to load it afresh.
        Switch("ja");
        Assert.NotNull(registry.Find("Japanese"));

        Switch("de");

        Assert.Equal(["Base", "Shared"], fonts.LoadedSets.Order());
        Assert.Null(registry.Find("Japanese"));
    }

    [Fact]
    public void A_global_set_that_a_language_lists_stays_loaded_and_registered_after_a_switch_to_a_language_that_does_not()
    {
        fonts.Initialize();
        Switch("ja");
        var shared = fonts.Find("Shared")!;
        // One holder is the global list, the other is ja. Switching to de drops the second,
        // leaving 1, while "Japanese", held by ja alone, falls to 0 and is unloaded.
        Assert.Equal(2, fonts.HolderCount("Shared"));

        Switch("de");

        Assert.Same(shared, registry.Find("Shared"));
        Assert.False(shared.IsDisposed);
        Assert.Equal(1, fonts.HolderCount("Shared"));
        Assert.Equal(0, fonts.HolderCount("Japanese"));
    }

    [Fact]
    public void A_manifest_naming_a_set_it_does_not_define_is_refused()
    {
        // Overwrites the constructor's manifest. The existing font sets were built from the
        // earlier one, so only the new Load call sees "Ghost".
        WriteManifest(new { Sets = new Dictionary<string, object>(), GlobalSets = new[] { "Ghost" } });

        var error = Assert.Throws<FontLoadException>(() => FontManifest.Load(fontsFolder));

        Assert.Contains("Ghost", error.Message);
    }

    [Fact]
    public void The_shipped_manifest_names_shipped_files_only()
    {
        var manifest = FontManifest.Load(ShippedFonts.FontsDir);

        Assert.Contains("Default", manifest.GlobalSets);
        // A set may leave out its bold fonts, so a null list counts as empty.
        var files = manifest.Sets.Values.SelectMany(s => s.Regular.Concat(s.Bold ?? []));
        Assert.All(files, f => Assert.True(File.Exists(ShippedFonts.Font(f)), f));
    }
}
