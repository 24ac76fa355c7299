/*
 * Checks the key and text store of the local cloud, for player data as well as for shared game
 * items such as the season record. Most tests save one or more texts, perform one operation and
 * load the result, so a refusal is also checked for leaving the stored text as it was. Conditional
 * saves compare against the text now in store, which guards against overwriting a change made in
 * between. One test replaces the thread's synchronization context to pin down where the work runs
 * and when the answer arrives, and it has to restore the context afterwards.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Services.Tests.Cloud.Save;

public sealed class CloudSaveServiceTests : IDisposable
{
    private readonly CloudTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A save touches just the keys it is given, so IsNewAccount outlives the second one. A key
    /// without a value is left out of the answer instead of being returned as null, so callers must
    /// test for its presence.
    /// </summary>
    [Fact]
    public async Task Load_answers_only_the_keys_present_and_save_replaces_earlier_texts()
    {
        var cloud = await folder.OpenSignedInAsync();
        await cloud.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = "{\"Version\":1}", ["IsNewAccount"] = "true" });
        await cloud.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = "{\"Version\":2}" });

        var loaded = await cloud.CloudSave.LoadAsync(["PlayerSave", "Last_Opponent_Id", "IsNewAccount"]);

        Assert.Equal(new Dictionary<string, string> { ["PlayerSave"] = "{\"Version\":2}", ["IsNewAccount"] = "true" }, loaded);
    }

    [Fact]
    public async Task Delete_removes_the_key_and_deleting_an_absent_key_succeeds()
    {
        var cloud = await folder.OpenSignedInAsync();
        await cloud.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = "{}", ["KING_HILL_SAVED_SCORE"] = "{}" });

        await cloud.CloudSave.DeleteAsync("PlayerSave");
        // The second delete finds nothing and must still succeed, so a caller can repeat a delete
        // without checking first.
        await cloud.CloudSave.DeleteAsync("PlayerSave");

        Assert.Equal(["KING_HILL_SAVED_SCORE"], (await cloud.CloudSave.LoadAsync(["PlayerSave", "KING_HILL_SAVED_SCORE"])).Keys);
    }

    /// <summary>
    /// The comparison is exact. An accent makes a difference, and so does a missing last character,
    /// as in the third case, where the expected text is just the beginning of the stored one.
    /// </summary>
    [Theory]
    [InlineData("{\"Name\":\"Élodie 漢字 😀\"}", "{\"Name\":\"Élodie 漢字 😀\"}", true)]
    [InlineData("{\"Name\":\"Élodie\"}", "{\"Name\":\"Elodie\"}", false)]
    [InlineData("{\"Version\":1}", "{\"Version\":1", false)]
    [InlineData("x'); DROP TABLE player_data; --", "x'); DROP TABLE player_data; --", true)]
    public async Task A_conditional_save_replaces_exactly_the_expected_text_and_stores_a_text(string stored, string expected, bool replaces)
    {
        var cloud = await folder.OpenSignedInAsync();
        await cloud.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = stored });
        const string value = "{\"Name\":\"Zoë 名前\"}";

        // Equal literals are one shared object in .NET, so the expected text is copied into a new
        // string; the match then has to come from its characters, not its reference. The task is
        // awaited later because a refusal is expected to come through it.
        var saving = cloud.CloudSave.SaveIfUnchangedAsync("PlayerSave", new string(expected.AsSpan()), value);

        if (replaces)
            await saving;
        else
            Assert.Equal(CloudErrorCode.Conflict, (await Assert.ThrowsAsync<CloudServiceException>(() => saving)).ErrorCode);
        Assert.Equal(replaces ? value : stored, (await cloud.CloudSave.LoadAsync(["PlayerSave"]))["PlayerSave"]);
    }

    [Fact]
    public async Task A_text_stored_by_a_conditional_save_and_changed_since_is_not_replaced_when_it_is_expected_again()
    {
        var cloud = await folder.OpenSignedInAsync();
        await cloud.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = "{\"Version\":1}" });
        var second = "{\"Version\":2,\"Name\":\"Zoë\"}";
        await cloud.CloudSave.SaveIfUnchangedAsync("PlayerSave", "{\"Version\":1}", second);
        await cloud.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = "{\"Version\":9}" });

        // Passes the very string the service accepted two steps before. A check against a
        // remembered text would let it through; the stored text is now version 9, so it must
        // conflict.
        var conflict = await Assert.ThrowsAsync<CloudServiceException>(() => cloud.CloudSave.SaveIfUnchangedAsync("PlayerSave", second, "{\"Version\":4}"));

        Assert.Equal(CloudErrorCode.Conflict, conflict.ErrorCode);
        Assert.Equal("{\"Version\":9}", (await cloud.CloudSave.LoadAsync(["PlayerSave"]))["PlayerSave"]);
    }

    /// <summary>
    /// The key is also the start of the value, so each special text passes through both places. The
    /// second key would be lost if one of them were run as a command.
    /// </summary>
    [Theory]
    [InlineData("it's")]
    [InlineData("\"quoted\"")]
    [InlineData("x'); DROP TABLE player_data; --")]
    [InlineData("../../players.json")]
    [InlineData("ключ 鍵")]
    public async Task Keys_and_texts_with_quotes_and_sql_are_stored_as_data(string key)
    {
        var cloud = await folder.OpenSignedInAsync();
        await cloud.CloudSave.SaveAsync(new Dictionary<string, string> { [key] = key + " value", ["other"] = "kept" });

        var loaded = await cloud.CloudSave.LoadAsync([key, "other"]);

        Assert.Equal(key + " value", loaded[key]);
        Assert.Equal("kept", loaded["other"]);
        // The data folder must hold just the database, so a key that looks like a path has not
        // become a file there. The -wal and -shm files are SQLite's own companions and may come
        // and go.
        Assert.Equal([LocalCloudDatabase.DefaultFileName], Directory.GetFiles(folder.DataDir).Select(Path.GetFileName)
            .Where(name => !name!.EndsWith("-wal") && !name.EndsWith("-shm")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("line\nbreak")]
    public async Task A_key_that_is_empty_or_holds_control_characters_is_refused(string key)
    {
        var cloud = await folder.OpenSignedInAsync();

        var failure = await Assert.ThrowsAsync<CloudServiceException>(() =>
            cloud.CloudSave.SaveAsync(new Dictionary<string, string> { [key] = "x" }));

        Assert.Equal(CloudErrorCode.InvalidArgument, failure.ErrorCode);
    }

    public static TheoryData<CloudSaveOperation> PerPlayerOperations => new()
    {
        CloudSaveOperation.Load, CloudSaveOperation.Upload, CloudSaveOperation.Delete,
    };

    [Theory]
    [MemberData(nameof(PerPlayerOperations))]
    public async Task A_failed_operation_changes_nothing_and_only_the_next_call_fails(CloudSaveOperation operation)
    {
        var cloud = await folder.OpenSignedInAsync();
        // Has to come before the failure is set, or in the upload case this save would use it up.
        await cloud.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = "before" });
        // A local function rather than a started task, because the same operation runs twice: once
        // to fail and once to show that the failure has been used up.
        Task Run() => operation switch
        {
            CloudSaveOperation.Load => cloud.CloudSave.LoadAsync(["PlayerSave"]),
            CloudSaveOperation.Upload => cloud.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = "after" }),
            _ => cloud.CloudSave.DeleteAsync("PlayerSave"),
        };
        cloud.CloudSave.FailNext(operation, "cloud down");

        var failure = await Assert.ThrowsAsync<CloudServiceException>(Run);

        Assert.Equal("cloud down", failure.Message);
        // A failed upload would show "after" here if it had written, and a failed delete would
        // leave no value.
        Assert.Equal("before", cloud.CloudSave.GetStoredValue("PlayerSave"));
        await Run();
    }

    [Fact]
    public async Task Per_player_keys_are_refused_until_a_player_signs_in()
    {
        // Opens and initializes without signing in. ThrowsAsync accepts just the exact type, so
        // the refusal must be an AuthenticationException and not a more general cloud error.
        var cloud = folder.Open();
        await cloud.Authentication.InitializeAsync();

        var failure = await Assert.ThrowsAsync<AuthenticationException>(() => cloud.CloudSave.LoadAsync(["PlayerSave"]));

        Assert.Equal(CloudErrorCode.NotSignedIn, failure.ErrorCode);
    }

    [Fact]
    public async Task A_caller_with_its_own_context_has_the_work_done_on_its_thread_and_the_answer_on_a_later_turn_of_that_context()
    {
        var cloud = await folder.OpenSignedInAsync();
        await cloud.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = "stored" });
        var mainThread = new QueuedContext();
        var previous = SynchronizationContext.Current;
        // Taken after the awaits above, since a test can resume on another thread after each of
        // them.
        int caller = Environment.CurrentManagedThreadId, endedOnCaller = 0;
        void CountEnd()
        {
            // The event is static, so calls made elsewhere in the process raise it too. Counting
            // just those on the caller's thread keeps them out.
            if (Environment.CurrentManagedThreadId == caller)
                endedOnCaller++;
        }
        // Installed after the setup calls, because their awaits would otherwise post to a queue
        // that nobody is running yet.
        SynchronizationContext.SetSynchronizationContext(mainThread);
        CloudCall.Ended += CountEnd;
        try
        {
            var load = cloud.CloudSave.LoadAsync(["PlayerSave"]);
            // Unsubscribing as soon as LoadAsync returns means the count covers what happened
            // inside the call. A count of 1 shows that the work was finished on the calling thread
            // before it returned.
            CloudCall.Ended -= CountEnd;

            Assert.Equal(1, endedOnCaller);
            // The work is over but the task is not complete: its completion waits as one posted
            // callback until the context runs its queue.
            Assert.False(load.IsCompleted);
            Assert.Equal(1, mainThread.Queued);
            mainThread.RunQueued();
            Assert.True(load.IsCompletedSuccessfully);
            // The task is complete by now, so this await goes straight on. Awaiting it before
            // RunQueued would hang, since the continuation would wait on the queue this thread has
            // to run.
            Assert.Equal("stored", (await load)["PlayerSave"]);
        }
        finally
        {
            // Runs when an assertion or the load throws as well. Removing a handler that is
            // already gone does nothing, so the repeated unsubscribe is harmless.
            CloudCall.Ended -= CountEnd;
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Fact]
    public async Task Each_profile_has_its_own_keys()
    {
        var alice = await folder.OpenSignedInAsync("alice");
        var bob = await folder.OpenSignedInAsync("bob");
        await alice.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = "alice's run" });

        Assert.Empty(await bob.CloudSave.LoadAsync(["PlayerSave"]));
    }

    [Fact]
    public async Task Season_information_is_seeded_once_and_an_operator_change_is_kept_on_reopening()
    {
        var cloud = await folder.OpenSignedInAsync();
        var seeded = Assert.Single(await cloud.CloudSave.LoadGameItemsAsync("SEASON_INFORMATION"));
        Assert.Equal(new JObject { ["SeasonNumber"] = 3, ["SeasonSubNumber"] = 2 }, JObject.Parse(seeded.Value));

        await cloud.CloudSave.SaveGameItemAsync("SEASON_INFORMATION", seeded.Key, """{"SeasonNumber":4,"SeasonSubNumber":0}""");
        // Opens the same folder again without signing in. Game items can be read in that state,
        // and seeding must not put 3-2 back over the stored 4-0.
        var reopened = folder.Open();

        var item = Assert.Single(await reopened.CloudSave.LoadGameItemsAsync("SEASON_INFORMATION"));
        Assert.Equal(4, (int)JObject.Parse(item.Value)["SeasonNumber"]!);
        // An unknown set gives an empty list, not an error.
        Assert.Empty(await reopened.CloudSave.LoadGameItemsAsync("NO_SUCH_SET"));
    }

    /// <summary>A main thread's context reduced to its queue: posted work runs when the test runs it.</summary>
    private sealed class QueuedContext : SynchronizationContext
    {
        private readonly Queue<(SendOrPostCallback Callback, object? State)> queue = new();

        public int Queued => queue.Count;

        /// <summary>
        /// Just Post is overridden; Send keeps the base behaviour and runs its callback at once on
        /// the calling thread.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

        /// <summary>
        /// Runs until the queue is empty, including callbacks posted by those it runs. The queue
        /// has no locking, so posting and running must stay on one thread.
        /// </summary>
        public void RunQueued()
        {
            while (queue.TryDequeue(out var item))
                item.Callback(item.State);
        }
    }
}
