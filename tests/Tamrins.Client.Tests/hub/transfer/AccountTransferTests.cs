/*
 * Runs whole account transfers from a phone player to a desktop player on the virtual clock of
 * TransferRig, and the recovery after a run that was cut off. A test sets the rig's switches
 * before Start, because the rig's handlers act on them while the run goes on, then drives the run
 * to its end and reads the recorded events, failures and calls. The stored marker ties the two
 * halves together: it is set during a run, cleared when the run is resolved, and is what
 * TryRecoverAsync acts on. Recovery tests create that state through KilledAfterApproval instead of
 * a real run.
 */
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Hub.Transfer;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class AccountTransferTests : IDisposable
{
    private readonly TransferRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Reads the preference afresh on each use, so it can be sampled in the middle of a run.
    /// </summary>
    private string Marker => rig.Preferences.GetString(MobileAccountTransferManager.TRANSFER_MARKER_PREF_KEY);

    /// <summary>
    /// Asks the cloud directly, past the tracked wrapper. Task.Run keeps the awaits off the main
    /// thread's context; blocking on them there would wait for a continuation that this same thread
    /// has to run.
    /// </summary>
    private string GamesIdentity(LocalCloud cloud) =>
        Task.Run(() => cloud.Authentication.GetPlayerInfoAsync()).GetAwaiter().GetResult().GooglePlayGamesId;

    [Fact]
    public void Never_approved_aborts_exactly_once_at_600_seconds_and_fails_as_not_approved()
    {
        // With no approval the manager can end only by its own time limit.
        rig.ApproveAt = null;
        var start = rig.Seconds;
        var run = rig.Start();
        rig.Run(run);

        Assert.Single(rig.PhoneCalls("AbortTransfer"));
        // The limit is 600 virtual seconds; the extra second leaves room for the pause or frame in
        // which it is noticed.
        Assert.InRange(rig.Seconds - start, 600, 601);
        Assert.Equal(["NotApproved"], rig.Failures);
        Assert.Equal("ACCOUNT_LINK_FAILED_TIMEOUT", AccountTransferClient.GetErrorKey(rig.Failures[0]));
        Assert.False(rig.Manager.IsTransferRunning);
        Assert.Equal("", Marker);
    }

    [Fact]
    public void An_approved_and_confirmed_transfer_adopts_the_desktop_player_and_never_shows_the_code()
    {
        string? markerDuringRun = null;
        // The rig subscribed first, so by the time this handler reads the marker the desktop has
        // already taken the code and completed.
        rig.Manager.PhaseChanged += state =>
        {
            if (state == "AuthCodeReady")
                markerDuringRun = Marker;
        };
        var run = rig.Start();
        rig.Run(run);

        Assert.Equal(["CodeReady", "Pending", "Approved", "Confirmed", "AuthCodeReady", "Completed"], rig.Events);
        Assert.Empty(rig.Failures);
        Assert.Equal([rig.Approver.DisplayName], rig.Confirmations);
        Assert.Equal(rig.Approver.DisplayName, rig.Manager.ApprovedSteamDisplayName);
        // The marker must exist while the identity is between players, and must not be the
        // transfer code itself.
        Assert.False(string.IsNullOrEmpty(markerDuringRun));
        Assert.NotEqual(rig.Code, markerDuringRun);
        Assert.Equal("", Marker);
        Assert.Equal(rig.Approver.PlayerId, rig.Phone.PlayerId);
        // The manager waits 1.5 seconds after Completed before it signs in as the desktop player;
        // the 0.1 above that covers frame steps.
        Assert.InRange(rig.AdoptionSignInAt - rig.CompletedAt, 1.5, 1.6);
        var firstScene = Assert.Single(rig.FirstSceneLoads);
        // Loading the scene before the sign-in would start it with the old player.
        Assert.True(firstScene >= rig.AdoptionSignInAt);
        Assert.True(rig.Await(() => AccountTransferClient.Instance.IsLinkedToSteamAsync()));
        Assert.Equal(rig.Approver.DisplayName, rig.Await(() => AccountTransferClient.Instance.GetLinkedSteamDisplayNameAsync()));

        // The log may give the length of the code but not the code.
        Assert.DoesNotContain(rig.Log.Entries, entry => entry.Message.Contains(rig.Code!, StringComparison.Ordinal));
        Assert.Contains("AccountTransfer: code received (6 characters).", rig.Log.Messages(LogLevel.Log));
        // The pattern includes the opening quote of a value, so a reply with a null AuthCode would
        // not match.
        Assert.DoesNotContain(rig.Phone.Replies, reply => reply.Contains("\"AuthCode\":\"", StringComparison.Ordinal));
    }

    public static TheoryData<string> Refusals => new() { "No", "NoAnswer" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_declined_or_unanswered_confirmation_aborts_with_the_identity_untouched(string answer)
    {
        var identity = GamesIdentity(rig.PhoneCloud);
        var phonePlayer = rig.Phone.PlayerId;
        // NoAnswer hands out a task that never completes, so the run has to give up by itself.
        rig.Answer = answer == "No" ? Task.FromResult(false) : new TaskCompletionSource<bool>().Task;
        var run = rig.Start();
        rig.Run(run);

        Assert.Equal(["Cancelled"], rig.Failures);
        Assert.Single(rig.PhoneCalls("AbortTransfer"));
        // An answered dialog needs no closing by the manager; an unanswered one is closed by it
        // once.
        Assert.Equal(answer == "No" ? 0 : 1, rig.ConfirmationsClosed);
        Assert.Equal(phonePlayer, rig.Phone.PlayerId);
        Assert.Equal(identity, GamesIdentity(rig.PhoneCloud));
        // The refusal comes before an auth code is submitted, which is why the identity and player
        // stay as they were.
        Assert.Empty(rig.PhoneCalls("SubmitAuthCode"));
        Assert.Equal("", Marker);
    }

    [Fact]
    public void A_cancel_during_the_approval_wait_ends_the_run_after_the_current_pause()
    {
        rig.ApproveAt = null;
        var run = rig.Start();
        rig.Drive(() => rig.Code != null);
        // Taken when the code arrives, which is where the first wait for approval begins.
        var asked = rig.Seconds;
        rig.Drive(() => rig.Seconds - asked >= 1);
        rig.Manager.RequestCancel();
        rig.Run(run);

        // The cancel comes about 1 second into a pause of about 3. The run still ends near 3, so a
        // cancel is noticed when the pause is over and does not cut it short.
        Assert.InRange(rig.Seconds - asked, 2.9, 3.1);
        Assert.Equal(["Cancelled"], rig.Failures);
        Assert.Single(rig.PhoneCalls("AbortTransfer"));
        // The cancel is checked before the first status poll, so none is sent.
        Assert.Empty(rig.PhoneCalls("GetTransferStatus"));
    }

    [Fact]
    public void A_second_start_during_a_run_raises_nothing()
    {
        rig.ApproveAt = null;
        var run = rig.Start();
        rig.Drive(() => rig.Code != null);
        var events = rig.Events.Count;

        // The task is already complete on return: the running transfer makes the second call leave
        // without a BeginTransfer or an event.
        var second = rig.Start();

        Assert.True(second.IsCompleted);
        Assert.Equal(events, rig.Events.Count);
        Assert.Single(rig.PhoneCalls("BeginTransfer"));
        // Ends the first run, so that it is not left pending when the rig is disposed.
        rig.Manager.RequestCancel();
        rig.Run(run);
    }

    [Fact]
    public void An_exception_before_approval_fails_the_run_as_an_exception()
    {
        rig.ApproveAt = null;
        // The first status poll throws. With no approval the run is sure to reach that poll.
        rig.PhoneCloud.Functions.FailNext("GetTransferStatus");
        var run = rig.Start();
        rig.Run(run);

        // The exception does not escape through the task; it arrives as a Failed reason, and the
        // transfer is still aborted on the server.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(["Exception"], rig.Failures);
        Assert.False(rig.Manager.IsTransferRunning);
        Assert.Single(rig.PhoneCalls("AbortTransfer"));
    }

    [Fact]
    public void A_desktop_that_fails_the_transfer_gets_the_identity_linked_back_to_the_phone()
    {
        // Keeps the rig from completing, so the handler below decides what the desktop does. It
        // never takes the auth code, so the identity stays free to be linked back.
        rig.CompleteOnAuthCode = false;
        rig.Manager.PhaseChanged += state =>
        {
            if (state == "AuthCodeReady")
                rig.Approver.Call("FailTransfer", ("code", rig.Code!), ("reason", "desk gave up"));
        };
        var phonePlayer = rig.Phone.PlayerId;
        var run = rig.Start();
        rig.Run(run);

        Assert.Equal(["Failed"], rig.Failures);
        Assert.Equal(phonePlayer, rig.Phone.PlayerId);
        Assert.NotEqual("", GamesIdentity(rig.PhoneCloud));
        Assert.Equal("", Marker);
        Assert.Contains("Recovery: GPGS re-linked to the mobile player.", rig.Log.Messages(LogLevel.Log));
    }

    /// <summary>A run killed after approval: the marker is set, the identity is unlinked and, when the desktop finished, linked to it.</summary>
    private void KilledAfterApproval(bool desktopFinished)
    {
        // Despite its name, this holds the Error field of a status request for a transfer that
        // does not exist, which must be NotFound.
        var code = (string)rig.Approver.Call("GetTransferStatus", ("code", "none"))["Error"]!;
        Assert.Equal("NotFound", code);
        // Written by hand in place of a run; a test that expects the marker to survive compares
        // with this same text.
        rig.Preferences.SetString(MobileAccountTransferManager.TRANSFER_MARKER_PREF_KEY, "run-reference");
        rig.Await(async () =>
        {
            await rig.Phone.UnlinkGooglePlayGamesAsync();
            return true;
        });
        // Here the identity belongs to nobody, which is the case where recovery can link it back.
        if (!desktopFinished)
            return;
        // Plays the phone's steps without the manager, in protocol order: begin, approve, fetch an
        // auth code, submit it. Taking it then links the identity to the desktop player.
        var begun = rig.Await(() => AccountTransferClient.BeginTransfer("GooglePlayGames"));
        rig.Approver.Approve(begun.Code!);
        var authCode = rig.Await(() => rig.Phone.FreshAuthCode(false));
        rig.Await(() => AccountTransferClient.SubmitAuthCode(begun.Code!, authCode!));
        rig.Approver.TakeAndComplete(begun.Code!);
    }

    [Fact]
    public void A_recovery_with_a_cached_sign_in_adopts_the_desktop_player_without_reloading_the_scene()
    {
        KilledAfterApproval(desktopFinished: true);

        Assert.True(rig.Await(() => rig.Manager.TryRecoverAsync()));

        Assert.Equal(rig.Approver.PlayerId, rig.Phone.PlayerId);
        // Recovery switches the player in place, unlike a full run, which loads the first scene
        // after adoption.
        Assert.Empty(rig.FirstSceneLoads);
        Assert.Equal("", Marker);
    }

    [Fact]
    public void A_recovery_with_a_free_identity_links_it_back_and_clears_the_marker()
    {
        KilledAfterApproval(desktopFinished: false);
        // Read after the simulated kill; unlinking the identity does not sign the phone out, so
        // this is still its own player.
        var phonePlayer = rig.Phone.PlayerId;

        Assert.True(rig.Await(() => rig.Manager.TryRecoverAsync()));

        Assert.Equal(phonePlayer, rig.Phone.PlayerId);
        Assert.NotEqual("", GamesIdentity(rig.PhoneCloud));
        Assert.Equal("", Marker);
    }

    [Fact]
    public void A_recovery_without_a_cached_sign_in_keeps_the_marker_and_says_the_link_failed()
    {
        KilledAfterApproval(desktopFinished: true);
        // Without a cached sign-in, recovery cannot become the desktop player that now holds the
        // identity.
        rig.CachedSignIn = false;

        Assert.False(rig.Await(() => rig.Manager.TryRecoverAsync()));

        // The marker has to survive a failed attempt, because without it the next attempt would
        // find nothing to recover.
        Assert.Equal("run-reference", Marker);
        Assert.Equal(["ACCOUNT_LINK_FAILED_GENERIC"], rig.Popups);

        // The next start, with the sign-in it cached, resolves it.
        rig.CachedSignIn = true;
        Assert.True(rig.Await(() => rig.Manager.TryRecoverAsync()));
        Assert.Equal(rig.Approver.PlayerId, rig.Phone.PlayerId);
        Assert.Equal("", Marker);
    }

    [Fact]
    public void No_marker_means_no_recovery()
    {
        Assert.False(rig.Await(() => rig.Manager.TryRecoverAsync()));
        Assert.Empty(rig.Popups);
    }

    [Fact]
    public void The_linked_desktop_name_is_null_unlogged_when_absent_and_logged_when_the_store_fails()
    {
        // A player who never linked has no saved name, which is a normal state and gives null
        // without a warning.
        Assert.Null(rig.Await(() => AccountTransferClient.Instance.GetLinkedSteamDisplayNameAsync()));
        Assert.DoesNotContain(rig.Log.Entries, entry => entry.Level >= LogLevel.Warning);

        // A failing load gives the caller the same null, so only the logged exception tells the
        // two cases apart.
        rig.PhoneCloud.CloudSave.FailNext(CloudSaveOperation.Load);
        Assert.Null(rig.Await(() => AccountTransferClient.Instance.GetLinkedSteamDisplayNameAsync()));
        Assert.Single(rig.Log.Exceptions);
    }
}
