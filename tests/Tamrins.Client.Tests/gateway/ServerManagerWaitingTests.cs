/*
 * Checks how the client behaves while an answer from the front is outstanding. The constructor
 * ties two operations to one unfinished task, so a test decides when the answer comes, and
 * StepSeconds moves time forward without real waiting. The tests step just short of a limit and
 * then past it: input is blocked after 2 seconds, and a delay warning replaces the blocker at 10
 * seconds. Loading the shared constants is exempt from both.
 */
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.LogicInterface;

namespace Vostrane.Tamrins.Client.Tests.Gateway;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class ServerManagerWaitingTests : IDisposable
{
    private static readonly Guid PlayerId = Guid.NewGuid();
    private readonly GatewayStage stage = new();
    /// <summary>
    /// xUnit creates a new instance for each test, so an answer set in one test cannot complete a
    /// call in another.
    /// </summary>
    private readonly TaskCompletionSource<ServerResponse> answer = new();

    public ServerManagerWaitingTests()
    {
        stage.Scripted.On("CycleShop", _ => answer.Task);
        stage.Scripted.On("LoadSharedConstants", _ => answer.Task);
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_slow_answer_blocks_input_after_2_s_until_it_arrives()
    {
        // Called before the request starts, because the request is begun directly and left
        // pending, not run to its end by Await.
        stage.Host.InstallContext();
        var reroll = stage.Gateway.CycleShop(PlayerId);

        // The two steps add up to 2.1 s, so the limit of 2 s falls between the two assertions.
        stage.Host.StepSeconds(1.9f);
        Assert.False(stage.Blocker.ActiveSelf);
        stage.Host.StepSeconds(0.2f);
        Assert.True(stage.Blocker.ActiveSelf);

        answer.SetResult(ScriptedFront.Succeeded("{\"LogActions\":[]}"));
        // Await receives the task already running; it does not send a second request.
        var result = stage.Await(() => reroll);

        Assert.False(stage.Blocker.ActiveSelf);
        Assert.Empty(result.LogActions!);
        Assert.Empty(stage.Popups.Shown);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void At_10_s_the_delay_warning_offers_character_selection_unless_it_is_loaded(bool selectionLoaded, bool expectLoad)
    {
        stage.Host.Runtime.Scenes.Register(ServerLoadingTool.CharacterSelectionSceneName, _ => { });
        // The scene has to be registered above before it can be loaded here. With it loaded,
        // confirming the popup must not load it again.
        if (selectionLoaded)
            stage.Host.Runtime.Scenes.LoadScene(ServerLoadingTool.CharacterSelectionSceneName, Engine.Scenes.LoadSceneMode.Additive);
        stage.Host.InstallContext();
        _ = stage.Gateway.CycleShop(PlayerId);

        // 9.9 s shows nothing and 10.1 s shows exactly one popup, which puts the limit between
        // them.
        stage.Host.StepSeconds(9.9f);
        Assert.Empty(stage.Popups.Shown);
        stage.Host.StepSeconds(0.2f);

        var popup = Assert.Single(stage.Popups.Shown);
        Assert.Equal(("ERROR_DELAY", "LoadingUI", "OK"), (popup.WarningTextKey, popup.Table, popup.ConfirmTextKey));
        // The blocker, up since the 2 s limit, has to go when the popup appears, as the player
        // must be able to confirm it.
        Assert.False(stage.Blocker.ActiveSelf);
        stage.Popups.Confirm();
        Assert.Equal(expectLoad, stage.Scenes.Journal.Contains("load character selection"));
    }

    [Fact]
    public void Loading_the_shared_constants_never_shows_the_blocker()
    {
        stage.Host.InstallContext();
        var constants = stage.Gateway.LoadSharedConstants();

        // 12 s is past both limits, so neither the blocker nor the warning can be merely still to
        // come.
        stage.Host.StepSeconds(12f);

        Assert.False(stage.Tool.IsWaitingOnServer);
        Assert.False(stage.Blocker.ActiveSelf);
        Assert.Empty(stage.Popups.Shown);
        answer.SetResult(ScriptedFront.Succeeded("{\"MaxUnitLevel\":3}"));
        Assert.Equal(3, stage.Await(() => constants)!.MaxUnitLevel);
    }

    [Fact]
    public void An_answer_within_the_frame_never_shows_the_blocker()
    {
        // Forty quick calls in a row show that short waits do not add up: the timer is back at
        // zero afterwards.
        for (var i = 0; i < 40; i++)
            stage.Await(() => stage.Gateway.FreezeItem("card", PlayerId));

        Assert.False(stage.Blocker.ActiveSelf);
        Assert.Equal(0f, stage.Tool.Timer);
    }

    [Fact]
    public void A_front_call_that_throws_leaves_the_wait_marked_so_the_time_out_offers_the_way_back()
    {
        stage.Scripted.On("BuyUnit", _ => throw new InvalidOperationException("no front"));

        // Assert.Throws wants the exact type, so the front's exception must come through Await
        // unwrapped.
        Assert.Throws<InvalidOperationException>(() => stage.Await(() => stage.Gateway.BuyUnit("c", 0, PlayerId)));
        Assert.True(stage.Tool.IsWaitingOnServer);
        // The wait is still marked after the throw, so its time runs on and the warning appears
        // once 10 s have passed.
        stage.Host.StepSeconds(10.1f);

        Assert.Equal("ERROR_DELAY", Assert.Single(stage.Popups.Shown).WarningTextKey);
    }
}
