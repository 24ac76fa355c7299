using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// The font service of the asset manager: once the localisation system has chosen a language, loads and registers
/// the global fonts and that language's, then follows language changes. Main thread.
/// </summary>
public sealed class FontLoadManager
{
    private LocaleFontSets? sets;
    private bool initializing;

    /// <summary>Where loaded font sets are registered for the text renderers; set before <see cref="Initialize"/>.</summary>
    public FontRegistry Registry { get; set; } = new();

    /// <summary>The localisation system whose language the fonts follow; set before <see cref="Initialize"/>.</summary>
    public LocalizationSettings? Localization { get; set; }

    public bool IsInitialized => sets is not null;

    /// <summary>The start-up operation; completed until <see cref="Initialize"/> begins one.</summary>
    public Task ReadyTask { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Completes at once, leaving <see cref="ReadyTask"/> as it was, when already initialised or initialising, or
    /// without a configuration.
    /// </summary>
    public Task Initialize(FontLoadConfig? config)
    {
        if (IsInitialized || initializing || config is null)
            return Task.CompletedTask;
        initializing = true;
        return ReadyTask = InitializeAsync(config);
    }

    /// <summary>The font sets loaded now, for the tests and the diagnostics; null before initialisation.</summary>
    public LocaleFontSets? Sets => sets;

    /// <summary>Loads and registers the fonts configured for the language.</summary>
    public Task PreloadForLocaleAsync(Locale locale)
    {
        try
        {
            sets?.PreloadForLocale(locale);
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    /// <summary>Stops following language changes and releases the fonts.</summary>
    public void Shutdown()
    {
        sets?.Dispose();
        sets = null;
        initializing = false;
    }

    private async Task InitializeAsync(FontLoadConfig config)
    {
        var localization = Localization
            ?? throw new InvalidOperationException("The fonts follow the selected language: give the font service a localisation system before initialising it.");
        try
        {
            await localization.InitializationOperation;
            var loaded = new LocaleFontSets(config.Manifest, config.FontsFolder, Registry, localization);
            loaded.Initialize();
            sets = loaded;
        }
        finally
        {
            initializing = false;
        }
    }
}
