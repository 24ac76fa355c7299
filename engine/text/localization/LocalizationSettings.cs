using System.Globalization;

namespace Vostrane.Tamrins.Engine.Text.Localization;

/// <summary>
/// The game's languages, the selected one and its string tables. An entry missing from the selected
/// language is taken from the fallback language; missing from both, it shows as
/// "No translation found for 'KEY' in TABLE" and a warning is logged. Tables are read on first use and
/// dropped when the selected language changes. Main thread only.
/// </summary>
public sealed class LocalizationSettings
{
    private readonly StringTableFolder folder;
    private readonly Dictionary<(string Table, Locale Locale), StringTable?> tables = new();
    private readonly TaskCompletionSource initialized = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public LocalizationSettings(StringTableFolder folder, string fallbackCode = "en")
    {
        this.folder = folder;
        AvailableLocales = folder.FindLocales();
        FallbackLocale = GetLocale(fallbackCode);
    }

    /// <summary>Raised after the selected language changed, with the new one.</summary>
    public event Action<Locale>? SelectedLocaleChanged;

    public IReadOnlyList<Locale> AvailableLocales { get; }

    /// <summary>The language entries fall back to; null when the folder has none of that code.</summary>
    public Locale? FallbackLocale { get; }

    /// <summary>Null until a language is selected.</summary>
    public Locale? SelectedLocale { get; private set; }

    /// <summary>Completes once <see cref="Initialize"/> has chosen the start-up language.</summary>
    public Task InitializationOperation => initialized.Task;

    public Locale? GetLocale(string code) =>
        AvailableLocales.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Chooses the start-up language: <paramref name="preferredCode"/> when the game has it, else the
    /// system's language, else the fallback, else the first language. Later calls change nothing.
    /// </summary>
    public Task Initialize(string? preferredCode = null, CultureInfo? systemCulture = null)
    {
        if (initialized.Task.IsCompleted)
            return initialized.Task;
        var system = systemCulture ?? CultureInfo.CurrentUICulture;
        var startup = (preferredCode == null ? null : GetLocale(preferredCode))
            ?? GetLocale(system.Name)
            ?? GetLocale(system.TwoLetterISOLanguageName)
            ?? FallbackLocale
            ?? AvailableLocales.FirstOrDefault();
        if (startup == null)
            GameLog.LogWarning($"Localization: no language folder in '{folder.Folder}'; texts show their keys.");
        else
            SelectLocale(startup);
        initialized.TrySetResult();
        return initialized.Task;
    }

    /// <summary>
    /// Finishes initialisation without choosing a language, for a game whose start-up selection is left to its
    /// language picker (which then picks the first available one). Later calls change nothing.
    /// </summary>
    public Task InitializeWithoutSelection()
    {
        initialized.TrySetResult();
        return initialized.Task;
    }

    /// <summary>Makes the language the selected one; the change is announced only when it differs.</summary>
    public void SelectLocale(Locale locale)
    {
        var known = GetLocale(locale.Code)
            ?? throw new ArgumentException($"The game has no language \"{locale.Code}\".", nameof(locale));
        if (known.Equals(SelectedLocale))
            return;
        var previous = SelectedLocale;
        SelectedLocale = known;
        if (previous != null && !previous.Equals(FallbackLocale))
        {
            foreach (var key in tables.Keys.Where(k => k.Locale.Equals(previous)).ToArray())
                tables.Remove(key);
        }
        SelectedLocaleChanged?.Invoke(known);
    }

    /// <summary>The table in a language (the selected one by default); null when that language lacks it.</summary>
    public StringTable? GetTable(string table, Locale? locale = null)
    {
        locale ??= SelectedLocale;
        if (locale == null)
            return null;
        if (tables.TryGetValue((table, locale), out var cached))
            return cached;
        StringTable? loaded;
        try
        {
            loaded = folder.Load(table, locale);
        }
        catch (StringTableLoadException e)
        {
            GameLog.LogError(e.Message);
            loaded = null;
        }
        tables[(table, locale)] = loaded;
        return loaded;
    }

    /// <summary>The raw text of an entry, from the selected language or else the fallback one.</summary>
    public bool TryGetEntry(string table, string key, out string text)
    {
        text = "";
        if (GetTable(table)?.TryGet(key, out text) == true)
            return true;
        return FallbackLocale != null && !FallbackLocale.Equals(SelectedLocale)
            && GetTable(table, FallbackLocale)?.TryGet(key, out text) == true;
    }

    /// <summary>The entry with its placeholders filled from positional arguments.</summary>
    public string GetLocalizedString(string table, string key, params object?[] arguments) =>
        Resolve(table, key, Positional(arguments));

    /// <summary>The entry with its placeholders filled from named values.</summary>
    public string GetLocalizedString(string table, string key, IReadOnlyDictionary<string, object?> variables) =>
        Resolve(table, key, (string name, out object? value) => variables.TryGetValue(name, out value));

    public Task<string> GetLocalizedStringAsync(string table, string key, params object?[] arguments) =>
        Task.FromResult(GetLocalizedString(table, key, arguments));

    internal string Resolve(string table, string key, SmartFormatter.VariableLookup lookup)
    {
        if (!TryGetEntry(table, key, out var pattern))
        {
            GameLog.LogWarning($"Localization: no entry '{key}' in table '{table}' for {SelectedLocale?.Code ?? "no language"}.");
            return MissingEntryText(table, key);
        }
        var missing = new List<string>();
        var text = SmartFormatter.Format(pattern, lookup, SelectedLocale?.FormatCulture ?? CultureInfo.InvariantCulture, missing);
        if (missing.Count > 0)
            GameLog.LogWarning($"Localization: entry '{key}' of table '{table}' has no value for {string.Join(", ", missing.Select(m => "{" + m + "}"))}.");
        return text;
    }

    public static string MissingEntryText(string table, string key) => $"No translation found for '{key}' in {table}";

    internal static SmartFormatter.VariableLookup Positional(IReadOnlyList<object?> arguments) =>
        (string selector, out object? value) =>
        {
            value = null;
            if (!int.TryParse(selector, NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index >= arguments.Count)
                return false;
            value = arguments[index];
            return true;
        };
}
