/*
 * Checks the account link section of the settings page, from the look it opens on to the end of a
 * link attempt. Each test opens the page through a rig whose transfer stub plays the service: the
 * test sets its link state, or makes it report a code, a phase or a failure, and then reads which
 * state object is active and what the labels and popup say. Two helpers find the section and turn
 * its active state into a word.
 */
using Vostrane.Tamrins.Core.Client.Ui.Settings;

namespace Vostrane.Tamrins.Client.Tests.Ui.Settings;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class AccountLinkSectionTests
{
    /// <summary>
    /// Inactive objects are searched too, so the section is found even while its part of the page
    /// is hidden.
    /// </summary>
    private static MobileAccountLinkSectionController Section(SettingsRig rig) =>
        rig.Page.GameObject.GetComponentInChildren<MobileAccountLinkSectionController>(includeInactive: true)!;

    /// <summary>
    /// The first active state wins, in the order linked, progress, not linked. "blank" means that
    /// none of the three is active.
    /// </summary>
    private static string Look(MobileAccountLinkSectionController section) =>
        section.stateLinked!.ActiveSelf ? "linked" : section.stateInProgress!.ActiveSelf ? "progress" : section.stateNotLinked!.ActiveSelf ? "not linked" : "blank";

    /// <summary>
    /// A linked account without a name is described as "the desktop edition". A failing check gives
    /// the not linked look even though the stub holds a linked account. A null text skips the label
    /// check.
    /// </summary>
    [Theory]
    [InlineData(true, "Ash", false, "linked", "This account is linked to Ash.")]
    [InlineData(true, null, false, "linked", "This account is linked to the desktop edition.")]
    [InlineData(false, null, false, "not linked", null)]
    [InlineData(true, "Ash", true, "not linked", null)]
    public void The_section_opens_on_the_look_of_the_link_state(bool linked, string? name, bool checkFails, string look, string? text)
    {
        using var rig = new SettingsRig(r =>
        {
            r.Transfer.Linked = linked;
            r.Transfer.LinkedName = name;
            r.Transfer.CheckFails = checkFails;
        });
        var section = Section(rig);

        Assert.Equal(look, Look(section));
        if (text is not null)
            Assert.Equal(text, section.lblLinkedInfo!.Text);
    }

    [Fact]
    public void Cancelling_while_pending_brings_back_the_not_linked_look_without_a_popup()
    {
        using var rig = new SettingsRig();
        var section = Section(rig);

        // The click opens a warning first, and the progress look is expected once that is
        // confirmed and two frames have run.
        section.btnLinkSteam!.TriggerOnClick();
        Assert.Equal(MobileAccountLinkSectionController.Warning, rig.Popup.Open!.WarningTextKey);
        rig.Popup.btnConfirm!.TriggerOnClick();
        rig.Ui.Host.Step(2);
        Assert.Equal("progress", Look(section));
        rig.Transfer.Code("K7Q2MX");
        rig.Transfer.Phase("Pending");
        Assert.Equal("K7Q2MX", section.lblCode!.Text);
        Assert.True(section.btnCancelLink!.GameObject.ActiveSelf);
        // Counted after the opening warning, so that one is left out and a popup raised by the
        // cancelling would change the number.
        var shown = rig.Popup.Shown.Count;
        section.btnCancelLink.TriggerOnClick();
        // The button only sends a request. The link ends when the transfer reports the failure,
        // here with the reason "Cancelled", which must stay silent.
        rig.Transfer.Fail("Cancelled");
        rig.Ui.Host.Step(2);

        Assert.Equal(1, rig.Transfer.Starts);
        Assert.Equal(1, rig.Transfer.CancelRequests);
        Assert.Equal("not linked", Look(section));
        Assert.Equal(shown, rig.Popup.Shown.Count);
    }

    /// <summary>
    /// Two reasons have a key of their own, and an unknown one falls to the generic key. The
    /// handler is called directly, so no link has to be running.
    /// </summary>
    [Theory]
    [InlineData("Expired", "ACCOUNT_LINK_FAILED_EXPIRED")]
    [InlineData("MobileTimedOut", "ACCOUNT_LINK_FAILED_TIMEOUT")]
    [InlineData("Something else", "ACCOUNT_LINK_FAILED_GENERIC")]
    public void A_failure_shows_the_key_of_its_reason(string reason, string key)
    {
        using var rig = new SettingsRig();
        var section = Section(rig);

        section.OnFailed(reason);
        rig.Ui.Host.Step(2);

        Assert.Equal(key, rig.Popup.Open!.WarningTextKey);
        Assert.Equal("not linked", Look(section));
    }

    /// <summary>The approval asks the player to confirm: the status claims the transfer only once it is confirmed.</summary>
    [Fact]
    public void The_cancel_button_goes_at_the_first_phase_after_pending_and_the_transfer_shows_once_confirmed()
    {
        using var rig = new SettingsRig();
        var section = Section(rig);
        // Sets up the pending look by hand, cancel button included, instead of going through the
        // warning.
        section.ShowState(section.stateInProgress);
        section.btnCancelLink!.GameObject.SetActive(true);
        rig.Transfer.ApprovedSteamDisplayName = "Ash";

        rig.Transfer.Phase("Approved");
        Assert.False(section.btnCancelLink.GameObject.ActiveSelf);
        // The name is already known at this point, yet the status leaves it out until the phase is
        // "Confirmed".
        Assert.Equal("Approved on the desktop edition. Confirm to move your account.", section.lblStatus!.Text);
        rig.Transfer.Phase("Confirmed");
        Assert.Equal("Transferring your account to Ash...", section.lblStatus.Text);
        // A phase that steps back to "Pending" must not bring the cancel button back.
        rig.Transfer.Phase("Pending");

        Assert.False(section.btnCancelLink.GameObject.ActiveSelf);
    }
}
