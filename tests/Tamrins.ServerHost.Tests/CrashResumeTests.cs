using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.ServerHost.Tests;

/// <summary>
/// A host killed in the middle of commands: an answered command is in the cloud, so the next start, which puts
/// the cloud copy in place of the local save, resumes where the answers left off.
/// </summary>
public sealed class CrashResumeTests : HostSession
{
    private Task<JObject> Rename(HostProcess host, int i) => host.Send("ChangeNickname", OwnRequest(new { Nickname = $"Rename {i:D3}" }));

    /// <summary>The version of the run the next start resumes: read through the front, as the client does first.</summary>
    private async Task<int> ResumedVersion()
    {
        await using var next = HostProcess.Start(Folder.Path);
        Assert.True((await next.Send("GetSavedPlayer")).Value<bool>("Success"), next.StandardError);
        Assert.Equal(0, await next.EndAsync());
        return SavedVersion();
    }

    [Fact]
    public async Task A_kill_during_commands_sent_as_fast_as_the_host_reads_them_resumes_at_most_one_command_behind_the_last_answer()
    {
        var renames = Enumerable.Range(0, 100).Select(i => Rename(Host, i)).ToList();
        await Task.WhenAll(renames.Take(40));

        await Host.KillAsync();
        int answered = renames.Count(answer => answer.IsCompletedSuccessfully && answer.Result.Value<bool>("Success"));

        Assert.InRange(answered, 40, 100);
        Assert.True(await ResumedVersion() >= Run.Version + answered - 1, $"{answered} commands were answered");
    }

    [Fact]
    public async Task A_kill_right_after_commands_awaited_one_by_one_loses_none()
    {
        for (var i = 0; i < 20; i++)
            Assert.True((await Rename(Host, i)).Value<bool>("Success"));

        await Host.KillAsync();

        Assert.Equal(Run.Version + 20, await ResumedVersion());
        Assert.Equal("Rename 019", Folder.SavedRun()!["SquadData"]!.Value<string>("AccountNickname"));
    }

    [Fact]
    public async Task A_command_after_a_restart_before_the_saved_run_is_read_runs_on_the_cloud_copy_without_a_false_cheat()
    {
        Assert.True((await Rename(Host, 0)).Value<bool>("Success"));
        await Host.KillAsync();
        // The earlier process saved one more command whose check never ran.
        Folder.EditSavedRun(run =>
        {
            run["Version"] = run.Value<int>("Version") + 1;
            run["SquadData"]!["AccountNickname"] = "Unchecked";
        });

        await using var next = HostProcess.Start(Folder.Path);
        var first = await Rename(next, 1);
        var second = await Rename(next, 2);
        await next.Send("FlushVerificationQueue");

        Assert.True(first.Value<bool>("Success"), first.ToString());
        Assert.True(second.Value<bool>("Success"), second.ToString());
        var calls = (JArray)(await next.Control("#cloud-calls"))["Result"]!;
        Assert.DoesNotContain(calls, call => call.Value<string>("Endpoint") == "LogCheatAttempt");
        Assert.Equal(0, await next.EndAsync());
        Assert.Equal(Run.Version + 3, SavedVersion());
        Assert.Equal("Rename 002", Folder.SavedRun()!["SquadData"]!.Value<string>("AccountNickname"));
    }
}
