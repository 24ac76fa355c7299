/*
 * Checks that a script can take the input over from the player and give it back, and that queued
 * pointer moves are worked out when they play. ScriptableInput stands between the runtime and two
 * ScriptedInput devices, the player's and its own Script. Stage builds a runtime with one button
 * that journals pointer events. A queued action needs frames to play, so the test runs them until
 * QueuedFrames reaches 0.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tests.Support;
using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Tests.Input;

public class ScriptableInputTests
{
    [Fact]
    public void While_a_script_drives_the_frames_see_only_its_devices_and_its_clicks_reach_the_pointer()
    {
        var player = new ScriptedInput { MousePosition = new Vector2(900, 600) };
        player.PressKey(Key.Space);
        var input = new ScriptableInput(player);
        var (runtime, journal) = Stage(input);
        runtime.RunFrame();

        input.TakeOver();
        // The script starts from the player's pointer position, so taking over does not make the
        // pointer jump.
        Assert.Equal(new Vector2(900, 600), input.Script.MousePosition);
        input.Script.QueueClick(new Vector2(150, 130));
        while (input.Script.QueuedFrames > 0)
            runtime.RunFrame();

        Assert.Equal(["button:enter", "button:down", "button:up", "button:click"], journal);
        // The player still holds Space, but the frames read only the script's devices.
        Assert.False(runtime.Input.IsDown(Key.Space));

        // The drag is queued but never played: after GiveBack the queue is empty and the frame
        // sees the player's key and pointer again.
        input.Script.QueueDrag(new Vector2(150, 130), new Vector2(600, 400));
        input.GiveBack();
        runtime.RunFrame();
        Assert.Equal(0, input.Script.QueuedFrames);
        Assert.True(runtime.Input.IsDown(Key.Space));
        Assert.Equal(new Vector2(900, 600), runtime.Pointer.Position);
    }

    [Fact]
    public void A_queued_move_starts_from_where_the_pointer_is_when_it_plays()
    {
        var script = new ScriptedInput { MousePosition = new Vector2(0, 0) };
        script.QueueMove(new Vector2(100, 0), frames: 2);
        // The pointer moves after the queueing. The move then runs from 50, 50 to 100, 0 in two
        // captures, with 75, 25 halfway; a start fixed when queueing would have given 50, 0 first.
        script.MousePosition = new Vector2(50, 50);

        Assert.Equal(new Vector2(75, 25), script.Capture().MousePosition);
        Assert.Equal(new Vector2(100, 0), script.Capture().MousePosition);
        Assert.Equal(0, script.QueuedFrames);
    }

    private static (EngineRuntime Runtime, List<string> Journal) Stage(IInputSource input)
    {
        var runtime = new EngineRuntime(new ManualTimeProvider(), input, new RecordingRenderer(), new ScreenInfo(1280, 720));
        var journal = new List<string>();
        var canvas = runtime.CreateObject("Canvas", isUi: true);
        // The reference size equals the screen size, so canvas units and pointer pixels match one
        // to one and the click at 150, 130 can be given in either.
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        var button = canvas.CreateChild("Button", isUi: true);
        button.RectTransform!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 80));
        button.AddComponent<Image>();
        button.AddComponent(new PointerRecorder { Journal = journal, Label = "button" });
        return (runtime, journal);
    }
}
