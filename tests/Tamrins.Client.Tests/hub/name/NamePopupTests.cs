/*
 * Tests the popup in which a player changes the name: the length hint, the state of the confirm
 * button and the outcome of a change. The constructor wires a popup with an input field, a button
 * and a hint label, and collects each reported name. Tests set a name, call ConfirmPlayerName and
 * wait on LastChange, which stands for the running change. The rig's account service and scripted
 * server decide whether that change waits, succeeds or fails, and its popup fields show which
 * message the player got.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Client.Tests.Gateway;
using Vostrane.Tamrins.Client.Tests.Hub.Home;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Name;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Settings;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Hub.Name;

[Collection(ClientSingletonsCollection.Name)]
public sealed class NamePopupTests : IDisposable
{
    private readonly HomeRig rig = new();
    private readonly NamePopupController popup;
    private readonly RegularButtonElement confirm;
    private readonly Label hint;
    private readonly List<string> reported = new();

    public NamePopupTests()
    {
        var root = rig.Host.Runtime.CreateObject("NamePopup", isUi: true);
        var field = root.CreateChild("txtPlayerName");
        var text = field.CreateChild("Text").AddComponent<Label>();
        var input = field.AddComponent(new InputField { TextComponent = text, CharacterLimit = 20 });
        confirm = root.CreateChild("btnConfirmPlayerName").AddComponent(new RegularButtonElement());
        hint = root.CreateChild("Hint").AddComponent<Label>();
        popup = root.AddComponent(new NamePopupController { txtPlayerName = input, btnConfirmPlayerName = confirm, ltxtErrorValidation = hint });
        popup.onPlayerNameChanged += reported.Add;
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Reads a number the popup passed to the hint's localized text, so the tests do not depend on
    /// the wording of the hint.
    /// </summary>
    private int Variable(string name) => ((IntVariable)hint.LocalizedString![name]).Value;

    [Fact]
    public void A_name_of_25_characters_is_cut_to_20_with_nothing_left_and_15_over_the_minimum()
    {
        popup.SetPlayerName(new string('a', 25));

        Assert.Equal(new string('a', 20), popup.txtPlayerName!.Text);
        // The hint numbers are the limits less the length: 20 - 20 = 0 characters left, and 5 - 20
        // = -15, below zero once the minimum is passed.
        Assert.Equal(0, Variable(NamePopupController.ErrorTextMaxVariableName));
        Assert.Equal(-15, Variable(NamePopupController.ErrorTextMinVariableName));
        Assert.True(confirm.IsActive());
    }

    /// <summary>
    /// "Abcd" is one short of the minimum of five. The next two are long enough but contain a
    /// hyphen or an emoji. Letters of other scripts and digits are allowed.
    /// </summary>
    [Theory]
    [InlineData("Abcd", false)]
    [InlineData("Ab-cde", false)]
    [InlineData("Abc😀de", false)]
    [InlineData("한글이름입니다", true)]
    [InlineData("Дмитрий", true)]
    [InlineData("Player42", true)]
    public void Confirm_is_active_exactly_for_a_valid_name(string name, bool valid)
    {
        popup.SetPlayerName(name);

        Assert.Equal(valid, confirm.IsActive());
    }

    [Fact]
    public void Four_characters_miss_one()
    {
        popup.SetPlayerName("Abcd");

        // Four characters: 5 - 4 = 1 is still missing and 20 - 4 = 16 are left.
        Assert.Equal(1, Variable(NamePopupController.ErrorTextMinVariableName));
        Assert.Equal(16, Variable(NamePopupController.ErrorTextMaxVariableName));
    }

    [Fact]
    public void Confirm_is_disabled_while_the_change_is_awaited_and_the_new_name_is_reported_once()
    {
        // The account update waits on this task, which holds the change open until the test sets
        // the result.
        var gate = new TaskCompletionSource<string>();
        rig.Auth.UpdateGate = gate.Task;
        popup.SetPlayerName("Captain");

        popup.ConfirmPlayerName();
        // A second confirm while the first is still running must not send another update; the
        // single entry below proves it.
        popup.ConfirmPlayerName();
        rig.Host.Step();
        Assert.False(confirm.IsActive());
        Assert.Single(rig.Auth.Updates);

        gate.SetResult("Captain");
        rig.Await(() => popup.LastChange);
        Assert.Equal(["Captain"], reported);
        Assert.True(confirm.IsActive());
    }

    [Fact]
    public void A_refused_name_shows_bad_player_name_and_reports_nothing()
    {
        // A task that has already failed makes the account service refuse the name as soon as the
        // change waits on it.
        rig.Auth.UpdateGate = Task.FromException(new AuthenticationException(CloudErrorCode.InvalidPlayerName, "refused"));
        popup.SetPlayerName("Captain");

        popup.ConfirmPlayerName();
        rig.Await(() => popup.LastChange);

        Assert.Equal(PlayerNameTool.BAD_PLAYER_NAME_KEY, rig.PopupKey);
        Assert.Equal(ParametersText.Table, rig.PopupTable);
        Assert.Empty(reported);
    }

    [Fact]
    public void A_failure_after_the_account_name_changed_shows_change_name_failed()
    {
        rig.Players.currentPlayer = new Player { Id = Guid.NewGuid() };
        // Here the failure comes from the server's ChangeNickname call and not from the account
        // service, so the player sees a different message than for a refused name. The new name is
        // not reported in either case.
        rig.Front.On(nameof(ILogicFront.ChangeNickname), ScriptedFront.Failed(ErrorType.Throw, "server down"));
        popup.SetPlayerName("Captain");

        popup.ConfirmPlayerName();
        rig.Await(() => popup.LastChange);

        Assert.Equal(GeneralParameterController.CHANGE_NAME_FAILED_KEY, rig.PopupKey);
        Assert.Empty(reported);
    }

    [Fact]
    public void Confirming_an_invalid_name_does_nothing()
    {
        popup.SetPlayerName("Abc");

        // The call goes straight to the popup and not through the disabled button, so
        // ConfirmPlayerName has to check the name itself.
        popup.ConfirmPlayerName();
        rig.Await(() => popup.LastChange);

        Assert.Empty(rig.Auth.Updates);
        // An invalid name is turned down silently: the hint already explains it, so no message
        // opens.
        Assert.Null(rig.Popups.Open);
    }
}
