/*
 * Turns the readings of an action's bindings into phases and events. `Evaluate` takes the
 * strongest reading from `Read`, compares it with the value kept from the previous evaluation, and
 * lets the action's type decide which phases go through `Raise`. `OnEnabled` clears the kept value
 * so that the comparison starts from rest, and `OnDisabled` cancels an action that was under way.
 */
using System.Numerics;

namespace Vostrane.Tamrins.Engine.Input;

public sealed partial class InputAction
{
    private readonly List<BoundBinding> bindings = new();
    private Vector2 value;
    private bool isVector;
    private bool pressedThisFrame;
    private bool releasedThisFrame;

    internal void AddBinding(BoundBinding binding) => bindings.Add(binding);

    internal void OnEnabled()
    {
        Phase = InputActionPhase.Waiting;
        value = Vector2.Zero;
        ActiveControl = null;
        // Without the initial state check a control already held when the map is enabled does not count
        // until it is let go and pressed again.
        heldAtEnable = !InitialStateCheck && Read(Map.Asset.System, Map.Asset).Value != Vector2.Zero;
    }

    internal void OnDisabled()
    {
        // Both are taken before the fields are cleared, so the cancel can carry the last value;
        // its control is already null.
        var wasActive = Phase is InputActionPhase.Started or InputActionPhase.Performed;
        var last = value;
        Phase = InputActionPhase.Disabled;
        value = Vector2.Zero;
        ActiveControl = null;
        if (wasActive)
            Raise(InputActionPhase.Canceled, last, Map.Asset.System.Time);
    }

    /// <summary>Reads the bindings and raises this frame's phases.</summary>
    internal void Evaluate(InputSystem system, InputActionAsset asset)
    {
        Triggered = pressedThisFrame = releasedThisFrame = false;
        var reading = Read(system, asset);
        var next = reading.Value;
        if (reading.IsVector && Deadzone != null)
            next = Deadzone.Process(next);
        // These must be worked out before `value` and `isVector` are overwritten, since a press is
        // a change between two evaluations.
        var wasDown = Magnitude(value, isVector) >= PressPoint;
        var wasActive = Magnitude(value, isVector) > 0;
        var previous = value;
        value = next;
        isVector = reading.IsVector || ExpectedControlType == "Vector2";
        var magnitude = Magnitude(next, isVector);
        ActiveControl = magnitude > 0 && reading.Device != null ? new InputControl(reading.Path, reading.Device) : null;
        var down = magnitude >= PressPoint;
        pressedThisFrame = down && !wasDown;
        releasedThisFrame = !down && wasDown;

        if (heldAtEnable)
        {
            // Nothing is raised while the control stays held, nor in the evaluation that sees it
            // back at zero. `value` has been kept up to date above, so the next push counts as
            // new.
            if (magnitude > 0)
                return;
            heldAtEnable = false;
            return;
        }

        var time = system.Time;
        switch (Type)
        {
            case InputActionType.Button:
                if (down && !wasDown)
                {
                    Raise(InputActionPhase.Started, next, time);
                    Raise(InputActionPhase.Performed, next, time);
                }
                else if (!down && wasDown)
                {
                    Raise(InputActionPhase.Canceled, next, time);
                }
                break;
            case InputActionType.Value:
                // Any value above zero starts the action, without regard to the press point. A
                // trigger going 0, 0.2, 0.8, 0.8, 0 raises Started and Performed, then Performed,
                // then nothing, then Canceled.
                if (magnitude > 0 && !wasActive)
                {
                    Raise(InputActionPhase.Started, next, time);
                    Raise(InputActionPhase.Performed, next, time);
                }
                else if (magnitude > 0 && next != previous)
                {
                    Raise(InputActionPhase.Performed, next, time);
                }
                else if (magnitude == 0 && wasActive)
                {
                    Raise(InputActionPhase.Canceled, next, time);
                }
                break;
            case InputActionType.PassThrough:
                // The return to zero is a change like any other here, so it raises Performed and
                // not Canceled.
                if (next != previous)
                    Raise(InputActionPhase.Performed, next, time);
                break;
        }
    }

    private bool heldAtEnable;

    private (Vector2 Value, bool IsVector, InputDevice? Device, string Path) Read(InputSystem system, InputActionAsset asset)
    {
        (Vector2 Value, bool IsVector, InputDevice? Device, string Path) best = (Vector2.Zero, false, null, "");
        // Starting below zero lets a binding at rest be taken, with its device and vector flag. On
        // a tie the binding added first stays.
        var bestMagnitude = -1f;
        foreach (var binding in bindings)
        {
            if (!binding.PassesMask(asset.BindingMask))
                continue;
            var (reading, path) = binding.Read(system);
            // A reading without a device is not filtered out, and a null device list allows every
            // device.
            if (reading.Device != null && asset.Devices != null && !asset.Devices.Contains(reading.Device))
                continue;
            var magnitude = reading.Magnitude;
            if (magnitude > bestMagnitude)
            {
                bestMagnitude = magnitude;
                best = (reading.Value, reading.IsVector, reading.Device, path);
            }
        }
        return best;
    }

    private void Raise(InputActionPhase phase, Vector2 current, double time)
    {
        // Phase and `Triggered` are set before the handlers run, so a handler sees the new state.
        // Canceled is passed on in the context, but the action itself goes to Waiting. The system
        // is notified last, and not at all if a handler throws.
        Phase = phase == InputActionPhase.Canceled ? InputActionPhase.Waiting : phase;
        if (phase == InputActionPhase.Performed)
            Triggered = true;
        var context = new CallbackContext(this, phase, ActiveControl, current, isVector, time);
        var handlers = phase switch
        {
            InputActionPhase.Started => Started,
            InputActionPhase.Performed => Performed,
            _ => Canceled,
        };
        handlers?.Invoke(context);
        Map.Asset.System.NotifyActionChange(this, phase switch
        {
            InputActionPhase.Started => InputActionChange.ActionStarted,
            InputActionPhase.Performed => InputActionChange.ActionPerformed,
            _ => InputActionChange.ActionCanceled,
        });
    }
}
