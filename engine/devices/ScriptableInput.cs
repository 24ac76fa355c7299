namespace Vostrane.Tamrins.Engine.Devices;

/// <summary>
/// The window's devices, which a script can take over. While <see cref="ScriptDriving"/>, each frame's snapshot is
/// the script's devices (<see cref="Script"/>) and the real ones are still read but left out, so a scripted run
/// goes through the same input state, pointer and input actions as a player and is not disturbed by a stray mouse.
/// </summary>
public sealed class ScriptableInput(IInputSource devices) : IInputSource
{
    private InputSnapshot? lastReal;

    public ScriptedInput Script { get; } = new();

    public bool ScriptDriving { get; private set; }

    /// <summary>Hands the devices to the script; its pointer starts where the real one was at the last frame.</summary>
    public void TakeOver()
    {
        if (ScriptDriving)
            return;
        ScriptDriving = true;
        if (lastReal is { HasMouse: true } real)
            Script.MoveMouse(real.MousePosition);
    }

    /// <summary>Gives the devices back to the player, dropping what the script still had queued.</summary>
    public void GiveBack()
    {
        ScriptDriving = false;
        Script.ClearQueue();
    }

    public InputSnapshot Capture()
    {
        lastReal = devices.Capture();
        return ScriptDriving ? Script.Capture() : lastReal;
    }
}
