using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Ui.Text;

public sealed class LocalizationDropdownTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tamrins-locales-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    private readonly LocalizationSettings localization;
    private readonly MemoryPlayerPreferences preferences = new();
    private readonly List<string> journal = new();
    private Dropdown dropdown = null!;

    public LocalizationDropdownTests()
    {
        foreach (var code in new[] { "en", "fr", "ja" })
        {
            Directory.CreateDirectory(Path.Combine(folder, code));
            File.WriteAllText(Path.Combine(folder, code, "CommonUI.json"), "{}");
        }
        localization = new LocalizationSettings(new StringTableFolder(folder));
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private Locale L(string code) => localization.GetLocale(code)!;

    /// <summary>Loads "fonts" (journalled, failing for a code in <paramref name="failing"/>), then selects the language.</summary>
    private LocalizationDropdown Picker(IEnumerable<string> codes, string? failing = null)
    {
        var canvas = host.Runtime.CreateObject("Canvas", isUi: true);
        canvas.AddComponent<Canvas>();
        var obj = canvas.CreateChild("Language", isUi: true);
        dropdown = obj.AddComponent<Dropdown>();
        var picker = obj.AddComponent(new LocalizationDropdown
        {
            Localization = localization,
            Preferences = preferences,
            Locales = codes.Select(c => new LocaleOption(L(c), TranslationLabelOverride: c.ToUpperInvariant())).ToList(),
            SwitchLocale = locale =>
            {
                journal.Add($"fonts {locale.Code} while showing {string.Join(",", dropdown.Options.Select(o => o.Text))}");
                if (locale.Code == failing)
                    return Task.FromException(new IOException("font file missing"));
                localization.SelectLocale(locale);
                return Task.CompletedTask;
            },
        });
        return picker;
    }

    [Fact]
    public void At_first_start_without_a_language_the_first_available_one_is_selected_with_its_fonts_before_the_list_shows()
    {
        localization.InitializeWithoutSelection();
        Picker(["fr", "ja", "en"]);

        host.Step(2);

        Assert.Equal(["fonts en while showing Loading..."], journal);
        Assert.Equal("en", localization.SelectedLocale?.Code);
        Assert.Equal(["FR", "JA", "EN"], dropdown.Options.Select(o => o.Text));
        Assert.Equal(2, dropdown.Value);
        Assert.True(dropdown.Interactable);
    }

    [Fact]
    public void A_selected_language_missing_from_the_options_shows_the_first_option()
    {
        localization.Initialize("ja");
        Picker(["fr", "en"]);

        host.Step(2);

        Assert.Equal(0, dropdown.Value);
        Assert.Empty(journal);
    }

    [Fact]
    public void An_empty_option_list_is_warned_about_and_the_dropdown_stays_on_loading()
    {
        localization.Initialize("en");
        using var log = GameLog.Capture();
        Picker([]);

        host.Step(2);

        Assert.Contains("No locales selected for the localization dropdown!", log.Messages(LogLevel.Warning));
        Assert.Equal(["Loading..."], dropdown.Options.Select(o => o.Text));
        Assert.False(dropdown.Interactable);
    }

    [Fact]
    public void A_pick_is_stored_for_the_next_start_and_a_failed_one_keeps_following_outside_changes_on_the_right_entry()
    {
        localization.Initialize("en");
        Picker(["en", "fr", "ja"], failing: "ja");
        host.Step(2);

        dropdown.Value = 1;
        host.Step();
        Assert.Equal("fr", localization.SelectedLocale?.Code);
        Assert.Equal("fr", preferences.GetString(LocalizationDropdown.SelectedLocaleKey));

        dropdown.Value = 2;
        host.Step();
        Assert.Equal("fr", localization.SelectedLocale?.Code);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("fr", preferences.GetString(LocalizationDropdown.SelectedLocaleKey));

        localization.SelectLocale(L("en"));
        Assert.Equal(0, dropdown.Value);
    }
}
