/*
 * Checks WarningPopupController, whose static Show methods open a request at once or queue it
 * behind the one already open. Confirming, cancelling, keys and clicks act on the open request,
 * and closing it brings up the next. While open, the popup is also a page on the rig's stack, so
 * ConsumingInput shows whether it still holds the keys. Because requests go through static
 * methods, each test builds and disposes its own rig, and the class belongs to an xUnit collection
 * that does not run its classes in parallel.
 */
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Ui.Popups;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public class WarningPopupControllerTests
{
    private static (UiRig Rig, WarningPopupController Popup) Rig()
    {
        var rig = new UiRig().WithInput();
        return (rig, rig.WithPopup());
    }

    [Fact]
    public void A_confirm_action_keeps_the_popup_up_until_it_closes_it()
    {
        var (rig, popup) = Rig();
        using var _ = rig;
        var confirms = 0;
        WarningPopupController.ShowConfirmationPopup("GOLD_LEFT", confirmAction: () => confirms++);

        // Confirming runs the action but leaves the popup open, because this action does not call
        // ClosePopup itself.
        popup.Confirm();
        Assert.Equal(1, confirms);
        Assert.True(WarningPopupController.IsPopupActive);

        WarningPopupController.ShowConfirmationPopup("GOLD_LEFT", confirmAction: () => confirms++);
        // The first request is confirmed but not closed, so the second one has to wait.
        Assert.Equal(1, popup.WaitingCount);
        // Closing the first request opens the waiting one, so the next Confirm runs the second
        // action and brings the count to 2.
        WarningPopupController.ClosePopup();
        popup.Confirm();
        WarningPopupController.ClosePopup();

        Assert.Equal(2, confirms);
        Assert.False(WarningPopupController.IsPopupActive);
        Assert.False(rig.Stack!.ConsumingInput());
    }

    /// <summary>
    /// A warning offers no cancel button, so Escape acts as a confirm; on a confirmation popup it
    /// runs the cancel action instead.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void Escape_and_enter_both_run_a_warnings_confirm_and_close_it(Key key)
    {
        var (rig, popup) = Rig();
        using var _ = rig;
        var confirms = 0;
        WarningPopupController.ShowWarningPopup("CHEAT_WARNING", confirmAction: () => confirms++);
        Assert.True(rig.Stack!.ConsumingInput());

        rig.Press(key);

        Assert.Equal(1, confirms);
        Assert.Null(popup.Open);
        Assert.False(rig.Stack.ConsumingInput());
    }

    [Fact]
    public void A_key_alone_shows_its_text_of_ShopUI_with_the_button_OK_of_ShopUI()
    {
        var (rig, popup) = Rig();
        using var _ = rig;

        WarningPopupController.ShowWarningPopup("CHEAT_WARNING");
        rig.Host.Step();

        var open = popup.Open!;
        // Only the text key was passed, so the text table, the button key and the button table all
        // come from defaults.
        Assert.Equal(("CHEAT_WARNING", "ShopUI", "OK", "ShopUI"), (open.WarningTextKey, open.Table, open.ConfirmTextKey, open.ConfirmTable));
        Assert.StartsWith("Something went wrong", open.Text);
        Assert.Contains("OK", rig.Host.LastFrame.Texts);
        Assert.True(popup.btnConfirm!.GameObject.ActiveSelf);
        Assert.False(popup.btnCancel!.GameObject.ActiveSelf);
        Assert.False(popup.toggleObject!.ActiveSelf);
    }

    [Fact]
    public void A_second_popup_waits_for_the_first_and_both_actions_run_in_order()
    {
        var (rig, popup) = Rig();
        using var _ = rig;
        WarningPopupController.ShowWarningPopup("FIRST", confirmAction: () => rig.Journal.Add("first"), param: "n", paramValue: "1");
        WarningPopupController.ShowWarningPopup("SECOND", confirmAction: () => rig.Journal.Add("second"));

        Assert.Equal("FIRST", popup.Open!.WarningTextKey);
        rig.Press(Key.Enter);
        Assert.Equal("SECOND", popup.Open!.WarningTextKey);
        // The first request carried a variable and the second none, so an empty set shows that
        // nothing is carried over between requests.
        Assert.Empty(popup.Open.Variables);
        // Changing from one request to the next keeps a single stack entry, so closing the last
        // one releases the input.
        Assert.Equal([popup], rig.Stack!.Pages);
        rig.Press(Key.Enter);

        Assert.Equal(["first", "second"], rig.Journal);
        Assert.Null(popup.Open);
        Assert.False(rig.Stack.ConsumingInput());
    }

    [Fact]
    public void An_error_popup_goes_ahead_of_waiting_ordinary_ones_but_never_over_the_shown_one()
    {
        var (rig, popup) = Rig();
        using var _ = rig;
        IWarningPopupService service = popup;
        WarningPopupController.ShowWarningPopup("SHOWN");
        WarningPopupController.ShowWarningPopup("WAITING");
        service.ShowErrorPopup("ERROR_DELAY", "OK", null, "LoadingUI");
        service.ShowErrorPopup("CHEAT_WARNING", "OK", null, "ShopUI");

        var order = new List<string>();
        // Each Confirm closes the open warning and opens the next, so the loop ends once the queue
        // is empty. A request that stayed open after Confirm would make it run forever.
        while (popup.Open is { } open)
        {
            order.Add(open.WarningTextKey);
            popup.Confirm();
        }

        // Both errors overtake WAITING but keep the order in which they were requested, and SHOWN
        // is not interrupted.
        Assert.Equal(["SHOWN", "ERROR_DELAY", "CHEAT_WARNING", "WAITING"], order);
    }

    [Fact]
    public void A_cancel_action_that_keeps_the_popup_runs_on_escape_and_a_click_beside_the_buttons_runs_it_and_closes()
    {
        var (rig, popup) = Rig();
        using var _ = rig;
        WarningPopupController.ShowConfirmationPopup("ABANDON", cancelAction: () => rig.Journal.Add("cancel"), closePopupOnCancel: false);

        // Escape runs the cancel action, and closePopupOnCancel set to false keeps the popup open.
        rig.Press(Key.Escape);
        Assert.NotNull(popup.Open);
        rig.Host.MovePointer(new System.Numerics.Vector2(20, 20));
        // A tap beside the buttons runs the cancel action a second time and closes the popup even
        // though that flag is false.
        rig.Tap(new System.Numerics.Vector2(20, 20));

        Assert.Equal(["cancel", "cancel"], rig.Journal);
        Assert.Null(popup.Open);
    }

    [Fact]
    public void The_check_box_starts_at_its_default_and_the_actions_get_its_state_at_the_click()
    {
        var (rig, popup) = Rig();
        using var _ = rig;
        // The action closes the popup itself, since a confirmation popup with a confirm action
        // stays open otherwise.
        WarningPopupController.ShowConfirmationWithTogglePopup("GOLD_LEFT", toggleTextKey: "HINT_TOGGLE_TEXT",
            confirmAction: state => { rig.Journal.Add($"confirm {state}"); WarningPopupController.ClosePopup(); }, defaultToggleValue: true);
        Assert.True(popup.toggleObject!.ActiveSelf);
        Assert.True(popup.tglCheckBox!.IsOn);

        rig.Host.MovePointer(UiRig.Centre(popup.tglCheckBox));
        // One tap turns the box from its default of on to off, so the action must receive False; a
        // step that passed on the default would journal True.
        rig.Tap(UiRig.Centre(popup.tglCheckBox));
        popup.Confirm();

        Assert.Equal(["confirm False"], rig.Journal);
        Assert.Null(popup.Open);
    }

    [Fact]
    public void A_whole_number_parameter_that_is_not_one_is_shown_as_text_with_a_warning()
    {
        var (rig, popup) = Rig();
        using var _ = rig;
        using var log = GameLog.Capture();

        WarningPopupController.ShowWarningPopup("CHEAT_WARNING", param: "gold", paramValue: "lots", variableType: SmartVariableType.Integer);

        // The text cannot be read as an integer, so it is kept unchanged as a string and a single
        // warning is logged.
        Assert.Equal("lots", popup.Open!.Variables["gold"]);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("not a whole number"));
        WarningPopupController.ShowWarningPopup("CHEAT_WARNING", param: "gold", paramValue: "-12", variableType: SmartVariableType.Integer);
        // The second request was queued behind the first, so confirming brings it up. Its value is
        // stored as the integer -12 and not as text.
        popup.Confirm();
        Assert.Equal(-12, popup.Open!.Variables["gold"]);
    }

    [Fact]
    public void Show_as_a_page_fails_and_without_a_controller_a_request_only_warns()
    {
        var (rig, popup) = Rig();
        // The block ends the first rig here, so that its controller is gone before the rig without
        // a popup is tried.
        using (rig)
        {
            var error = Assert.Throws<NotImplementedException>(popup.Show);
            Assert.Equal("Use static Show methods instead.", error.Message);
        }

        using var bare = new UiRig();
        using var log = GameLog.Capture();
        // With no controller to show the request, the call returns null and logs a warning instead
        // of throwing.
        Assert.Null(WarningPopupController.ShowWarningPopup("CHEAT_WARNING"));
        Assert.Contains(WarningPopupController.NoControllerWarning, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_feedback_step_opens_its_warning_unless_its_kind_is_switched_off()
    {
        var (rig, popup) = Rig();
        using var _ = rig;
        var localization = UiRig.ShippedStrings();
        var sequence = rig.Host.Runtime.CreateObject("Feedback").AddComponent<Vostrane.Tamrins.Engine.Feedbacks.FeedbackPlayer>();
        sequence.AddStep(new TamrinWarningPopupFeedback { message = new(localization, "ShopUI", "CHEAT_WARNING") });
        rig.Host.Step();

        // The switch is static and so applies to the whole step type. The finally block turns it
        // on again even when the check fails, or later tests would find the step disabled.
        TamrinWarningPopupFeedback.FeedbackTypeAuthorized = false;
        try
        {
            sequence.Play();
            Assert.Null(popup.Open);
        }
        finally
        {
            TamrinWarningPopupFeedback.FeedbackTypeAuthorized = true;
        }
        // The same sequence is played again, so only the switch can explain why the warning opens
        // now.
        sequence.Play();

        Assert.Equal(("CHEAT_WARNING", "OK"), (popup.Open!.WarningTextKey, popup.Open.ConfirmTextKey));
    }
}
