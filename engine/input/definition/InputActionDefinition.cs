/*
 * The JSON form of one action, from which BuildMap creates an InputAction.
 */
namespace Vostrane.Tamrins.Engine.Input.Definition;

public sealed class InputActionDefinition
{
    public string Name { get; set; } = "";

    /// <summary>"Button", "Value" or "PassThrough".</summary>
    public string Type { get; set; } = "Button";

    public string Id { get; set; } = "";

    public string ExpectedControlType { get; set; } = "";

    /// <summary>
    /// Read by StickDeadzone.FromProcessors; blank text means no dead zone.
    /// </summary>
    public string Processors { get; set; } = "";

    public string Interactions { get; set; } = "";

    public bool InitialStateCheck { get; set; }
}
