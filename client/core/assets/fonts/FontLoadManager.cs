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

    /// <summary>Where loaded font sets are registered for the text renderers.</summary>
    public FontRegistry Registry { get; init; } = new();

    /// <summary>The localisation system whose language the fonts follow; set before <see cref="Initialize"/>.</summary>
    public LocalizationSettings? Localization { get; set; }

    public bool IsInitialized => sets is not null;

    /// <summary>The start-up operation; completed until <see cref="Initialize"/> begins one.</summary>
    public Task ReadyTask { get; private set; } = Task.CompletedTask;

    /// <summary>Completes at once when already initialised or without a configuration.</summary>
    public Task Initialize(FontLoadConfig? config)
    {
        if (IsInitialized || config is null)
            return Task.CompletedTask;
        return ReadyTask = InitializeAsync(config);
    }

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
    }

    private async Task InitializeAsync(FontLoadConfig config)
    {
        var localization = Localization
            ?? throw new InvalidOperationException("The fonts follow the selected language: give the font service a localisation system before initialising it.");
        await localization.InitializationOperation;
        var loaded = new LocaleFontSets(config.Manifest, config.FontsFolder, Registry, localization);
        loaded.Initialize();
        sets = loaded;
    }
}
