namespace Vostrane.Tamrins.Engine.Devices;

/// <summary>
/// The raw devices as the engine sees them: a mouse, a keyboard, touches and gamepads. The window backend polls
/// Raylib; the headless host plays a script. Read once per frame, at the input step, on the main thread; everything
/// above (the abstract pointer, named input actions) works from the snapshot it returns, never from the devices.
/// </summary>
public interface IInputSource
{
    /// <summary>The state of every device at this moment. Called once per frame.</summary>
    InputSnapshot Capture();
}
