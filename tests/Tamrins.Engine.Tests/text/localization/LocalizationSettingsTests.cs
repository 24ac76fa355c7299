/*
 * Checks how languages are found, chosen and read from a folder of JSON string tables.
 * StringTableFolder lists the locales and loads single tables, throwing on damaged ones;
 * LocalizationSettings sits on top, picks the language and fills gaps from the fallback. xUnit
 * creates a new instance for each test, so each has its own temporary folder, which a test may add
 * tables to and Dispose removes. Settings are initialized before a text is looked up.
 */
using System.Globalization;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Engine.Tests.Text.Localization;

public sealed class LocalizationSettingsTests : IDisposable
{
    /// <summary>
    /// ONLY_EN is left out of the French table to bring the fallback into play. Japanese has no
    /// ShopUI at all, yet its folder is enough to make it an available language.
    /// </summary>
    private readonly TempStrings strings = new TempStrings()
        .Table("en", "ShopUI", """{ "OK": "OK", "GOLD": "{0} gold", "ONLY_EN": "English only" }""")
        .Table("fr", "ShopUI", """{ "OK": "D'accord", "GOLD": "{0} or" }""")
        .Table("ja", "Other", """{ "X": "x" }""");

    public void Dispose() => strings.Dispose();

    private LocalizationSettings Settings() => new(new StringTableFolder(strings.Folder));

    /// <summary>
    /// A regional system culture matches its plain language, fr-CA to fr. In the third row "de" has
    /// no folder, so the system's ja-JP decides; in the last nothing matches and English is left.
    /// </summary>
    [Theory]
    [InlineData("fr", "en-US", "fr")]
    [InlineData(null, "fr-CA", "fr")]
    [InlineData("de", "ja-JP", "ja")]
    [InlineData(null, "de-DE", "en")]
    public void The_start_up_language_is_the_preferred_then_the_system_then_the_fallback(string? preferred, string system, string chosen)
    {
        var settings = Settings();

        var operation = settings.Initialize(preferred, CultureInfo.GetCultureInfo(system));

        // The operation has already finished when Initialize returns, so the other tests can
        // ignore its result.
        Assert.True(operation.IsCompletedSuccessfully);
        Assert.Equal(chosen, settings.SelectedLocale?.Code);
        Assert.Equal(["en", "fr", "ja"], settings.AvailableLocales.Select(l => l.Code));
    }

    [Fact]
    public void An_entry_missing_in_the_selected_language_comes_from_the_fallback_and_one_missing_everywhere_is_named()
    {
        var settings = Settings();
        settings.Initialize("fr");
        using var log = GameLog.Capture();

        Assert.Equal("D'accord", settings.GetLocalizedString("ShopUI", "OK"));
        Assert.Equal("12 or", settings.GetLocalizedString("ShopUI", "GOLD", 12));
        Assert.Equal("English only", settings.GetLocalizedString("ShopUI", "ONLY_EN"));
        // A key that neither language has gives a visible message and a warning, not an exception.
        Assert.Equal("No translation found for 'NOPE' in ShopUI", settings.GetLocalizedString("ShopUI", "NOPE"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("'NOPE'") && m.Contains("ShopUI"));
    }

    [Fact]
    public void Selecting_a_language_announces_it_once_and_a_language_the_game_lacks_is_refused()
    {
        var settings = Settings();
        settings.Initialize("en");
        var announced = new List<string>();
        settings.SelectedLocaleChanged += l => announced.Add(l.Code);

        settings.SelectLocale(new Locale("fr"));
        // Codes compare without regard to case, so this is the language already selected and is
        // not announced again.
        settings.SelectLocale(new Locale("FR"));

        Assert.Equal(["fr"], announced);
        Assert.Throws<ArgumentException>(() => settings.SelectLocale(new Locale("de")));
        // The refused language leaves the earlier selection in place.
        Assert.Equal("fr", settings.SelectedLocale?.Code);
    }

    /// <summary>
    /// The rows cover a root that is not an object, a value that is not a string, and JSON that
    /// ends too early.
    /// </summary>
    [Theory]
    [InlineData("""[ "not", "an", "object" ]""", "must be a JSON object")]
    [InlineData("""{ "KEY": 5 }""", "\"KEY\" is not a text")]
    [InlineData("""{ "KEY": "unterminated """, "could not be read")]
    public void A_damaged_table_fails_with_a_message_naming_the_file(string json, string reason)
    {
        strings.Table("en", "Broken", json);
        var folder = new StringTableFolder(strings.Folder);

        var error = Assert.Throws<StringTableLoadException>(() => folder.Load("Broken", new Locale("en")));

        Assert.Contains("Broken.json", error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// The folder throws on such a table, as the test above shows; the settings turn that into a
    /// logged error and the text for a missing entry.
    /// </summary>
    [Fact]
    public void A_damaged_table_is_logged_and_its_entries_show_as_missing_instead_of_crashing_the_screen()
    {
        strings.Table("en", "Broken", "{");
        var settings = Settings();
        settings.Initialize("en");
        using var log = GameLog.Capture();

        Assert.Equal("No translation found for 'A' in Broken", settings.GetLocalizedString("Broken", "A"));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("Broken.json"));
    }

    /// <summary>
    /// The table name becomes part of a file path, so one with a separator in it could lead to
    /// another folder and is refused.
    /// </summary>
    [Theory]
    [InlineData("../secrets")]
    [InlineData("a/b")]
    public void A_table_name_cannot_reach_outside_the_strings_folder(string table)
    {
        Assert.Throws<ArgumentException>(() => new StringTableFolder(strings.Folder).Load(table, new Locale("en")));
    }

    [Fact]
    public void The_shipped_tables_read_and_every_language_only_uses_keys_english_has()
    {
        // Text here is the neighbouring namespace Tests.Text, reached from inside
        // Tests.Text.Localization.
        var folder = new StringTableFolder(Path.Combine(Text.ShippedFonts.ContentDir, "strings"));
        var english = folder.Load("CommonUI", new Locale("en"));

        Assert.NotNull(english);
        foreach (var locale in folder.FindLocales())
        {
            var table = folder.Load("CommonUI", locale);
            Assert.NotNull(table);
            // Checked in one direction only: a language may lack a key, since English fills in,
            // but a key that English lacks would have no fallback for the other languages.
            Assert.All(table!.Keys, key => Assert.True(english!.TryGet(key, out _), $"{locale.Code} has '{key}' that English lacks"));
        }
    }
}
