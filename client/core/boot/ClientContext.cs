using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.SignIn;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>
/// The client's process-wide state for one game: the services the boot wires, the managers that run as one copy
/// (<c>Instance</c>), the scene loader's state and the small memories of the helpers. The static members the code
/// reads (<see cref="GameTool.Runtime"/>, <c>AssetManager.Instance</c>, ...) read <see cref="Current"/>.
/// The game has one context for the process; a test makes its own and enters it, so tests that each enter a context
/// of their own can run side by side. A context entered on a flow stays with the work that flow starts (awaits,
/// tasks, frames run from it).
/// </summary>
public sealed class ClientContext
{
    private static readonly AsyncLocal<ClientContext?> entered = new();
    private static readonly ClientContext game = new();
    private readonly Dictionary<Type, object> instances = new();

    /// <summary>The context entered on the running flow, else the game's.</summary>
    public static ClientContext Current => entered.Value ?? game;

    public EngineRuntime? Runtime { get; set; }

    public IPlayerPreferences? Preferences { get; set; }

    public IAuthenticationService? Authentication { get; set; }

    public ICloudFunctionService? CloudFunctions { get; set; }

    /// <summary>What quitting does; the app sets it to close its window.</summary>
    public Action QuitHandler { get; set; } = () => Environment.Exit(0);

    /// <summary>The server environment's name once fetched; empty before.</summary>
    public string EnvironmentName { get; set; } = "";

    public LocalizationSettings? Localization { get; set; }

    public CloudServicesInitializer? CloudServicesInitializer { get; set; }

    public IDisplayQuality DisplayQuality { get; set; } = new DisplayQuality();

    /// <summary>The phone games service; absent unless the platform provides one.</summary>
    public IGooglePlayGamesPlatform GamesService { get; set; } = new AbsentGooglePlayGames();

    /// <summary>The authentication service's code sign-in.</summary>
    public IAuthCodeSignIn CodeSignIn { get; set; } = new AbsentAuthCodeSignIn();

    /// <summary>Whether this game has said once that the phone games service is absent.</summary>
    public bool GamesServiceAbsenceLogged { get; set; }

    public bool SimulatedStorefrontConnection { get; set; }

    /// <summary>Keeps the run save per signed-in account, called with the player id at each sign-in; the game's boot sets it.</summary>
    public Action<string>? AccountRunSave { get; set; }

    /// <summary>The real clock the routines' time-outs read.</summary>
    public TimeProvider RealTime { get; set; } = TimeProvider.System;

    public HubServices Hub { get; set; } = new();

    /// <summary>The game's one multi-scene load.</summary>
    public SceneLoadState SceneLoad { get; } = new();

    /// <summary>Reads the application's build number; the project's version code unless a test sets it.</summary>
    public Func<int> VersionCodeSource { get; set; } = () => GameVersion.VersionCode;

    /// <summary>The build number once read.</summary>
    public int? VersionCode { get; set; }

    /// <summary>The authentication service the player's name is read from.</summary>
    public IAuthenticationService? NameAuthentication { get; set; }

    public IWarningPopupService? NamePopup { get; set; }

    /// <summary>The clock the name read's retries wait on.</summary>
    public TimeProvider NameTime { get; set; } = TimeProvider.System;

    /// <summary>1 once the placeholder-name warning has shown since the last good read; a field, for interlocked use.</summary>
    public int PlaceholderNameWarned;

    /// <summary>The preferences the display settings read and write.</summary>
    public IPlayerPreferences? DisplayPreferences { get; set; }

    /// <summary>True while a feature popup shows.</summary>
    public bool FeaturePopupShown { get; set; }

    public bool WarningFeedbackAuthorized { get; set; } = true;

    public bool SceneLoadFeedbackAuthorized { get; set; } = true;

    /// <summary>What the login screen calls to read the player's statistics.</summary>
    public Func<Task> LoadPlayerStats { get; set; } = AchievementHelper.LoadPlayerStats;

    public IRankService? RankService { get; set; }

    public bool AchievementUpdatesUnpublished { get; set; }

    public bool AchievementCloudCopyRead { get; set; }

    /// <summary>The analytics merge running last; the next one waits for it.</summary>
    public Task LastAnalyticsMerge { get; set; } = Task.CompletedTask;

    /// <summary>Projectiles flying in the combat playback, and whether more are queued.</summary>
    public int ActiveProjectiles { get; set; }

    public bool ProjectilesQueued { get; set; }

    /// <summary>True while the last-damage effect of a combat plays.</summary>
    public bool LastDamagePlaying { get; set; }

    /// <summary>The card colour palette's load while it runs, and the assets it reads.</summary>
    public bool PaletteLoading { get; set; }

    public TaskCompletionSource<ColorPalette>? PaletteLoad { get; set; }

    public IAssetSystem? PaletteAssets { get; set; }

    /// <summary>True while a card shows in full view.</summary>
    public bool FullCardShown { get; set; }

    /// <summary>True from a tutorial's trigger until its sequence closes (one flag for every scene's tutorials).</summary>
    public bool TutorialActive { get; set; }

    /// <summary>Every tutorial counts as seen (a play script that does not ask for them); nothing is written.</summary>
    public bool TutorialsSkipped { get; set; }

    /// <summary>What the system clipboard receives; the app sets the window's.</summary>
    public Action<string>? ClipboardWriter { get; set; }

    /// <summary>True once the gateway has initialised the rules.</summary>
    public bool ServerInitialized { get; set; }

    /// <summary>The one running copy of a manager type, or null.</summary>
    public T? Instance<T>() where T : class => instances.TryGetValue(typeof(T), out var found) ? (T)found : null;

    public void SetInstance<T>(T? instance) where T : class
    {
        if (instance is null)
            instances.Remove(typeof(T));
        else
            instances[typeof(T)] = instance;
    }

    /// <summary>Makes this the context of the calling flow until the result is disposed (a test's own game).</summary>
    public IDisposable Enter()
    {
        var previous = entered.Value;
        entered.Value = this;
        return new Exit(previous);
    }

    private sealed class Exit(ClientContext? previous) : IDisposable
    {
        public void Dispose() => entered.Value = previous;
    }
}
