namespace Vostrane.Tamrins.Engine.Input;

/// <summary>What the input system's global change notification reports about an action or a map.</summary>
public enum InputActionChange
{
    ActionEnabled,
    ActionDisabled,
    ActionMapEnabled,
    ActionMapDisabled,
    ActionStarted,
    ActionPerformed,
    ActionCanceled,
}
