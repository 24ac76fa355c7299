/*
 * Plays the shipped login script against the booted client, extended by a click on the login
 * screen and a wait for character selection. The loop gives the script player its turn, steps the
 * engine and lets cloud work finish, until the script ends or 6000 frames pass. Log lines are
 * passed to the player as they are written.
 */
using Vostrane.Tamrins.Client.Tests.Boot;
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Scripting;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Scripting;

[Collection(ClientSingletonsCollection.Name)]
public sealed class LoginScriptTests
{
    [Fact]
    public void The_shipped_login_script_closes_the_notice_by_its_button_and_a_click_on_the_screen_starts()
    {
        using var rig = new BootRig();
        // The leading newline keeps the added click off the script's last line, should that line
        // have no line end.
        var text = File.ReadAllText(ShippedScripts.PathOf("login-to-click-to-start.script"))
            + "\nclick LoginScreen\nwait scene " + SceneNames.CharacterSelection + " 1200\n";
        var shots = new RecordedScreenshots();
        var player = new ScriptPlayer(ScriptParser.Parse("login.script", text), rig.Host.Runtime, rig.Host.Input, shots, rig.DataDir);
        using var heard = GameLog.AddSink(e => player.Heard(e.Message));

        for (var frame = 0; frame < 6000 && !player.IsFinished; frame++)
        {
            player.Tick();
            rig.Host.Step();
            rig.WaitWhileCloudWorks();
        }

        // Checked first because a failure text says more than the unfinished state below.
        Assert.Null(player.Failure);
        Assert.True(player.IsFinished);
        Assert.Equal(["notice.png", "click-to-start.png"], shots.Requested.Select(Path.GetFileName));
        Assert.Contains("Login: Popup feature seen and closed!", rig.Log.Messages(LogLevel.Log));
        Assert.True(rig.IsLoaded(SceneNames.CharacterSelection));
    }
}
