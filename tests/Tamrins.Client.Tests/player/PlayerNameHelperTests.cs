/*
 * Checks how PlayerNameHelper reads the player's name: a held name is returned at once, a
 * transient failure is retried after a wait, and a lasting one ends in a placeholder and a popup.
 * The helper is static, so the constructor plugs in a fake service, recorded popups, the host's
 * clock and zero jitter, and Dispose puts defaults back. Whether the popup has already been shown
 * also lives on between tests, so the constructor first makes one successful read.
 */
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Client.Tests.Core.Tasks;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Players;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class PlayerNameHelperTests : IDisposable
{
    /// <summary>
    /// A frame lasts one millisecond, so a number of steps reads as a wait in milliseconds.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.001f);
    private readonly FakeAuthentication authentication = new();
    private readonly RecordingPopups popups = new();

    public PlayerNameHelperTests()
    {
        PlayerNameHelper.Authentication = authentication;
        PlayerNameHelper.Popup = popups;
        PlayerNameHelper.Time = host.RealTime;
        PlayerNameHelper.JitterMilliseconds = () => 0;
        // A successful read lets the popup show again; without it, a failure in an earlier test
        // could keep the popup from showing in this one.
        Read("re-arm");
    }

    public void Dispose()
    {
        PlayerNameHelper.Authentication = null;
        PlayerNameHelper.Popup = null;
        PlayerNameHelper.Time = TimeProvider.System;
        // Brings back a jitter of 0 to 99 ms, since the upper bound of Next is exclusive.
        PlayerNameHelper.JitterMilliseconds = () => Random.Shared.Next(0, 100);
        host.Dispose();
    }

    /// <summary>
    /// Returns a function and not a task, so the failure is created only when the fake service is
    /// asked, in the order the reads were queued.
    /// </summary>
    private static Func<Task<string>> Fails(int code) => () => Task.FromException<string>(new CloudServiceException(code, "failed"));

    private static Func<Task<string>> Refused() => () => Task.FromException<string>(new AuthenticationException(CloudErrorCode.NotSignedIn, "no"));

    /// <summary>Reads the name with the gateway's arguments and steps frames until the answer.</summary>
    private string Read(string? succeedWith = null)
    {
        if (succeedWith is not null)
            authentication.NameReads.Enqueue(() => Task.FromResult(succeedWith));
        // An await captures the context that is current when it is reached, so the host's context
        // has to be in place before the read starts for the steps below to carry it on.
        host.InstallContext();
        var read = PlayerNameHelper.GetPlayerNameAsync(1, 200, CancellationToken.None);
        host.StepUntil(() => read.IsCompleted);
        return read.GetAwaiter().GetResult();
    }

    private static string Ended(Task<string> read) => read.GetAwaiter().GetResult();

    [Fact]
    public void A_name_the_service_holds_is_returned_without_a_read()
    {
        authentication.PlayerName = "Ava#0042";
        // The constructor has already made a read, so the tests compare with a count taken
        // beforehand and not with zero.
        var reads = authentication.NameReadCount;

        Assert.Equal("Ava#0042", Read());
        Assert.Equal(reads, authentication.NameReadCount);
    }

    [Theory]
    [InlineData(0, 200)]
    [InlineData(99, 299)]
    public void A_transient_failure_is_retried_once_after_200_to_299_ms(int jitter, int expectedWaitMs)
    {
        PlayerNameHelper.JitterMilliseconds = () => jitter;
        authentication.NameReads.Enqueue(Fails(CloudErrorCode.TransportError));
        authentication.NameReads.Enqueue(() => Task.FromResult("Ava#0042"));
        var before = authentication.NameReadCount;
        host.InstallContext();

        var read = PlayerNameHelper.GetPlayerNameAsync(1, 200, CancellationToken.None);
        // Stops one millisecond short of the wait to show that the retry has not begun, then steps
        // past it. With jitter 99 that is 298 ms and then 300, around a wait of 299.
        host.Step(expectedWaitMs - 1);
        Assert.Equal(before + 1, authentication.NameReadCount);
        host.Step(2);

        Assert.Equal(before + 2, authentication.NameReadCount);
        Assert.True(read.IsCompleted);
        Assert.Equal("Ava#0042", Ended(read));
        Assert.False(PlayerNameHelper.UsingPlaceHolderName);
    }

    /// <summary>
    /// The number is how many reads the case uses up: a transient failure earns the one retry, so
    /// two reads, while a lasting failure or a refused sign-in ends after the first.
    /// </summary>
    public static TheoryData<string, Func<Task<string>>[], int> Failures => new()
    {
        { "two transient failures", [Fails(CloudErrorCode.Timeout), Fails(CloudErrorCode.TooManyRequests)], 2 },
        { "a lasting failure", [Fails(CloudErrorCode.NotFound)], 1 },
        { "a refusal", [Refused()], 1 },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_name_that_cannot_be_had_falls_back_to_Player_and_warns(string _, Func<Task<string>>[] reads, int attempts)
    {
        using var log = GameLog.Capture();
        foreach (var read in reads)
            authentication.NameReads.Enqueue(read);
        var before = authentication.NameReadCount;

        Assert.Equal("Player", Read());

        Assert.Equal(before + attempts, authentication.NameReadCount);
        Assert.True(PlayerNameHelper.UsingPlaceHolderName);
        var popup = Assert.Single(popups.Shown);
        Assert.Equal(("Maintenance", "OK"), (popup.Table, popup.ConfirmTextKey));
        Assert.Single(log.Messages(LogLevel.Warning), w => w.StartsWith("GetPlayerNameAsync failed after retries. Showing placeholder. Last error: "));
    }

    [Fact]
    public void The_warning_shows_once_per_stretch_of_failures()
    {
        // The second failure in a row falls back silently. The successful read of Back#0001 ends
        // the stretch, so the failure after it brings the second popup.
        for (var i = 0; i < 2; i++)
        {
            authentication.NameReads.Enqueue(Fails(CloudErrorCode.NotFound));
            Assert.Equal("Player", Read());
        }
        Assert.Single(popups.Shown);

        Assert.Equal("Back#0001", Read("Back#0001"));
        authentication.NameReads.Enqueue(Fails(CloudErrorCode.NotFound));
        Read();

        Assert.Equal(2, popups.Shown.Count);
    }

    /// <summary>
    /// The accepted codes have a gap: 4 is refused although 3 and 5 are retried, so a simple range
    /// check would fail here.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    [InlineData(50, true)]
    [InlineData(4, false)]
    [InlineData(101, false)]
    [InlineData(-1, false)]
    public void Only_the_common_transient_codes_are_retried(int code, bool transient)
    {
        Assert.Equal(transient, PlayerNameHelper.IsTransient(code));
    }
}
