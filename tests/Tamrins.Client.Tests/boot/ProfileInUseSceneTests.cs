/*
 * Starts the small scene shown when a profile is already held, and follows it from the popup's
 * text through the drawn frame to a click on its button. The quit callback merely counts, so the
 * test process survives the click. StartProfileInUse works on static client state, which the
 * finally block has to put back for the other tests in the collection.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;
using GameTool = Vostrane.Tamrins.Core.Client.GameTool;

namespace Vostrane.Tamrins.Client.Tests.Boot;

[Collection(ClientSingletonsCollection.Name)]
public sealed class ProfileInUseSceneTests
{
    [Fact]
    public void A_game_on_a_held_profile_shows_the_warning_naming_profile_and_folder_and_its_button_quits()
    {
        using var host = new HeadlessHost();
        var quits = 0;
        var localization = new LocalizationSettings(new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")));
        try
        {
            ClientBoot.StartProfileInUse(host.Runtime, localization, "default", "/data/tamrins", () => quits++);
            host.StepUntil(() => WarningPopupController.Instance?.Open is not null);
            // The drawn texts are read from LastFrame below, so further frames run after the popup
            // reports itself open.
            host.Step(2);

            var popup = WarningPopupController.Instance!.Open!;
            Assert.Equal(ProfileInUseNotice.MessageKey, popup.WarningTextKey);
            Assert.Contains("\"default\"", popup.Text);
            Assert.Contains("/data/tamrins", popup.Text);
            var drawn = string.Join(" ", host.LastFrame.Texts);
            Assert.Contains("already open", drawn);
            Assert.Contains("/data/tamrins", drawn);

            var quit = host.LastFrame.FirstText("Quit") ?? throw new InvalidOperationException("No Quit button was drawn: " + drawn);
            host.Click(quit.Rect.Center);
            host.Step();

            Assert.Equal(1, quits);
        }
        finally
        {
            // Both lists are copied first, because destroying roots may change them during the
            // loop.
            foreach (var scene in host.Runtime.Scenes.LoadedScenes.ToArray())
                foreach (var root in scene.RootObjects.ToArray())
                    root.Destroy();
            host.Step();
            // These statics outlive the host; left alone, they would keep pointing at it and at
            // this test's counter.
            GameTool.Runtime = null;
            GameTool.QuitHandler = () => Environment.Exit(0);
            LocalizationUtility.Localization = null;
        }
    }
}
