/*
 * Opens the real approver confirmation in a UI rig, clicks one of its buttons and checks the
 * answer task. The steps around the click let the popup open and then let the answer arrive.
 */
using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Players;

namespace Vostrane.Tamrins.Client.Tests.Hub.Transfer;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class ApproverConfirmationTests : IDisposable
{
    private readonly UiRig ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_confirmation_names_the_approver_as_plain_text_and_answers_the_player_s_choice(bool yes)
    {
        var popup = ui.WithPopup();
        var answer = new MobileAccountTransferManager().ConfirmApprover("Ash<b>");
        ui.Host.Step(2);

        Assert.Equal(MobileAccountTransferManager.ConfirmApproverKey, popup.Open!.WarningTextKey);
        // The name contains a tag on purpose: it must be shown escaped, or it would act as markup
        // in the popup.
        Assert.Contains(AccountNameDisplay.Escape("Ash<b>"), popup.txtWarningText!.Text);
        (yes ? popup.btnConfirm : popup.btnCancel)!.TriggerOnClick();
        ui.Host.Step(2);

        Assert.True(answer.IsCompletedSuccessfully);
        Assert.Equal(yes, await answer);
    }
}
