/*
 * Covers PlayerNameTool in two parts: the check of a typed name, which needs no set-up, and the
 * change of name, which touches both the account and the run in progress. The change tests use a
 * scripted server and a fake account service, and compare which of the two was called and with
 * what. They show the account being renamed before the server is asked, and set back when the
 * server refuses.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Client.Tests.Gateway;

namespace Vostrane.Tamrins.Client.Tests.Players;

public class PlayerNameToolTests
{
    /// <summary>
    /// Names of 4 and 21 letters fail where 5 and 20 pass. The underscore, brackets, backslash,
    /// caret and backtick lie between Z and a in ASCII, so a pattern written A-z would let them in.
    /// The rows ending in a newline catch a pattern closed with a dollar sign, which in .NET also
    /// matches before a final newline.
    /// </summary>
    [Theory]
    [InlineData("Abcd", false)]
    [InlineData("Abcde", true)]
    [InlineData("Abcdefghijklmnopqrst", true)]
    [InlineData("Abcdefghijklmnopqrstu", false)]
    [InlineData("Ava Rose", true)]
    [InlineData("Иван1", true)]
    [InlineData("さくらさん", true)]
    [InlineData("カタカナ名", true)]
    [InlineData("王小明先生", true)]
    [InlineData("김민준입니다", true)]
    [InlineData("ab_12", false)]
    [InlineData("ab[12]", false)]
    [InlineData("ab\\12", false)]
    [InlineData("ab^12", false)]
    [InlineData("ab`12", false)]
    [InlineData("Ava-Rose", false)]
    [InlineData("Ava\nRose", false)]
    [InlineData("Ava\rRose", false)]
    [InlineData("Abcdefghijklmnopqrst\n", false)]
    [InlineData("Abcde\n", false)]
    [InlineData("Ava<b>", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_name_holds_5_to_20_letters_digits_or_spaces_of_the_supported_scripts(string? name, bool valid)
    {
        Assert.Equal(valid, PlayerNameTool.ValidateName(name));
    }

    [Fact]
    public void The_screens_refuse_a_name_with_the_bad_name_text()
    {
        Assert.Equal("BAD_PLAYER_NAME", PlayerNameTool.BAD_PLAYER_NAME_KEY);
        Assert.Equal((5, 20), (PlayerNameTool.PlayerNameMinLength, PlayerNameTool.PlayerNameMaxLength));
    }
}

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class PlayerNameChangeTests : IDisposable
{
    private readonly GatewayStage stage = new();
    /// <summary>
    /// The old name keeps its suffix, so a rollback can be checked for restoring the full name.
    /// </summary>
    private readonly FakeAuthentication authentication = new() { PlayerName = "Old#0001" };
    private readonly PlayerManager manager;

    public PlayerNameChangeTests()
    {
        PlayerNameHelper.Authentication = authentication;
        manager = stage.Host.Runtime.CreateObject("Player").AddComponent<PlayerManager>();
        manager.Gateway = stage.Gateway;
        stage.Host.Step();
        // The server accepts the change by default; a test that needs a refusal scripts the same
        // operation again.
        stage.Scripted.On("ChangeNickname", ScriptedFront.Succeeded("true"));
    }

    public void Dispose()
    {
        // The helper's service is static and would otherwise outlive this test.
        PlayerNameHelper.Authentication = null;
        manager.GameObject.Destroy();
        stage.Dispose();
    }

    [Fact]
    public void A_new_name_goes_to_the_account_and_to_the_run_in_progress()
    {
        var runId = Guid.NewGuid();
        manager.currentPlayer = new Vostrane.Tamrins.Core.Client.Player { Id = runId };

        stage.Await(() => PlayerNameTool.ChangePlayerName("New Name"));

        Assert.Equal(["New Name"], authentication.Updates);
        var request = stage.Scripted.LastRequest("ChangeNickname");
        // The run's id goes out as PlayerId, not the account's player-1.
        Assert.Contains($"\"PlayerId\":\"{runId}\"", request);
        Assert.Contains("\"Nickname\":\"New Name\"", request);
    }

    [Fact]
    public void Without_a_run_only_the_account_changes()
    {
        stage.Await(() => PlayerNameTool.ChangePlayerName("New Name"));

        Assert.Equal(["New Name"], authentication.Updates);
        // With no current run there is nothing to rename on the server, so the request is not sent
        // at all.
        Assert.DoesNotContain(stage.Scripted.Calls, c => c.Operation == "ChangeNickname");
    }

    [Fact]
    public void A_refused_server_step_sets_the_account_name_back_and_fails()
    {
        manager.currentPlayer = new Vostrane.Tamrins.Core.Client.Player { Id = Guid.NewGuid() };
        stage.Scripted.On("ChangeNickname", ScriptedFront.Failed(Vostrane.Tamrins.Core.LogicInterface.ErrorType.Throw, "refused"));

        // The failure must reach the caller; its exact exception type is left open.
        Assert.ThrowsAny<Exception>(() => stage.Await(() => PlayerNameTool.ChangePlayerName("New Name")));

        // Updates keeps the order of the calls: the new name was set first, and the refusal led to
        // a second update with the old one.
        Assert.Equal(["New Name", "Old#0001"], authentication.Updates);
        Assert.Equal("Old#0001", authentication.PlayerName);
    }
}
