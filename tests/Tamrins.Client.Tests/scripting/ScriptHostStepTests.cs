/*
 * Tests the script step that sends a line to a server host and waits for its reply. FakeHost
 * records each line and leaves its task open, and the frame callback given to ScriptStage.Play
 * completes that task at a chosen frame. The tests thus control whether the answer is a success, a
 * refusal, or never comes.
 */
using Vostrane.Tamrins.Core.Client.Scripting;

namespace Vostrane.Tamrins.Client.Tests.Scripting;

public sealed class ScriptHostStepTests
{
    /// <summary>Answers each line when the test says so, success unless told otherwise.</summary>
    private sealed class FakeHost : IScriptHost
    {
        public List<string> Lines { get; } = new();

        /// <summary>
        /// Null until a line is sent, then replaced by each new one, so an answer may only be set
        /// after the step has run and goes to the latest line.
        /// </summary>
        public TaskCompletionSource<string>? Pending { get; private set; }

        public Task<string> SendAsync(string line)
        {
            Lines.Add(line);
            Pending = new TaskCompletionSource<string>();
            return Pending.Task;
        }
    }

    [Fact]
    public void A_host_line_gets_the_shown_text_of_its_placeholders_and_waits_for_the_answer()
    {
        using var stage = new ScriptStage();
        var host = new FakeHost();

        // The placeholder {Left/Title} names an object by its path and is replaced by the text
        // shown there, "Left title", before the line is sent.
        var player = stage.Play("host \"{\\\"op\\\":\\\"#transfer-approve\\\",\\\"code\\\":\\\"{Left/Title}\\\"}\" 100\nclick Button",
            frame =>
            {
                if (frame == 5)
                    host.Pending!.SetResult("{\"id\":1,\"Success\":true}");
            }, host);

        Assert.Null(player.Failure);
        Assert.Equal(["{\"op\":\"#transfer-approve\",\"code\":\"Left title\"}"], host.Lines);
        Assert.Contains("Button:click", stage.Journal);
        // The answer comes at frame 5, so a run of fewer than six frames would mean that the click
        // didn't wait for it.
        Assert.True(stage.Frames >= 6);
    }

    /// <summary>
    /// The second value picks the host's behaviour: refuse answers with Success false, silent
    /// leaves the task open past the 10-frame limit, and none plays without a host. In the {Secret}
    /// row the placeholder can't be filled, and the failure must name it.
    /// </summary>
    [Theory]
    [InlineData("host \"{\\\"op\\\":\\\"#logs\\\"}\" 10", "refuse", "the server host refused the line")]
    [InlineData("host \"{\\\"op\\\":\\\"#logs\\\"}\" 10", "silent", "the server host did not answer")]
    [InlineData("host \"{\\\"code\\\":\\\"{Secret}\\\"}\"", "silent", "Secret")]
    [InlineData("host \"{\\\"op\\\":\\\"#logs\\\"}\" 10", "none", "no server host")]
    public void A_refused_unanswered_or_unfillable_host_line_fails_the_script(string script, string how, string problem)
    {
        using var stage = new ScriptStage();
        var host = new FakeHost();

        var player = stage.Play(script, frame =>
        {
            if (frame == 2 && how == "refuse")
                host.Pending!.SetResult("{\"id\":1,\"Success\":false,\"Error\":\"no such code\"}");
        }, how == "none" ? null : host);

        Assert.Contains(problem, player.Failure);
    }
}
