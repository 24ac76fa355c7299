using System.Globalization;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>
/// The language picker: shows "Loading..." until the start-up language is chosen, then one entry per option of
/// <see cref="Locales"/>. Picking one loads that language's fonts before it becomes the selected language (so no
/// text shows in a font that lacks its glyphs), stores it in the preferences for the next start and broadcasts
/// <see cref="LocalizationEvent"/>. Whatever happens, the dropdown follows outside language changes again and shows
/// the selected language's entry. Main thread only.
/// </summary>
public sealed class LocalizationDropdown : Component
{
    public const string LoadingText = "Loading...";

    /// <summary>The preference the picked language's code is kept under; the start-up selection reads it.</summary>
    public const string SelectedLocaleKey = "SelectedLocale";

    private readonly Action<int> onPicked;
    private readonly Action<Locale> onSelectedLocaleChanged;
    private bool following;

    public LocalizationDropdown()
    {
        onPicked = index => TaskUtils.RunAndForget(PickAsync(index));
        onSelectedLocaleChanged = LocalizationSettings_SelectedLocaleChanged;
    }

    /// <summary>The dropdown on this object, found at start when not set.</summary>
    public Dropdown? m_Dropdown { get; set; }

    public LocalizationSettings? Localization { get; set; }

    /// <summary>Loads a language's fonts, then selects it: the asset manager's switch unless a test gives another.</summary>
    public Func<Locale, Task>? SwitchLocale { get; set; }

    public IPlayerPreferences? Preferences { get; set; }

    /// <summary>Show language codes instead of the languages' own names.</summary>
    public bool useLocaleCode { get; set; }

    /// <summary>The languages offered, in the order shown; the dropdown's index is an index into this list.</summary>
    public List<LocaleOption> Locales { get; set; } = new();

    private readonly TaskCompletionSource filled = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Ends once the start-up fill is over: the list is shown, or the dropdown stays on "Loading...".</summary>
    public Task Ready => filled.Task;

    protected override void OnStart()
    {
        m_Dropdown ??= GameObject.GetComponent<Dropdown>()
            ?? throw new InvalidOperationException($"{GameObject.Path}: the language picker needs a Dropdown on its object.");
        m_Dropdown.ValueChanged += onPicked;
        m_Dropdown.Options.Clear();
        m_Dropdown.Options.Add(new DropdownOption(LoadingText));
        m_Dropdown.SetValueWithoutNotify(0);
        m_Dropdown.RefreshShownValue();
        m_Dropdown.Interactable = false;
        TaskUtils.RunAndForget(FillWhenReadyAsync());
    }

    protected override void OnDestroyed()
    {
        if (m_Dropdown != null)
            m_Dropdown.ValueChanged -= onPicked;
        Follow(false);
    }

    private async Task FillWhenReadyAsync()
    {
        try
        {
            await FillAsync();
        }
        finally
        {
            filled.TrySetResult();
        }
    }

    private async Task FillAsync()
    {
        var localization = Localization
            ?? throw new InvalidOperationException($"{GameObject.Path}: the language picker needs the localisation system.");
        await localization.InitializationOperation;
        if (Locales.Count == 0)
        {
            GameLog.LogWarning("No locales selected for the localization dropdown!");
            return;
        }
        if (localization.SelectedLocale == null && localization.AvailableLocales.Count > 0)
            await Switch(localization.AvailableLocales[0]);
        if (IsDestroyed)
            return;
        var dropdown = m_Dropdown!;
        dropdown.Options.Clear();
        foreach (var option in Locales)
            dropdown.Options.Add(new DropdownOption(LabelOf(option), option.Flag));
        dropdown.Interactable = true;
        dropdown.SetValueWithoutNotify(IndexOf(localization.SelectedLocale));
        dropdown.RefreshShownValue();
        Follow(true);
    }

    private string LabelOf(LocaleOption option)
    {
        if (!string.IsNullOrEmpty(option.TranslationLabelOverride))
            return option.TranslationLabelOverride;
        var locale = option.Locale;
        if (locale.Culture == null)
            return locale.DisplayName;
        if (useLocaleCode)
            return locale.Code;
        return CultureInfo.CurrentCulture.TextInfo.ToTitleCase(locale.NativeName.ToLower(CultureInfo.CurrentCulture));
    }

    /// <summary>The entry of a language: the first option holding it, else the first option.</summary>
    private int IndexOf(Locale? locale)
    {
        var index = locale == null ? -1 : Locales.FindIndex(o => o.Locale.Equals(locale));
        return Math.Max(0, index);
    }

    private async Task PickAsync(int index)
    {
        if (index < 0 || index >= Locales.Count)
            return;
        var picked = Locales[index].Locale;
        Follow(false);
        var switched = false;
        try
        {
            await Switch(picked);
            switched = true;
            if ((Preferences ?? GameTool.Preferences) is { } preferences)
            {
                preferences.SetString(SelectedLocaleKey, picked.Code);
                preferences.Save();
            }
        }
        catch (Exception e)
        {
            GameLog.LogWarning($"Localization: the language {picked.Code} could not be selected ({e.Message}); the game stays in the language it had.");
            throw;
        }
        finally
        {
            if (!IsDestroyed)
            {
                Follow(true);
                m_Dropdown?.SetValueWithoutNotify(IndexOf(Localization?.SelectedLocale));
                m_Dropdown?.RefreshShownValue();
            }
        }
        if (switched)
            LocalizationEvent.Trigger();
    }

    private Task Switch(Locale locale)
    {
        if (SwitchLocale != null)
            return SwitchLocale(locale);
        if (AssetManager.Instance is { } assets)
            return assets.SwitchLocaleAsync(locale);
        throw new InvalidOperationException("The language picker switches languages through the AssetManager, which is not running.");
    }

    private void LocalizationSettings_SelectedLocaleChanged(Locale locale)
    {
        m_Dropdown?.SetValueWithoutNotify(IndexOf(locale));
        m_Dropdown?.RefreshShownValue();
    }

    private void Follow(bool on)
    {
        if (on == following || Localization == null)
            return;
        following = on;
        if (on)
            Localization.SelectedLocaleChanged += onSelectedLocaleChanged;
        else
            Localization.SelectedLocaleChanged -= onSelectedLocaleChanged;
    }
}
