/*
 * Starts the host on an empty data folder and checks that a verified command is refused for the
 * missing run, not for its arguments.
 */
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.ServerHost.Tests;

/// <summary>Verified commands when no run is saved.</summary>
public sealed class NoSavedRunTests : HostSession
{
    /// <summary>
    /// Run stays null here, so OwnRequest would throw; the test builds its request with Request.
    /// </summary>
    protected override PlayerData? StartingRun() => null;

    [Fact]
    public async Task A_verified_command_fails_before_its_body_and_leaves_the_gate_free()
    {
        var answer = await Host.Send("ChangeNickname", Request(new { PlayerId = Guid.NewGuid(), Nickname = "" }));

        AssertFailure(answer, 0, MockServer.NoSavedRunMessage);
        Assert.DoesNotContain("nickname", answer.Value<string>("Error"));
        Assert.Equal("Flushed", (await Host.Send("FlushVerificationQueue")).Value<string>("Result"));
    }
}
