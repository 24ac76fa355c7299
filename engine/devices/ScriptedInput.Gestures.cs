using System.Numerics;

namespace Vostrane.Tamrins.Engine.Devices;

/// <summary>
/// Gestures as frames of device state: a queued frame is applied at the start of the capture that reads it, so
/// a gesture of n frames has played once n frames have run. Positions are screen pixels, taken when the frame
/// plays (a move starts from wherever the pointer is by then).
/// </summary>
public sealed partial class ScriptedInput
{
    private readonly Queue<Action> queued = new();

    /// <summary>Frames queued and not yet played.</summary>
    public int QueuedFrames => queued.Count;

    /// <summary>Queues one frame that changes the devices.</summary>
    public void QueueFrame(Action change) => queued.Enqueue(change);

    /// <summary>Moves the pointer in a straight line, arriving at the last of <paramref name="frames"/> frames; buttons stay as they are.</summary>
    public void QueueMove(Vector2 to, int frames = 1)
    {
        frames = Math.Max(1, frames);
        var from = Vector2.Zero;
        for (var i = 1; i <= frames; i++)
        {
            var step = i;
            QueueFrame(() =>
            {
                if (step == 1)
                    from = MousePosition;
                MoveMouse(Vector2.Lerp(from, to, step / (float)frames));
            });
        }
    }

    /// <summary>Puts the pointer there and presses the button in the same frame.</summary>
    public void QueuePress(Vector2 at, MouseButton button = MouseButton.Left) => QueueFrame(() =>
    {
        MoveMouse(at);
        PressMouse(button);
    });

    /// <summary>Releases the button, at a point or where the pointer is.</summary>
    public void QueueRelease(Vector2? at = null, MouseButton button = MouseButton.Left) => QueueFrame(() =>
    {
        if (at is { } point)
            MoveMouse(point);
        ReleaseMouse(button);
    });

    /// <summary>Moves there, presses and releases: one frame each, as a player's quick click.</summary>
    public void QueueClick(Vector2 at, MouseButton button = MouseButton.Left)
    {
        QueueMove(at);
        QueuePress(at, button);
        QueueRelease(at, button);
    }

    /// <summary>Moves to one point, presses, moves to the other over <paramref name="moveFrames"/> frames and releases there.</summary>
    public void QueueDrag(Vector2 from, Vector2 to, int moveFrames = 4)
    {
        QueueMove(from);
        QueuePress(from);
        QueueMove(to, moveFrames);
        QueueRelease(to);
    }

    /// <summary>Holds a key down for some frames, then lets it go in the frame after.</summary>
    public void QueueKey(Key key, int holdFrames = 1)
    {
        QueueFrame(() => PressKey(key));
        for (var i = 1; i < holdFrames; i++)
            QueueFrame(() => { });
        QueueFrame(() => ReleaseKey(key));
    }

    /// <summary>Types the text in one frame, as a text field reads it.</summary>
    public void QueueType(string text) => QueueFrame(() => Type(text));

    /// <summary>Forgets the frames not yet played.</summary>
    public void ClearQueue() => queued.Clear();
}
