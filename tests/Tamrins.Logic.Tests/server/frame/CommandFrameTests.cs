/*
 * Fixes the order in which commands, their cloud checks and the resulting refusals take effect.
 * Each test calls Start first, which stores the same run locally and in the cloud and builds the
 * server. A command's task is then driven by Wait, while its check may still be pending, so Flush
 * comes before assertions on the cloud copy. What a check finds does not fail the command it
 * belongs to but surfaces as an ActionException on a later one. The last test skips the server and
 * drives CloudCheck directly.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Logic.Tests.Data.Persistence;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Server.Frame;

/// <summary>
/// The command frame on a server of its own, over the bed's local cloud. The test thread is the main
/// thread: it pumps the main-thread queue while it waits, so every cloud check runs where the game runs it.
/// </summary>
public sealed class CommandFrameTests : CloudTestBase
{
    /// <summary>
    /// These fields are filled by Start, not by a constructor, so a test that uses them before
    /// calling it meets null.
    /// </summary>
    private MockServer server = null!;
    private MainThreadDispatcher dispatcher = null!;
    private ScriptedMaintenance maintenance = null!;
    private Player run = null!;

    private void Start()
    {
        // The dispatcher is created on the test thread, with no worker of its own, so queued jobs
        // run only while a test pumps them.
        dispatcher = new MainThreadDispatcher(becomeMainThreadWorker: false);
        Context.MainThread = dispatcher;
        run = RunFixtures.NewRun();
        DataManager.Instance.SavePlayerData(run);
        // The cloud receives the same run as the local save, so the first check starts from two
        // copies that agree.
        Wait(Bed.Cloud.CloudSave.SaveAsync(new Dictionary<string, string>
        {
            [Constants.SaveData.PLAYER_SAVE_KEY] = GameJson.Serialize(PlayerData.FromPlayer(run)),
        }));
        maintenance = new ScriptedMaintenance(Bed.RemoteConfig);
        RemoteConfigAccess.Service = maintenance;
        // With a clock that jumps a minute at each read, a cached maintenance answer is stale by
        // the next check, which therefore takes the next scripted state. The invalidation below
        // drops any answer left from before this test.
        RemoteConfigAccess.Clock = new EveryReadLater();
        RemoteConfigManager.InvalidateMaintenanceCache(null);
        server = new MockServer();
        server.Initialize();
    }

    public override Task DisposeAsync()
    {
        // The dispatcher is null if a test fails before Start has created it.
        dispatcher?.Unregister();
        return base.DisposeAsync();
    }

    private T Wait<T>(Task<T> task)
    {
        // Result is read only once the other overload has seen the task finish and rethrown any
        // failure, so callers get the original exception and not an AggregateException.
        Wait((Task)task);
        return task.Result;
    }

    private void Wait(Task task)
    {
        dispatcher.RunJobsUntil(task);
        // GetResult rethrows the task's own exception unwrapped, which the Assert.Throws calls
        // need because they match the exact type.
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Only starts the command. The returned task needs Wait, since its main-thread work does not
    /// progress until the queue is pumped.
    /// </summary>
    private Task<bool> Rename(string nickname) =>
        server.ChangeNickname(GameJson.Serialize(new ChangeNicknameCommand { PlayerId = run.Id, Nickname = nickname }));

    /// <summary>
    /// Saves a changed nickname without going through a command, and leaves Version as it was.
    /// </summary>
    private Task<bool> SaveOutsideTheFrame(string nickname) => server.Frame.RunSaveOutsideTheFrame(() =>
    {
        var player = DataManager.Instance.GetSavedPlayerData()!;
        player.SquadData.AccountNickname = nickname;
        DataManager.Instance.SavePlayerData(player);
        return Task.FromResult(true);
    });

    private void Flush() => Assert.Equal("Flushed", Wait(server.FlushVerificationQueue()));

    private PlayerData CloudCopy() =>
        GameJson.Deserialize<PlayerData>(Bed.Cloud.CloudSave.GetStoredValue(Constants.SaveData.PLAYER_SAVE_KEY)!)!;

    private LogActionType RefusalOf(Task<bool> command)
    {
        var refusal = Assert.Throws<ActionException>(() => Wait(command));
        return refusal.ActionLog!.ActionType;
    }

    [Fact]
    public void With_both_notices_pending_maintenance_refuses_first_then_the_cheat_then_commands_are_admitted()
    {
        Start();
        Assert.True(Wait(Rename("Honest")));
        var tampered = DataManager.Instance.GetSavedPlayerData()!;
        tampered.ShopData.GoldAmount = 99;
        DataManager.Instance.SavePlayerData(tampered);
        maintenance.Then(false, true);

        // Two saves that no notice refuses: the first one's check finds the tampered gold, the second one's maintenance.
        Assert.True(Wait(SaveOutsideTheFrame("Saved outside")));
        Assert.True(Wait(SaveOutsideTheFrame("Saved outside again")));
        Flush();

        // The same command is sent twice and gets two different answers, so each refusal uses up
        // its notice. The maintenance notice was found second yet is reported first: precedence
        // goes by kind, not by arrival.
        Assert.Equal(LogActionType.ServerMaintenance, RefusalOf(Rename("Refused")));
        Assert.Equal(LogActionType.CheatInvalidPlayer, RefusalOf(Rename("Refused")));
        // The last scripted state repeats, so without this false the check of "Admitted" would see
        // maintenance again and "Again" would be refused.
        maintenance.Then(false);
        Assert.True(Wait(Rename("Admitted")));
        Flush();
        Assert.True(Wait(Rename("Again")));
        Flush();
        Assert.Equal("Again", CloudCopy().SquadData!.AccountNickname);
    }

    [Fact]
    public void A_body_that_saved_and_then_failed_still_gets_its_cloud_check()
    {
        Start();

        // The body completes a save with a raised Version and only then throws. The caller must
        // still receive the exception, and the saved state must still reach the cloud.
        var failed = server.Frame.RunCommandAndVerify<bool>(() =>
        {
            var player = DataManager.Instance.GetSavedPlayerData()!;
            player.Version++;
            player.SquadData.AccountNickname = "Saved before failing";
            DataManager.Instance.SavePlayerData(player);
            throw new InvalidOperationException("failed after its save");
        });
        Assert.Throws<InvalidOperationException>(() => Wait(failed));
        Flush();

        Assert.Equal("Saved before failing", CloudCopy().SquadData!.AccountNickname);
        Assert.Equal(run.Version + 1, CloudCopy().Version);
    }

    [Fact]
    public void A_save_that_fails_after_its_check_began_leaves_the_cloud_copy_to_be_replaced_without_a_false_cheat()
    {
        Start();
        Assert.True(Wait(Rename("Uploaded")));
        Flush();

        // The hook makes the file replacement fail, so the command ends with an IOException. It is
        // static, so the finally block must clear it or later saves would fail too.
        PersistentDataFiles.BeforeReplace = _ => throw new IOException("disk full");
        try
        {
            Assert.Throws<IOException>(() => Wait(Rename("Never saved")));
        }
        finally
        {
            PersistentDataFiles.BeforeReplace = null;
        }
        Flush();
        Assert.True(Wait(Rename("Saved after")));
        Flush();

        Assert.Empty(Bed.Cloud.Functions.CallsTo(CloudFunctionModules.LogCheatAttempt));
        Assert.Equal("Saved after", DataManager.Instance.GetSavedPlayerData()!.SquadData.AccountNickname);
        Assert.Equal("Saved after", CloudCopy().SquadData!.AccountNickname);
        // Two of the three renames were saved, each raising Version by one. The failed one leaves
        // no gap in the count.
        Assert.Equal(run.Version + 2, CloudCopy().Version);
    }

    [Fact]
    public void A_command_whose_check_finds_maintenance_begun_uploads_nothing_and_the_next_one_is_refused()
    {
        Start();
        Assert.True(Wait(Rename("Uploaded")));
        Flush();
        // Queued only after the flush, so that the check of "Uploaded" cannot consume this state.
        maintenance.Then(true);

        // The command succeeds because maintenance is discovered by its check, not before its body
        // runs. The cloud therefore still holds "Uploaded" afterwards.
        Assert.True(Wait(Rename("During")));
        Flush();

        Assert.Equal("Uploaded", CloudCopy().SquadData!.AccountNickname);
        Assert.Equal(LogActionType.ServerMaintenance, RefusalOf(Rename("Refused")));
    }

    [Fact]
    public void A_body_that_failed_without_saving_appends_no_check()
    {
        Start();
        // Fetches serves as a count of checks, since a check cannot rely on a cached maintenance
        // answer here. An unchanged number after the flush means that none ran.
        var fetchesBefore = maintenance.Fetches;

        var refused = Rename("");
        Assert.Throws<ArgumentException>(() => Wait(refused));
        Flush();

        Assert.Equal(fetchesBefore, maintenance.Fetches);
        Assert.Equal(run.Version, CloudCopy().Version);
    }

    [Fact]
    public void A_flush_waits_for_the_command_that_holds_the_gate()
    {
        Start();
        // Asynchronous continuations keep SetResult from running the waiting command's code inline
        // on the test thread.
        var release = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);

        var holding = server.Frame.RunCommandAndVerify(() => release.Task);
        var flush = server.FlushVerificationQueue();
        // Pumping once gives the flush its chance to finish, so the assertion below does not pass
        // merely because nothing ran.
        dispatcher.RunPendingJobs();
        Assert.False(flush.IsCompleted);

        release.SetResult(true);
        Assert.True(Wait(holding));
        Assert.Equal("Flushed", Wait(flush));
    }

    [Fact]
    public void A_skin_change_while_a_command_holds_the_gate_is_refused_and_saves_nothing()
    {
        Start();
        var release = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var holding = server.Frame.RunCommandAndVerify(() => release.Task);
        var before = File.ReadAllText(PersistentDataFiles.PathOf(DataManager.PLAYER_JSON_FILE_NAME));

        // The refusal is thrown by the call itself instead of waiting for the gate. Comparing the
        // whole file text then shows that nothing was written.
        var refused = Assert.Throws<InvalidOperationException>(() =>
            server.ChangeSkin(GameJson.Serialize(new SkinChangeInformation { EntityId = Guid.NewGuid(), SkinLine = "LINE" })));

        Assert.Contains("try again", refused.Message);
        Assert.Equal(before, File.ReadAllText(PersistentDataFiles.PathOf(DataManager.PLAYER_JSON_FILE_NAME)));
        release.SetResult(true);
        Assert.True(Wait(holding));
    }

    [Fact]
    public void A_change_between_two_commands_checked_together_keeps_the_first_uploads_it_and_puts_it_back()
    {
        Start();
        var found = DataManager.Instance.GetSavedPlayerRecord()!;
        // Derives each state from the one before it. The chain is found, first (a command), edited
        // (gold set to 99 with no Version change) and second (a command run on the edited state).
        PlayerData Changed(PlayerData from, Action<Player> change)
        {
            var player = PlayerData.ToPlayer(from);
            change(player);
            return PlayerData.FromPlayer(player);
        }
        var first = Changed(found, p => { p.Version++; p.SquadData.AccountNickname = "First"; });
        var edited = Changed(first, p => p.ShopData.GoldAmount = 99);
        var second = Changed(edited, p => { p.Version++; p.SquadData.AccountNickname = "Second"; });
        var notices = new CommandNotices();
        var check = new CloudCheck(DataManager.Instance, notices);

        // Each pair holds the state before and after one command. The second pair begins at
        // edited, not at first where the previous pair ended, and that gap in gold is the change
        // to be caught. Only the first pair is kept, hence 1.
        int kept = Wait(check.CheckAsync(new[] { new SnapshotPair(found, first), new SnapshotPair(edited, second) }));

        Assert.Equal(1, kept);
        Assert.Equal("First", CloudCopy().SquadData!.AccountNickname);
        // Nothing in this test saves locally after Start, so "First" in the local save was written
        // by the check itself.
        Assert.Equal("First", DataManager.Instance.GetSavedPlayerData()!.SquadData.AccountNickname);
        Assert.Equal(first.ShopData!.GoldAmount, DataManager.Instance.GetSavedPlayerData()!.ShopData.GoldAmount);
        var refusal = Assert.Throws<ActionException>(() => notices.ThrowPending());
        Assert.Contains("Gold Amount mismatch", ((CheatInvalidPlayerParameter)refusal.ActionLog!.Parameters!).ReadableErrorMessage);
    }
}
