/*
 * Sends nickname changes to a running host and checks how its local save and the cloud copy are
 * kept in step. Checks can still be under way after an answer, so FlushAsync is awaited before the
 * saves are read. Folder.EditSavedRun changes the local save behind the host, and Host.Control
 * sets up maintenance, moves the clock or makes an upload fail. A cheat notice refuses one command
 * and is then used up, so the number and order of the renames matter.
 */
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.ServerHost.Tests;

/// <summary>The cloud check chained behind every verified command, seen through the host.</summary>
public sealed class CloudCheckTests : HostSession
{
    /// <summary>
    /// The raw answer is returned without an assertion, so the same helper serves refused commands,
    /// and leaving the task unawaited lets commands overlap.
    /// </summary>
    private Task<JObject> Rename(string nickname) => Host.Send("ChangeNickname", OwnRequest(new { Nickname = nickname }));

    [Fact]
    public async Task A_tampered_save_is_reported_put_back_from_the_cloud_and_its_command_answered_with_the_cheat_notice_once()
    {
        Assert.True((await Rename("First")).Value<bool>("Success"));
        // The first rename must be in the cloud before the edit, so that the check has a copy with
        // 10 gold to compare with.
        await FlushAsync();
        Folder.EditSavedRun(run => run["ShopData"]!["GoldAmount"] = 99);

        var refused = await Rename("Second");
        await FlushAsync();

        var cloudCopy = await CloudCopyAsync();
        Assert.True(JToken.DeepEquals(cloudCopy, Folder.SavedRun()), $"local {Folder.SavedRun()}\ncloud {cloudCopy}");
        // The whole run is put back, so the name Second is lost together with the edited gold.
        Assert.Equal("First", Folder.SavedRun()!["SquadData"]!.Value<string>("AccountNickname"));
        var report = Assert.Single(await CloudCallsToAsync("LogCheatAttempt"));
        var message = report["Arguments"]!.Value<string>("message")!;
        // The cloud value stands first and the local one second.
        Assert.Contains("Gold Amount mismatch: 10 != 99", message);
        Assert.Contains("ShopData mismatch.", message);

        AssertFailure(refused, 1, "901");
        // The error text is JSON, and its SerializedParams is JSON text again, so it takes two
        // parses to reach the players.
        var notice = Json.ParseObject(refused.Value<string>("Error")!);
        Assert.Equal(901, notice.Value<int>("ActionType"));
        var parameters = Json.ParseObject(notice.Value<string>("SerializedParams")!);
        // ExpectedPlayer is the edited local run with 99 gold; CloudPlayer is the one that was
        // restored.
        Assert.Equal(99, parameters["ExpectedPlayer"]!["ShopData"]!.Value<int>("GoldAmount"));
        Assert.Equal(10, parameters["CloudPlayer"]!["ShopData"]!.Value<int>("GoldAmount"));
        Assert.Equal(message, parameters.Value<string>("ReadableErrorMessage"));

        // The notice was used up by the refused command, so this one runs normally.
        Assert.True((await Rename("Third")).Value<bool>("Success"));
    }

    [Fact]
    public async Task During_maintenance_nothing_is_uploaded_the_next_command_is_refused_and_afterwards_no_false_cheat_is_raised()
    {
        // A UTC time in whole seconds survives the conversion to Unix seconds unchanged.
        var endTime = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        await Host.Control("#remote-config", new
        {
            values = new { MAINTENANCE_MODE_ACTIVE = true, MAINTENANCE_MODE_END_TIME = new DateTimeOffset(endTime).ToUnixTimeSeconds() },
        });

        // The first command under maintenance still succeeds; its upload is skipped, and the
        // refusal falls on the next command.
        Assert.True((await Rename("During")).Value<bool>("Success"));
        await FlushAsync();
        Assert.Equal(Run.Version, (await CloudCopyAsync())!.Value<int>("Version"));

        var refused = await Rename("Refused");
        AssertFailure(refused, 1, "902");
        var notice = Json.ParseObject(refused.Value<string>("Error")!);
        Assert.Equal(902, notice.Value<int>("ActionType"));
        var parameters = Json.ParseObject(notice.Value<string>("SerializedParams")!);
        // AdjustToUniversal is needed because DateTime equality compares ticks and ignores the
        // kind, so a local result would differ by the zone's offset.
        Assert.Equal(endTime, DateTime.Parse(parameters.Value<string>("MaintenanceEndTime")!, null, System.Globalization.DateTimeStyles.AdjustToUniversal));

        await Host.Control("#remote-config", new { values = new { MAINTENANCE_MODE_ACTIVE = false } });
        await Host.Control("#clock-advance", new { seconds = 60 });
        // The cloud missed the rename During, so its copy is behind the local save here, and that
        // gap must not be taken for cheating. The second rename shows that ordinary checks work
        // again.
        Assert.True((await Rename("After")).Value<bool>("Success"));
        await FlushAsync();
        Assert.True((await Rename("Later")).Value<bool>("Success"));
        await FlushAsync();

        // None is expected, hence a minimum of 0.
        Assert.Empty(await CloudCallsToAsync("LogCheatAttempt", atLeast: 0));
        Assert.Equal("Later", (await CloudCopyAsync())!["SquadData"]!.Value<string>("AccountNickname"));
        Assert.Equal(SavedVersion(), (await CloudCopyAsync())!.Value<int>("Version"));
    }

    [Fact]
    public async Task Commands_sent_back_to_back_run_in_turn_and_their_checks_follow_in_the_same_order()
    {
        // Both commands are sent before either is awaited, so the host has to put them in order
        // itself.
        var first = Rename("First");
        var second = Rename("Second");

        Assert.True((await first).Value<bool>("Success"));
        Assert.True((await second).Value<bool>("Success"));
        await FlushAsync();

        // Each command raises the version by one; a lost or overwritten command would leave it
        // lower.
        Assert.Equal(Run.Version + 2, SavedVersion());
        var cloudCopy = await CloudCopyAsync();
        Assert.Equal(Run.Version + 2, cloudCopy!.Value<int>("Version"));
        Assert.Equal("Second", cloudCopy["SquadData"]!.Value<string>("AccountNickname"));
        Assert.Empty(await CloudCallsToAsync("LogCheatAttempt", atLeast: 0));
    }

    [Fact]
    public async Task A_failed_upload_is_logged_and_the_next_check_uploads_without_comparing()
    {
        // One upload is made to fail. The command's own answer stays a success, and the failure
        // shows in the log and in the cloud's unchanged version.
        await Host.Control("#fail-next", new { operation = "upload", message = "cloud unreachable" });
        Assert.True((await Rename("Lost once")).Value<bool>("Success"));
        await FlushAsync();

        var warnings = ((JArray)(await Host.Control("#logs"))["Result"]!).Where(entry => entry.Value<string>("Level") == "Warning");
        Assert.Contains(warnings, entry => entry.Value<string>("Message") == "Cloud save failed during verification: cloud unreachable");
        Assert.Equal(Run.Version, (await CloudCopyAsync())!.Value<int>("Version"));

        // A comparison would report this change, so 42 in the cloud with no cheat call shows that
        // the check uploaded without comparing.
        Folder.EditSavedRun(run => run["ShopData"]!["GoldAmount"] = 42);
        Assert.True((await Rename("Repaired")).Value<bool>("Success"));
        await FlushAsync();

        var cloudCopy = await CloudCopyAsync();
        Assert.Equal(42, cloudCopy!["ShopData"]!.Value<int>("GoldAmount"));
        Assert.Equal(SavedVersion(), cloudCopy.Value<int>("Version"));
        Assert.Empty(await CloudCallsToAsync("LogCheatAttempt", atLeast: 0));
        // A further success shows that no notice was left pending.
        Assert.True((await Rename("Admitted")).Value<bool>("Success"));
    }

    [Fact]
    public async Task An_abandon_sent_while_a_command_waits_for_the_gate_comes_after_it_and_stays_abandoned()
    {
        // All four are sent without waiting, so the second rename and the abandon queue up behind
        // the flush.
        var first = Rename("First");
        var flush = Host.Send("FlushVerificationQueue");
        var waiting = Rename("Waiting");
        var abandon = Host.Send("AbandonGame", OwnRequest(new { ForcedAbandon = true }));

        Assert.True((await first).Value<bool>("Success"));
        Assert.True((await flush).Value<bool>("Success"));
        Assert.True((await waiting).Value<bool>("Success"), (await waiting).ToString());
        Assert.Equal("true", (await abandon).Value<string>("Result"));
        await FlushAsync();

        // Both copies must be gone: a late check of the waiting command must not write the run
        // back after the abandon.
        Assert.Null(Folder.SavedRun());
        Assert.Null(await CloudCopyAsync());
    }
}
