/*
 * Checks when FeaturePopupController considers its notice due for a version, and in which order
 * its OK button closes the popup. Several PlayerPreferences objects on one temporary folder
 * imitate separate launches of the game.
 */
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Prefs;

namespace Vostrane.Tamrins.Client.Tests.Ui.Popups;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public class FeaturePopupControllerTests
{
    [Fact]
    public void The_notice_is_needed_once_per_version_also_across_launches_on_one_data_folder()
    {
        var folder = Directory.CreateTempSubdirectory("tamrins-prefs-").FullName;
        try
        {
            var first = new PlayerPreferences(folder);
            var popup = new FeaturePopupController { Preferences = first, Version = "0.1.1" };
            Assert.True(popup.DoesPopupNeedToBeShown());
            // Asking has a side effect: the first call records the version, so the second returns
            // false.
            Assert.False(popup.DoesPopupNeedToBeShown());
            // Writes the record to the folder, where the new preferences objects below look for
            // it.
            first.Save();

            var second = new FeaturePopupController { Preferences = new PlayerPreferences(folder), Version = "0.1.1" };
            Assert.False(second.DoesPopupNeedToBeShown());
            var updated = new FeaturePopupController { Preferences = new PlayerPreferences(folder), Version = "0.2.0" };
            Assert.True(updated.DoesPopupNeedToBeShown());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Its_ok_button_raises_the_close_event_before_hiding_it()
    {
        using var rig = new UiRig();
        var panel = rig.Element("Notice", 0, 0, 1280, 720);
        var ok = rig.Button<RegularButtonElement>("btnOK");
        ok.GameObject.SetParent(panel);
        // The controller sits on the canvas object and not on the panel, so hiding the panel does
        // not deactivate the controller's own object.
        var popup = rig.Canvas.GameObject.AddComponent(new FeaturePopupController { popup = panel, btnOK = ok });
        // Notes the shown state at the moment of the event, so True in the journal proves that
        // hiding comes afterwards.
        popup.onClosePopup += () => rig.Journal.Add($"closed while shown {popup.IsShown}");
        rig.Host.Step();

        popup.ShowFeaturePopup();
        Assert.True(FeaturePopupController.IsPopupShown);
        ok.TriggerOnClick();

        Assert.Contains("closed while shown True", rig.Journal);
        Assert.False(popup.IsShown);
        Assert.False(FeaturePopupController.IsPopupShown);
    }
}
