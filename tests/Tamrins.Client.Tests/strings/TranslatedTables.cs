using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Strings;

/// <summary>
/// The shipped string tables of a translated language beside the English ones they translate: what every language's
/// checks walk. Each language judges a translation by its own rules; this only pairs the texts.
/// </summary>
internal static class TranslatedTables
{
    public static readonly Locale English = new("en");

    public static readonly StringTableFolder Folder = new(Path.Combine(GamePaths.ContentDir, "strings"));

    /// <summary>The English tables of the folder (the shipped one unless given), by name in ordinal order.</summary>
    public static IEnumerable<string> Names(StringTableFolder? folder = null) =>
        Directory.GetFiles(Path.Combine((folder ?? Folder).Folder, English.Code), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal);

    /// <summary>Each English entry of the tables that has a text in the language, with both texts.</summary>
    public static IEnumerable<(string Table, string Key, string Source, string Text)> Entries(string language, IEnumerable<string> tables)
    {
        foreach (var table in tables)
        {
            var english = Folder.Load(table, English)!;
            var translated = Folder.Load(table, new Locale(language));
            foreach (var key in english.Keys)
            {
                english.TryGet(key, out var source);
                if (translated?.TryGet(key, out var text) == true)
                    yield return (table, key, source, text);
            }
        }
    }

    /// <summary>
    /// What keeps the language from showing every English table whole: a table or an entry it lacks (an entry blank in
    /// English, a slot with no words yet, stays blank), a key English lacks, and each difference
    /// <paramref name="differences"/> finds between an English text and its translation. The shipped tables unless
    /// <paramref name="folder"/> gives others.
    /// </summary>
    public static List<string> Faults(string language, Func<string, string, IEnumerable<string>> differences, StringTableFolder? folder = null)
    {
        folder ??= Folder;
        var faults = new List<string>();
        foreach (var table in Names(folder))
        {
            var english = folder.Load(table, English)!;
            var translated = folder.Load(table, new Locale(language));
            if (translated is null)
            {
                faults.Add($"{table}: no {language} table");
                continue;
            }
            foreach (var key in english.Keys)
            {
                english.TryGet(key, out var source);
                var blank = string.IsNullOrWhiteSpace(source);
                if (!translated.TryGet(key, out var text) || (!blank && string.IsNullOrWhiteSpace(text)))
                    faults.Add($"{table} \"{key}\": no {language} text");
                else if (blank && !string.IsNullOrWhiteSpace(text))
                    faults.Add($"{table} \"{key}\": the {language} text \"{text}\" stands where the English is blank");
                else
                    faults.AddRange(differences(source, text).Select(d => $"{table} \"{key}\": {d} in \"{text}\""));
            }
            faults.AddRange(translated.Keys.Where(k => !english.TryGet(k, out _)).Select(k => $"{table} \"{k}\": not an English key"));
        }
        return faults;
    }
}
