/*
 * Builds the settings page on a headless host against in-memory fakes and lets a test drive it.
 * The constructor points the static service slots at this instance's fakes, then creates the audio
 * manager and the page, since both are built against whatever those slots hold. Tests open tabs
 * through the rig, then set answers or raise events on the scripted transfer and read its
 * counters. The slots are process-wide, so two live rigs would overwrite each other's fakes, and
 * each rig has to be disposed before the next is made.
 */
using Vostrane.Tamrins.Client.Tests.Players;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Core.Client.Ui.Settings;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Ui.Settings;

/// <summary>
/// The settings page as the game builds it, on a headless host with the popup overlay, memory preferences, an
/// audio manager, a fake authentication and analytics, and a scripted transfer manager. Disposing puts the
/// process-wide switches back.
/// </summary>
internal sealed class SettingsRig : IDisposable
{
    /// <summary>
    /// These three initializers run before the constructor body, so they capture the services in
    /// place before the rig installs its own; assigned any later, they would hold the fakes.
    /// </summary>
    private readonly IDisplayQuality previousDisplay = GameManager.DisplayQuality;
    private readonly IMobileAccountTransferManager previousTransfer = MobileAccountTransferManager.Instance;
    private readonly IAccountLinkCheck previousCheck = AccountTransferClient.Instance;

    /// <param name="fonts">Lays the texts out as the window does; without, labels draw their plain lines.</param>
    public SettingsRig(Action<SettingsRig>? before = null, Engine.Text.FontSet? fonts = null)
    {
        Ui = new UiRig(fonts).WithInput();
        Popup = Ui.WithPopup();
        LocalizationUtility.Localization = Popup.Localization;
        GameTool.Preferences = Preferences;
        PlayerPrefHelper.Preferences = Preferences;
        GameTool.Authentication = Authentication;
        PlayerNameHelper.Authentication = Authentication;
        HubServices.Current = new HubServices { Analytics = Analytics, Preferences = Preferences };
        GameManager.DisplayQuality = Display;
        // One object fills both slots, so the link answers and the transfer events a test scripts
        // come from the same state.
        MobileAccountTransferManager.Instance = Transfer;
        AccountTransferClient.Instance = Transfer;
        // Runs with the fakes installed but before anything reads them, so a test can seed
        // preferences or link state here. Audio and Page are still null at this point.
        before?.Invoke(this);
        Audio = Ui.Host.Runtime.CreateObject("Audio").AddComponent(new AudioManager { Preferences = Preferences });
        Ui.Host.Step();
        Page = SettingsPageBuilder.Build(Ui.Host.Runtime.Scenes.ActiveScene);
        Page.Show();
        Ui.Host.Step(3);
    }

    public UiRig Ui { get; }

    public WarningPopupController Popup { get; }

    public MemoryPlayerPreferences Preferences { get; } = new();

    public FakeAuthentication Authentication { get; } = new() { PlayerName = "Rowan#0042" };

    public FakeAnalytics Analytics { get; } = new();

    public DisplayQuality Display { get; } = new();

    public ScriptedTransfer Transfer { get; } = new();

    public AudioManager Audio { get; }

    public ParameterPageController Page { get; }

    /// <summary>
    /// Single throws when the page has no controller of this type or more than one, and a derived
    /// type counts as a match.
    /// </summary>
    public T Tab<T>() where T : Vostrane.Tamrins.Core.Client.Ui.Controls.TabViewController => Page.viewControllers.OfType<T>().Single();

    public void Open(int tab)
    {
        Page.ShowTabByIndex(tab);
        Ui.Host.Step(2);
    }

    public void Dispose()
    {
        // The host goes first, while the static slots still hold the fakes, so teardown code that
        // reads them does not meet null. Three slots then get their saved values back; the others
        // are cleared or given a fresh HubServices.
        Ui.Dispose();
        LocalizationUtility.Localization = null;
        GameTool.Preferences = null;
        PlayerPrefHelper.Preferences = null;
        GameTool.Authentication = null;
        PlayerNameHelper.Authentication = null;
        HubServices.Current = new HubServices();
        GameManager.DisplayQuality = previousDisplay;
        MobileAccountTransferManager.Instance = previousTransfer;
        AccountTransferClient.Instance = previousCheck;
    }
}

/// <summary>Analytics that keeps its consent and counts the deletion requests.</summary>
internal sealed class FakeAnalytics : IAnalyticsService
{
    private ConsentState consent = ConsentState.Unspecified;

    public int DeletionRequests { get; private set; }

    public string? ExternalUserId { get; set; }

    public ConsentState GetConsentState() => consent;

    public void SetConsentState(ConsentState state) => consent = state;

    public bool RecordEvent(AnalyticsEvent analyticsEvent) => true;

    /// <summary>
    /// Counts the request before returning a finished task, so the count is right even if the
    /// caller does not await it. The token is ignored.
    /// </summary>
    public Task RequestDataDeletionAsync(CancellationToken cancellationToken = default)
    {
        DeletionRequests++;
        return Task.CompletedTask;
    }
}

/// <summary>A transfer manager and link check that the test drives: it raises what the test asks, when it asks.</summary>
internal sealed class ScriptedTransfer : IMobileAccountTransferManager, IAccountLinkCheck
{
    public bool Linked { get; set; }

    public string? LinkedName { get; set; }

    public bool CheckFails { get; set; }

    public bool IsTransferRunning { get; set; }

    public string? ApprovedSteamDisplayName { get; set; }

    public int Starts { get; private set; }

    public int CancelRequests { get; private set; }

    public event Action<string>? CodeReady;

    public event Action<string>? PhaseChanged;

    public event Action? Completed;

    public event Action<string>? Failed;

    /// <summary>
    /// Only counts the start and sets the running flag: no event follows until the test raises one
    /// through Code, Phase, Complete or Fail.
    /// </summary>
    public Task StartTransferAsync()
    {
        Starts++;
        IsTransferRunning = true;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Records the request alone; IsTransferRunning stays set, so the test decides how the cancel
    /// turns out, for example by calling Fail.
    /// </summary>
    public void RequestCancel() => CancelRequests++;

    public void Code(string code) => CodeReady?.Invoke(code);

    public void Phase(string state) => PhaseChanged?.Invoke(state);

    public void Complete() => Completed?.Invoke();

    public void Fail(string reason)
    {
        // Cleared before the event, so a handler that reads the flag already sees the transfer as
        // stopped.
        IsTransferRunning = false;
        Failed?.Invoke(reason);
    }

    /// <summary>
    /// The failure comes back as a faulted task, not a direct throw, so it surfaces where the
    /// caller awaits. CheckFails wins over Linked, and both are read at the call.
    /// </summary>
    public Task<bool> IsLinkedToSteamAsync() =>
        CheckFails ? Task.FromException<bool>(new InvalidOperationException("The sign-in could not be read.")) : Task.FromResult(Linked);

    public Task<string?> GetLinkedSteamDisplayNameAsync() => Task.FromResult(LinkedName);
}
