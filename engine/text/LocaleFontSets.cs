using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// Keeps the font sets the selected language needs loaded and registered: the manifest's global sets for
/// the whole run, and each language's own sets from the moment it is preloaded until a language that does
/// not list them is selected, when they are unregistered and released. A set a language lists counts as
/// that language's even when it was loaded as a global one. Main thread only.
/// </summary>
public sealed class LocaleFontSets : IDisposable
{
    private readonly FontManifest manifest;
    private readonly string fontsFolder;
    private readonly FontRegistry registry;
    private readonly LocalizationSettings localization;
    private readonly Dictionary<string, FontSet> loaded = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> localeScoped = new(StringComparer.OrdinalIgnoreCase);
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

    /// <summary>Loads the global sets and the selected language's, then follows language changes. Once only.</summary>
    public void Initialize()
    {
        if (following)
            return;
        foreach (var name in manifest.GlobalSets)
            Load(name, localeScopedSet: false);
        if (localization.SelectedLocale is { } selected)
            PreloadForLocale(selected);
        localization.SelectedLocaleChanged += OnLocaleChanged;
        following = true;
    }

    /// <summary>Loads what a language needs before it is selected, so no text shows in a font that lacks its glyphs.</summary>
    public void PreloadForLocale(Locale locale)
    {
        foreach (var name in manifest.SetsForLocale(locale.Code))
            Load(name, localeScopedSet: true);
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
        var wanted = new HashSet<string>(manifest.SetsForLocale(locale.Code), StringComparer.OrdinalIgnoreCase);
        foreach (var name in localeScoped.Where(n => !wanted.Contains(n)).ToArray())
            Release(name);
        PreloadForLocale(locale);
    }

    private void Load(string name, bool localeScopedSet)
    {
        if (localeScopedSet)
            localeScoped.Add(name);
        if (loaded.ContainsKey(name))
            return;
        var definition = manifest.Sets[name];
        var set = FontSet.Load(name, fontsFolder, definition.Regular, definition.Bold);
        loaded[name] = set;
        registry.Register(set);
    }

    private void Release(string name)
    {
        localeScoped.Remove(name);
        if (!loaded.Remove(name, out var set))
            return;
        registry.Unregister(set);
        set.Dispose();
    }
}
