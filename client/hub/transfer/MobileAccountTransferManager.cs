/*
 * Moves the phone account's games-service identity to a desktop player, and at sign-in settles a
 * move that was cut short. A transfer runs from StartTransferAsync through RunGuarded and
 * BeginAsync to RunAfterBegin, which polls the server for approval, asks the player, unlinks the
 * identity, submits an auth code and polls for completion. Just before the unlink a marker is
 * saved in the preferences; after that, a run that does not complete goes through
 * ResolveAfterUnlinkAsync, which tries to link the identity back and learns from the answer who
 * owns it. TryRecoverAsync takes the same route when it finds a marker left by an earlier session.
 * Clock, preferences, authentication, popups and scene loading are settable properties, so they
 * can be replaced before a run.
 */
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.SignIn;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// The phone's side of an account transfer: begins it, shows the code, waits for the desktop's approval, asks the
/// player to confirm the approving player, hands the games-service identity over and adopts the desktop player;
/// and, at start-up, resolves a transfer that a restart interrupted after approval. The code is never logged nor
/// kept: the marker holds a reference of the run. Waits run on <see cref="Time"/>, a monotonic clock that tests
/// drive. Main thread only; events are raised through a guard that logs a listener's exception.
/// </summary>
public sealed class MobileAccountTransferManager : IMobileAccountTransferManager, IAccountTransferRecovery
{
    /// <summary>
    /// The stored value is the random reference of a run, not the transfer code. Recovery acts on
    /// its presence alone and uses the text only in log lines.
    /// </summary>
    public const string TRANSFER_MARKER_PREF_KEY = "AccountTransfer_InProgressCode";
    public const double POLL_INTERVAL_SECONDS = 3.0;
    public const double APPROVAL_TIMEOUT_SECONDS = 600.0;
    /// <summary>
    /// Limit for each single step wrapped in WithTimeout, including the player's answer to the
    /// confirmation popup.
    /// </summary>
    public const double STEP_TIMEOUT_SECONDS = 30.0;
    public const double COMPLETION_TIMEOUT_SECONDS = 120.0;
    public const double COMPLETION_READ_DELAY_SECONDS = 1.5;
    public const string ConfirmApproverKey = "ACCOUNT_LINK_CONFIRM_APPROVER";
    public const string FailedGenericKey = "ACCOUNT_LINK_FAILED_GENERIC";
    public const string ParametersTable = "ParametersUI";
    public const string UsernameVariable = "username";
    public const string Provider = "GooglePlayGames";

    /// <summary>
    /// Guards against a second run: set before the first await of a start and cleared in the
    /// finally of RunGuarded.
    /// </summary>
    private bool _transferRunning;
    /// <summary>
    /// Read only while waiting for approval. Once the desktop has approved, a request no longer
    /// changes the course of the run.
    /// </summary>
    private bool _cancelRequested;

    /// <summary>The single transfer manager; tests put their own in its place.</summary>
    public static IMobileAccountTransferManager Instance { get; set; } = new MobileAccountTransferManager();

    /// <summary>The start-up recovery of <see cref="Instance"/>, or none when the instance offers none.</summary>
    public static IAccountTransferRecovery Recovery => Instance as IAccountTransferRecovery ?? new NoRecovery();

    public bool IsTransferRunning => _transferRunning;

    /// <summary>
    /// Empty until a status reply carries a name; CaptureDisplayName fills it during polling.
    /// </summary>
    public string ApprovedSteamDisplayName { get; private set; } = "";

    /// <summary>The clock of every wait; the client's real-time clock unless set.</summary>
    public TimeProvider? Time { get; set; }

    /// <summary>
    /// Overrides GameTool.Preferences when set. The choice is made again at each use, so it can be
    /// set after construction.
    /// </summary>
    public IPlayerPreferences? Preferences { get; set; }

    /// <summary>
    /// Overrides GameTool.Authentication when set. The service must also implement
    /// IIdentityLinkService, or the link and unlink steps throw.
    /// </summary>
    public IAuthenticationService? Authentication { get; set; }

    /// <summary>A fresh games-service server auth code, or null.</summary>
    public Func<bool, Task<string?>> GetFreshAuthCode { get; set; } = GooglePlayGamesManager.GetFreshAuthCodeAsync;

    public Func<Task> SignInAfterAdoption { get; set; } = GooglePlayGamesManager.AdoptionSignInAsync;

    public Action LoadFirstScene { get; set; } = () => SceneLoadManager.Instance?.LoadFirstScene();

    /// <summary>Asks the player whether the named desktop player may take the account; true for yes.</summary>
    public Func<string, Task<bool>> ConfirmApprover { get; set; } = ConfirmWithPopup;

    /// <summary>Closes the confirmation when nobody answered it in time.</summary>
    public Action CloseConfirmation { get; set; } = WarningPopupController.ClosePopup;

    /// <summary>Shows a failure text of the table "ParametersUI".</summary>
    public Action<string> ShowFailure { get; set; } = key => WarningPopupController.ShowWarningPopup(key, null, ParametersTable);

    /// <summary>Whether the start-up resumed a cached sign-in (as opposed to making a fresh one).</summary>
    public Func<bool> HasCachedSignIn { get; set; } = () => CloudServicesInitializer.Current?.ResumedCachedSignIn ?? false;

    public event Action<string>? CodeReady;

    /// <summary>
    /// A successful run reports "Pending", "Approved", "Confirmed" and "AuthCodeReady", in that
    /// order; the end is told by Completed or Failed instead.
    /// </summary>
    public event Action<string>? PhaseChanged;

    /// <summary>
    /// Raised before the desktop player is adopted, so the phone's player is still the signed-in
    /// one when listeners run.
    /// </summary>
    public event Action? Completed;

    public event Action<string>? Failed;

    private TimeProvider Clock => Time ?? ClientContext.Current.RealTime;

    private IPlayerPreferences Prefs => Preferences ?? GameTool.Preferences
        ?? throw new InvalidOperationException("No player preferences are wired for the account transfer.");

    private IAuthenticationService Auth => Authentication ?? GameTool.Authentication
        ?? throw new InvalidOperationException("No authentication service is wired for the account transfer.");

    private IIdentityLinkService Identity => Auth as IIdentityLinkService
        ?? throw new InvalidOperationException("The authentication service cannot link identities.");

    /// <summary>
    /// Seconds on the monotonic clock, useful only for differences. The cast keeps the fraction:
    /// 25,000,000 ticks at 10,000,000 per second give 2.5, where integer division would give 2.
    /// </summary>
    private double Now => Clock.GetTimestamp() / (double)Clock.TimestampFrequency;

    /// <summary>Runs one transfer; returns at once while one runs. Callers do not wait for it.</summary>
    public Task StartTransferAsync()
    {
        if (_transferRunning)
            return Task.CompletedTask;
        ApprovedSteamDisplayName = "";
        _transferRunning = true;
        // Cleared for each start, so that a request left over from an earlier run cannot stop this
        // one at its first poll.
        _cancelRequested = false;
        return RunGuarded();
    }

    public void RequestCancel() => _cancelRequested = true;

    /// <summary>At sign-in: resolves a transfer interrupted after approval; true when it has taken care of the sign-in.</summary>
    public async Task<bool> TryRecoverAsync()
    {
        var reference = Prefs.GetString(TRANSFER_MARKER_PREF_KEY);
        if (string.IsNullOrEmpty(reference))
            return false;
        GameLog.LogWarning("Recovering interrupted account transfer, reference " + reference + ".");
        var auth = Auth;
        if (!HasCachedSignIn())
        {
            // The phone's player cannot be signed in to check the identity: keep the marker for a start that can.
            GameLog.LogError("Transfer marker present but no cached session. Reference: " + reference
                + ". Keeping it and falling back to normal sign-in.");
            ShowFailure(FailedGenericKey);
            return false;
        }
        // Linking acts on the signed-in player, so the phone's player must be signed in before the
        // resolution can test who owns the identity.
        if (!auth.IsSignedIn)
            await auth.SignInAnonymouslyAsync();
        // Recovery runs as part of the sign-in, so an adoption here leaves the first scene
        // unloaded.
        var outcome = await ResolveAfterUnlinkAsync(reference, reloadSceneOnAdopt: false);
        if (outcome == ResolveOutcome.Adopted || !auth.IsSignedIn)
            return true;
        // Reached when the phone's player stays signed in: relinked, already linked, or
        // inconclusive with the marker kept. The ordinary login is finished here because returning
        // true tells the caller that the sign-in is dealt with.
        await IntroScreenLoadingSceneManager.ManagePlayerLogin();
        InitEvents.AuthLoginComplete.Trigger();
        return true;
    }

    private async Task RunGuarded()
    {
        // Declared outside the try so that the catch knows whether a transfer exists on the
        // server: still null means that beginning failed and there is nothing to abort.
        string? code = null;
        try
        {
            code = await BeginAsync();
            if (code != null)
                await RunAfterBegin(code);
        }
        catch (Exception e)
        {
            // Only a failure before approval reaches here: the run after approval catches its own.
            GameLog.LogException(e);
            if (code != null)
                await TryAbort(code);
            RaiseFailed("Exception");
        }
        finally
        {
            // Cleared after the final event, so IsTransferRunning is still true inside Completed
            // and Failed handlers, and a start made directly from one is ignored.
            _transferRunning = false;
        }
    }

    /// <summary>
    /// Returns the code, or null when the server refused; the failure has then already been raised,
    /// so the caller just stops. An accepted reply without a code throws and ends as "Exception".
    /// </summary>
    private async Task<string?> BeginAsync()
    {
        var begun = await AccountTransferClient.BeginTransfer(Provider);
        if (!begun.Ok)
        {
            RaiseFailed(begun.Error ?? "");
            return null;
        }
        if (string.IsNullOrEmpty(begun.Code))
            throw new InvalidOperationException("BeginTransfer answered no code.");
        GameLog.Log($"AccountTransfer: code received ({begun.Code.Length} characters).");
        Raise(() => CodeReady?.Invoke(begun.Code));
        Raise(() => PhaseChanged?.Invoke("Pending"));
        return begun.Code;
    }

    private async Task RunAfterBegin(string code)
    {
        if (!await PollUntil(code, "Approved", APPROVAL_TIMEOUT_SECONDS, abortOnTimeout: true))
        {
            // "NotApproved" covers a timeout, a refused status request and the states "Aborted"
            // and "Failed".
            RaiseFailed(_cancelRequested ? "Cancelled" : "NotApproved");
            return;
        }
        GameLog.Log("AccountTransfer: approved by Steam side.");
        Raise(() => PhaseChanged?.Invoke("Approved"));
        if (!await ConfirmedByPlayer())
        {
            GameLog.Log("AccountTransfer: the player did not confirm the approving player; aborting.");
            await TryAbort(code);
            RaiseFailed("Cancelled");
            return;
        }
        Raise(() => PhaseChanged?.Invoke("Confirmed"));
        var reference = Guid.NewGuid().ToString("N");
        // Saved before the unlink, so that a process killed at any later step leaves a trace for
        // the next sign-in. Setting it after the unlink would leave a gap in which the identity is
        // detached and nothing records it.
        SetMarker(reference);
        try
        {
            GameLog.Log("AccountTransfer: unlinking GPGS from the mobile player.");
            await WithTimeout(Identity.UnlinkGooglePlayGamesAsync(), STEP_TIMEOUT_SECONDS, "UnlinkGooglePlayGames");
            GameLog.Log("AccountTransfer: requesting fresh GPGS auth code.");
            var authCode = await WithTimeout(GetFreshAuthCode(false), STEP_TIMEOUT_SECONDS, "GetFreshAuthCode");
            if (string.IsNullOrEmpty(authCode))
                throw new InvalidOperationException("Could not obtain a GPGS server auth code.");
            GameLog.Log("AccountTransfer: submitting auth code.");
            var submitted = await WithTimeout(AccountTransferClient.SubmitAuthCode(code, authCode), STEP_TIMEOUT_SECONDS, "SubmitAuthCode");
            if (!submitted.Ok)
                throw new InvalidOperationException("SubmitAuthCode failed: " + submitted.Error);
            Raise(() => PhaseChanged?.Invoke("AuthCodeReady"));
            var state = await PollForCompletion(code);
            if (state == "Completed")
            {
                GameLog.Log("AccountTransfer: completed, adopting Steam player.");
                Raise(() => Completed?.Invoke());
                // Keeps the current scene up for 1.5 seconds after Completed, before the adoption
                // signs out and loads the first scene.
                await Delay(COMPLETION_READ_DELAY_SECONDS);
                await AdoptSteamPlayerAsync(reloadScene: true);
                return;
            }
            GameLog.LogWarning("AccountTransfer: ended in " + state + ", restoring.");
            await ResolveAfterUnlinkAsync(reference, reloadSceneOnAdopt: true);
            RaiseFailed(state);
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
            // TryAbort swallows its own errors, so the resolution below runs even when the server
            // cannot be reached.
            await TryAbort(code);
            await ResolveAfterUnlinkAsync(reference, reloadSceneOnAdopt: true);
            RaiseFailed("Exception");
        }
    }

    /// <summary>The player's yes to the approving player; no answer within the step limit is a no.</summary>
    private async Task<bool> ConfirmedByPlayer()
    {
        try
        {
            return await WithTimeout(ConfirmApprover(ApprovedSteamDisplayName), STEP_TIMEOUT_SECONDS, "ConfirmApprover");
        }
        catch (TimeoutException)
        {
            // The popup is still open after a timeout. An answer given later is ignored, because
            // WithTimeout has already given up on that task.
            CloseConfirmation();
            return false;
        }
    }

    /// <summary>
    /// Polls until the target state is seen. The deadline is tested before each wait, so the last
    /// poll can fall slightly after it: with a limit of 600 seconds, a pass that starts at 599
    /// still waits 3 seconds and polls at about 602. An exception from the status call is left to
    /// RunGuarded, which aborts.
    /// </summary>
    private async Task<bool> PollUntil(string code, string targetState, double timeoutSeconds, bool abortOnTimeout)
    {
        var deadline = Now + timeoutSeconds;
        while (true)
        {
            if (Now >= deadline)
            {
                if (abortOnTimeout)
                    await TryAbort(code);
                return false;
            }
            await Delay(POLL_INTERVAL_SECONDS);
            if (_cancelRequested)
            {
                await TryAbort(code);
                return false;
            }
            var reply = await AccountTransferClient.GetTransferStatus(code);
            if (!reply.Ok)
                return false;
            // Stored before the state is tested, so that a name arriving with the approving reply
            // is there for the confirmation.
            CaptureDisplayName(reply);
            if (reply.State == targetState)
                return true;
            if (reply.State is "Aborted" or "Failed")
                return false;
        }
    }

    /// <summary>
    /// Waits for a final state and returns it; a timeout or a refused status request counts as
    /// "Failed". Unlike PollUntil it does not look at the cancel flag, since the identity is
    /// already unlinked. At one poll every 3 seconds, 120 seconds allow about 40 polls.
    /// </summary>
    private async Task<string> PollForCompletion(string code)
    {
        var deadline = Now + COMPLETION_TIMEOUT_SECONDS;
        while (true)
        {
            if (Now >= deadline)
            {
                await TryAbort(code);
                return "Failed";
            }
            await Delay(POLL_INTERVAL_SECONDS);
            var reply = await AccountTransferClient.GetTransferStatus(code);
            if (!reply.Ok)
                return "Failed";
            CaptureDisplayName(reply);
            if (reply.State is "Completed" or "Failed" or "Aborted")
                return reply.State;
        }
    }

    /// <summary>
    /// Finds the owner by trying to link: success means the identity was free and is back with the
    /// phone's player, while the two expected error codes name the other owners. Other errors match
    /// neither filter, reach the outer catch and give Inconclusive.
    /// </summary>
    private async Task<ResolveOutcome> ResolveAfterUnlinkAsync(string reference, bool reloadSceneOnAdopt)
    {
        try
        {
            var authCode = await WithTimeout(GetFreshAuthCode(false), STEP_TIMEOUT_SECONDS, "Recovery.GetFreshAuthCode");
            if (string.IsNullOrEmpty(authCode))
            {
                GameLog.LogError("Recovery: no GPGS auth code available, keeping marker.");
                return ResolveOutcome.Inconclusive;
            }
            try
            {
                await Identity.LinkWithGooglePlayGamesAsync(authCode);
                GameLog.Log("Recovery: GPGS re-linked to the mobile player.");
                ClearMarker();
                return ResolveOutcome.Relinked;
            }
            catch (AuthenticationException e) when (e.ErrorCode == CloudErrorCode.IdentityAlreadyLinkedToThisPlayer)
            {
                // Happens when the unlink failed or the process ended before it, as the marker is
                // written first.
                GameLog.Log("Recovery: GPGS was still linked to this player, nothing to do.");
                ClearMarker();
                return ResolveOutcome.AlreadyLinked;
            }
            catch (AuthenticationException e) when (e.ErrorCode == CloudErrorCode.IdentityLinkedToAnotherPlayer)
            {
                GameLog.Log("Recovery: GPGS now belongs to the Steam player, adopting it.");
                await AdoptSteamPlayerAsync(reloadSceneOnAdopt);
                return ResolveOutcome.Adopted;
            }
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
            GameLog.LogError("Recovery inconclusive, keeping marker for next launch. Reference: " + reference);
            return ResolveOutcome.Inconclusive;
        }
    }

    private async Task AdoptSteamPlayerAsync(bool reloadScene)
    {
        ClearMarker();
        // The old credentials must go before the new sign-in, or the phone's player could be
        // resumed. Account state is reset in between, and the scene loads last so that it starts
        // with the adopted player.
        Auth.SignOut(clearCredentials: true);
        PlayerManager.Instance?.ResetAccountScopedState();
        await SignInAfterAdoption();
        if (reloadScene)
            LoadFirstScene();
    }

    private async Task<T> WithTimeout<T>(Task<T> task, double seconds, string step)
    {
        await WithTimeout((Task)task, seconds, step);
        // The task has already finished here, so this await only takes out its result.
        return await task;
    }

    /// <summary>Whichever ends first; a step that times out runs on in the background and its result is ignored.</summary>
    private async Task WithTimeout(Task task, double seconds, string step)
    {
        using var stop = new CancellationTokenSource();
        var delay = Task.Delay(TimeSpan.FromSeconds(seconds), Clock, stop.Token);
        if (await Task.WhenAny(task, delay) != task)
        {
            // Reads the exception of an abandoned step, so that a late failure does not surface as
            // an unobserved task exception.
            _ = task.ContinueWith(t => _ = t.Exception, TaskScheduler.Default);
            throw new TimeoutException("AccountTransfer step timed out: " + step);
        }
        // Ends the pending delay so its timer does not outlive the step; the await that follows
        // rethrows the step's own failure.
        stop.Cancel();
        await task;
    }

    private Task Delay(double seconds) => Task.Delay(TimeSpan.FromSeconds(seconds), Clock);

    private static async Task TryAbort(string code)
    {
        try
        {
            await AccountTransferClient.AbortTransfer(code);
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
        }
    }

    private void CaptureDisplayName(DTOs.TransferResponseDto reply)
    {
        // A reply without a name leaves the last known one in place.
        if (!string.IsNullOrEmpty(reply.SteamDisplayName))
            ApprovedSteamDisplayName = reply.SteamDisplayName;
    }

    private void SetMarker(string reference)
    {
        Prefs.SetString(TRANSFER_MARKER_PREF_KEY, reference);
        Prefs.Save();
    }

    private void ClearMarker()
    {
        Prefs.DeleteKey(TRANSFER_MARKER_PREF_KEY);
        Prefs.Save();
    }

    private void RaiseFailed(string reason) => Raise(() => Failed?.Invoke(reason));

    /// <summary>
    /// A listener that throws keeps later listeners of the same event from being called, but the
    /// transfer itself goes on.
    /// </summary>
    private static void Raise(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
        }
    }

    private static Task<bool> ConfirmWithPopup(string approver)
    {
        // Completes only when a button is pressed; the time limit comes from ConfirmedByPlayer.
        // TrySetResult lets a second press pass without an exception.
        var answer = new TaskCompletionSource<bool>();
        WarningPopupController.ShowConfirmationPopup(ConfirmApproverKey,
            [new LocalizationParameter(UsernameVariable, AccountNameDisplay.Escape(approver))], ParametersTable,
            confirmAction: () =>
            {
                WarningPopupController.ClosePopup();
                answer.TrySetResult(true);
            },
            cancelAction: () => answer.TrySetResult(false));
        return answer.Task;
    }

    private sealed class NoRecovery : IAccountTransferRecovery
    {
        /// <summary>
        /// False tells the caller to go on with the normal sign-in.
        /// </summary>
        public Task<bool> TryRecoverAsync() => Task.FromResult(false);
    }
}
