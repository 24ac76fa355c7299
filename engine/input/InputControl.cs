namespace Vostrane.Tamrins.Engine.Input;

/// <summary>A control an action read: its binding path and the device that actuated it.</summary>
public sealed record InputControl(string Path, InputDevice Device);
