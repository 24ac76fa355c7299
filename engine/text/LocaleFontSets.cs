using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// Keeps the font sets the selected language needs loaded and registered. Each set counts its holders: a pin
/// for a global set, which every language needs for the whole run, and one per language that listed it since
/// that language was preloaded, dropped when a different language is selected. A set is unregistered and
/// released only when its last holder goes, so a global set that a language also lists stays. Main thread only.
/// </summary>
public sealed class LocaleFontSets : IDisposable
{
    private readonly FontManifest manifest;
    private readonly string fontsFolder;
    private readonly FontRegistry registry;
    private readonly LocalizationSettings localization;
    private readonly Dictionary<string, FontSet> loaded = new(StringComparer.OrdinalIgnoreCase);
    private const string GlobalPin = "";
    private readonly Dictionary<string, HashSet<string>> holders = new(StringComparer.OrdinalIgnoreCase);
    private bool following;

    public LocaleFontSets(FontManifest manifest, string fontsFolder, FontRegistry registry, LocalizationSettings localization)
    {
        this.manifest = manifest;
        this.fontsFolder = fontsFolder;
        this.registry = registry;
        this.localization = localization;
    }

    /// <summary>Names of the sets loaded now.</summary>
    public IReadOnlyCollection<string> LoadedSets => loaded.Keys;

    public FontSet? Find(string name) => loaded.GetValueOrDefault(name);

    /// <summary>How many holders keep a set: its global pin and the languages listing it; 0 once released.</summary>
    public int HolderCount(string name) => holders.TryGetValue(name, out var held) ? held.Count : 0;

    /// <summary>Loads the global sets and the selected language's, then follows language changes. Once only.</summary>
    public void Initialize()
    {
        if (following)
            return;
        foreach (var name in manifest.GlobalSets)
            Load(name, GlobalPin);
        if (localization.SelectedLocale is { } selected)
            PreloadForLocale(selected);
        localization.SelectedLocaleChanged += OnLocaleChanged;
        following = true;
    }

    /// <summary>Loads what a language needs before it is selected, so no text shows in a font that lacks its glyphs.</summary>
    public void PreloadForLocale(Locale locale)
    {
        foreach (var name in manifest.SetsForLocale(locale.Code))
            Load(name, locale.Code);
    }

    public void Dispose()
    {
        if (following)
            localization.SelectedLocaleChanged -= OnLocaleChanged;
        following = false;
        foreach (var name in loaded.Keys.ToArray())
            Release(name);
    }

    private void OnLocaleChanged(Locale locale)
    {
        PreloadForLocale(locale);
        foreach (var (name, held) in holders.ToArray())
        {
            held.RemoveWhere(holder => holder != GlobalPin && !string.Equals(holder, locale.Code, StringComparison.OrdinalIgnoreCase));
            if (held.Count == 0)
                Release(name);
        }
    }

    /// <summary>Loads the set unless loaded and adds the holder; a set that fails to load gains no holder.</summary>
    private void Load(string name, string holder)
    {
        if (!loaded.ContainsKey(name))
        {
            var definition = manifest.Sets[name];
            var set = FontSet.Load(name, fontsFolder, definition.Regular, definition.Bold);
            loaded[name] = set;
            registry.Register(set);
        }
        if (!holders.TryGetValue(name, out var held))
            holders[name] = held = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        held.Add(holder);
    }

    private void Release(string name)
    {
        holders.Remove(name);
        if (!loaded.Remove(name, out var set))
            return;
        registry.Unregister(set);
        set.Dispose();
    }
}
