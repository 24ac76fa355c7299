/*
 * Runs a second host process beside, or after, the one HostSession starts, and checks who may use
 * a data folder and when it becomes free. Each test first awaits a rename on the session's host,
 * because starting a process returns before the host has opened its folder.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.ServerHost.Tests;

/// <summary>One profile, one process: a data folder is used by one host at a time.</summary>
public sealed class ProfileLockTests : HostSession
{
    private Task<JObject> Rename(string nickname) => Host.Send("ChangeNickname", OwnRequest(new { Nickname = nickname }));

    [Fact]
    public async Task A_second_host_on_the_same_data_folder_exits_naming_the_profile_and_the_folder_and_no_update_of_the_first_is_lost()
    {
        Assert.True((await Rename("Before")).Value<bool>("Success"));

        // ToList sends all 30 renames now, so they are in flight while the second host starts. A
        // lazy sequence would send them only when enumerated, and again at each later enumeration.
        var renames = Enumerable.Range(0, 30).Select(i => Rename($"Rename {i:D2}")).ToList();
        await using var second = HostProcess.Start(Folder.Path);
        var exitCode = await second.EndAsync();
        await Task.WhenAll(renames);
        // The cloud copy is compared with the local save below, so the queued verification has to
        // finish first.
        await FlushAsync();

        Assert.Equal(HostOptions.ProfileInUseExitCode, exitCode);
        Assert.Contains("\"default\"", second.StandardError);
        Assert.Contains(Folder.Path, second.StandardError);
        Assert.All(renames, answer => Assert.True(answer.Result.Value<bool>("Success"), answer.Result.ToString()));
        // "Before" and the 30 renames each raise the version by one: from 1 to 32. A lost update
        // would leave it lower.
        Assert.Equal(Run.Version + 31, SavedVersion());
        var cloudCopy = await CloudCopyAsync();
        Assert.True(JToken.DeepEquals(cloudCopy, Folder.SavedRun()), $"local {Folder.SavedRun()}\ncloud {cloudCopy}");
        // With atLeast 0 the first answer is returned without polling; the flush above has already
        // let the checks finish.
        Assert.Empty(await CloudCallsToAsync("LogCheatAttempt", atLeast: 0));
    }

    [Fact]
    public async Task A_killed_host_frees_the_profile_for_the_next_start_at_once()
    {
        Assert.True((await Rename("Before")).Value<bool>("Success"));
        await FlushAsync();

        await Host.KillAsync();
        await using var next = HostProcess.Start(Folder.Path);

        Assert.True((await next.Send("ChangeNickname", OwnRequest(new { Nickname = "After" }))).Value<bool>("Success"), next.StandardError);
        // The host has to end before the save is read, and exit code 0 shows it was not turned
        // away from the profile.
        Assert.Equal(0, await next.EndAsync());
        Assert.Equal("After", Folder.SavedRun()!["SquadData"]!.Value<string>("AccountNickname"));
    }

    [Fact]
    public async Task Hosts_on_other_data_folders_run_beside_a_held_profile_and_its_cloud_database_stays_readable()
    {
        Assert.True((await Rename("Holder")).Value<bool>("Success"));
        await FlushAsync();
        using var otherFolder = new HostDataFolder();
        await otherFolder.SaveRunAsync(HostDataFolder.FixtureRun());

        await using var other = HostProcess.Start(otherFolder.Path);
        var read = await other.Send("GetSavedPlayer");
        // Read from the test's own process while the first host still runs, so a database locked
        // for other processes would fail here.
        var cloudCopyRead = await Folder.ReadCloudCopyAsync();

        Assert.True(read.Value<bool>("Success"), other.StandardError);
        Assert.Equal(0, await other.EndAsync());
        Assert.Equal("Holder", cloudCopyRead!["SquadData"]!.Value<string>("AccountNickname"));
    }
}
