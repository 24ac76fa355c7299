/*
 * Joins scripted devices, the mouse writer, the raw input state and the action system into one rig
 * that tests drive frame by frame. A test changes Devices or Writer and calls Frame, which passes
 * the captured state through InputState to the actions of Asset. The time advances only there, so
 * results do not depend on the real clock.
 */
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Input;

namespace Vostrane.Tamrins.Engine.Tests.Input;

/// <summary>
/// A small definition shaped like the game's (Escape in every map, a stick with a dead zone, a page axis made
/// of the wheel and two composites) over scripted devices, stepped one frame at a time.
/// </summary>
internal sealed class ScriptedControls
{
    /// <summary>
    /// Tests rely on the names, the map order, the ids and the bindings, so a change here can break
    /// them. A composite is followed by its parts. In ChangePage, the left and right arrows are the
    /// up and down parts, so they act on Y, and the parts named left and right have empty paths, so
    /// X stays 0. Shop and Combat leave out the optional fields, which shows that a definition may
    /// do so.
    /// </summary>
    public const string Definition = """
    {
      "version": 1, "name": "TestControls", "controlSchemes": [],
      "maps": [
        { "name": "UI", "id": "m1",
          "actions": [
            { "name": "Cursor", "type": "Value", "id": "a1", "expectedControlType": "Vector2", "processors": "StickDeadzone", "initialStateCheck": true },
            { "name": "Cancel", "type": "Button", "id": "a2", "expectedControlType": "", "processors": "", "initialStateCheck": false },
            { "name": "ChangePage", "type": "Value", "id": "a3", "expectedControlType": "Vector2", "processors": "", "initialStateCheck": true },
            { "name": "MouseMove", "type": "Value", "id": "a4", "expectedControlType": "Vector2", "processors": "", "initialStateCheck": true }
          ],
          "bindings": [
            { "name": "", "id": "b1", "path": "<Gamepad>/leftStick", "action": "Cursor", "isComposite": false, "isPartOfComposite": false },
            { "name": "", "id": "b2", "path": "<Keyboard>/escape", "action": "Cancel", "isComposite": false, "isPartOfComposite": false },
            { "name": "", "id": "b3", "path": "<Gamepad>/buttonEast", "action": "Cancel", "isComposite": false, "isPartOfComposite": false },
            { "name": "", "id": "b4", "path": "<Mouse>/scroll", "action": "ChangePage", "isComposite": false, "isPartOfComposite": false },
            { "name": "Arrows", "id": "b5", "path": "2DVector", "action": "ChangePage", "isComposite": true, "isPartOfComposite": false },
            { "name": "up", "id": "b6", "path": "<Keyboard>/leftArrow", "action": "ChangePage", "isComposite": false, "isPartOfComposite": true },
            { "name": "down", "id": "b7", "path": "<Keyboard>/rightArrow", "action": "ChangePage", "isComposite": false, "isPartOfComposite": true },
            { "name": "left", "id": "b8", "path": "", "action": "ChangePage", "isComposite": false, "isPartOfComposite": true },
            { "name": "right", "id": "b9", "path": "", "action": "ChangePage", "isComposite": false, "isPartOfComposite": true },
            { "name": "Shoulder Buttons", "id": "b10", "path": "2DVector", "action": "ChangePage", "isComposite": true, "isPartOfComposite": false },
            { "name": "up", "id": "b11", "path": "<Gamepad>/leftShoulder", "action": "ChangePage", "isComposite": false, "isPartOfComposite": true },
            { "name": "down", "id": "b12", "path": "<Gamepad>/rightShoulder", "action": "ChangePage", "isComposite": false, "isPartOfComposite": true },
            { "name": "", "id": "b13", "path": "<Mouse>/delta", "action": "MouseMove", "isComposite": false, "isPartOfComposite": false }
          ] },
        { "name": "Shop", "id": "m2",
          "actions": [ { "name": "ToggleHamburger", "type": "Button", "id": "a5" }, { "name": "Redraw", "type": "Button", "id": "a6" } ],
          "bindings": [
            { "id": "b14", "path": "<Keyboard>/escape", "action": "ToggleHamburger" },
            { "id": "b15", "path": "<Keyboard>/r", "action": "Redraw" }
          ] },
        { "name": "Combat", "id": "m3",
          "actions": [ { "name": "PauseMenu", "type": "Button", "id": "a7" } ],
          "bindings": [
            { "id": "b16", "path": "<Keyboard>/escape", "action": "PauseMenu" },
            { "id": "b17", "path": "<Gamepad>/start", "action": "PauseMenu" }
          ] }
      ]
    }
    """;

    /// <summary>
    /// Kept between frames, since telling a press from a held key needs the state of the frame
    /// before.
    /// </summary>
    private readonly InputState state = new();
    private double time;

    /// <summary>
    /// The property initializers run before this body, so Devices and System already exist when
    /// they are used here.
    /// </summary>
    public ScriptedControls()
    {
        Writer = new MouseStateWriter(Devices);
        Asset = InputActionAsset.FromJson(Definition, System);
    }

    public ScriptedInput Devices { get; } = new();

    public MouseStateWriter Writer { get; }

    public InputSystem System { get; } = new();

    public InputActionAsset Asset { get; }

    /// <summary>
    /// Throws on an unknown path, so a mistyped name fails at once instead of giving null.
    /// </summary>
    public InputAction this[string path] => Asset.FindAction(path, throwIfNotFound: true)!;

    /// <summary>One frame of 1/60 s: capture the devices, advance the raw state, update the actions.</summary>
    public void Frame()
    {
        // Time moves forward before the update, so the first frame is already at 1/60 s and not at
        // 0.
        time += 1.0 / 60;
        state.Advance(Writer.Capture());
        // LastCaptureWritten must be read after the Capture above, because it tells whether that
        // very capture came from the writer, and so which mouse the movement is credited to.
        System.Update(state, time, Writer.LastCaptureWritten);
    }

    /// <summary>Counts the performed callbacks of each named action ("Map/Action").</summary>
    public Dictionary<string, int> CountPerformed(params string[] actions)
    {
        // Starting every name at 0 lets a test read the count of an action that never performed. A
        // name given twice throws here.
        var counts = actions.ToDictionary(a => a, _ => 0);
        // The loop variable is new in each round, so every handler raises its own count. The
        // handlers stay attached, and the returned dictionary keeps counting as later frames run.
        foreach (var name in actions)
            this[name].Performed += _ => counts[name]++;
        return counts;
    }
}
