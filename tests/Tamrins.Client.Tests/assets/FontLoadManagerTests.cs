/*
 * Checks that FontLoadManager initialises once and that locale-specific fonts come and go with the
 * language. Each test gets its own temporary folder of empty string tables, a LocalizationSettings
 * over it and a manager tied to both, while the font configuration is read from the game's content
 * folder. Dispose shuts the manager down and removes the folder.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Assets;

public sealed class FontLoadManagerTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test instance its own folder, so deleting it cannot disturb
    /// another test.
    /// </summary>
    private readonly string strings = Path.Combine(Path.GetTempPath(), "tamrins-fontstrings-" + Guid.NewGuid().ToString("N"));
    private readonly LocalizationSettings localization;
    private readonly FontLoadManager fonts;

    public FontLoadManagerTests()
    {
        // One folder per locale code, each holding an empty table, gives the settings three
        // locales to select; the font tests need no actual texts.
        foreach (var code in new[] { "en", "ja", "ko" })
        {
            Directory.CreateDirectory(Path.Combine(strings, code));
            File.WriteAllText(Path.Combine(strings, code, "CommonUI.json"), "{}");
        }
        localization = new LocalizationSettings(new StringTableFolder(strings));
        fonts = new FontLoadManager { Localization = localization };
    }

    public void Dispose()
    {
        fonts.Shutdown();
        Directory.Delete(strings, recursive: true);
    }

    private static FontLoadConfig Shipped() => FontLoadConfig.FromFolder(Path.Combine(GamePaths.ContentDir, "fonts"));

    /// <summary>
    /// Preloads the fonts before selecting the locale, so they are there by the time the locale
    /// changes. GetLocale must know the code, which limits callers to the three codes created
    /// above.
    /// </summary>
    private async Task Switch(string code)
    {
        var locale = localization.GetLocale(code)!;
        await fonts.PreloadForLocaleAsync(locale);
        localization.SelectLocale(locale);
    }

    /// <summary>
    /// The first call starts before localisation is initialised, so the second one arrives while it
    /// is still waiting. The second returns a completed task at once, so a caller that needs the
    /// fonts should await ReadyTask rather than that return value.
    /// </summary>
    [Fact]
    public async Task A_second_initialize_while_the_first_runs_or_after_it_leaves_the_ready_task_as_it_was()
    {
        var first = fonts.Initialize(Shipped());
        var during = fonts.Initialize(Shipped());
        Assert.Same(first, fonts.ReadyTask);
        Assert.True(during.IsCompleted);

        await localization.Initialize("en");
        await first;
        var after = fonts.Initialize(Shipped());

        Assert.True(after.IsCompleted);
        Assert.Same(first, fonts.ReadyTask);
        Assert.NotNull(fonts.Registry.Find("Default"));
    }

    [Fact]
    public async Task Korean_fonts_come_with_korean_go_on_a_switch_away_leaving_the_registry_and_come_back_with_it()
    {
        await localization.Initialize("en");
        await fonts.Initialize(Shipped());

        await Switch("ko");
        // The font object is kept from before the switch, because afterwards the registry no
        // longer returns it and its disposal could not be checked.
        var korean = fonts.Registry.Find("Korean");
        Assert.NotNull(korean);
        await Switch("ja");
        Assert.Null(fonts.Registry.Find("Korean"));
        Assert.True(korean!.IsDisposed);
        // Coming back to Korean must register the font again, although the earlier object was
        // disposed; Default stays registered alongside it.
        await Switch("ko");

        Assert.NotNull(fonts.Registry.Find("Korean"));
        Assert.NotNull(fonts.Registry.Find("Default"));
    }
}
