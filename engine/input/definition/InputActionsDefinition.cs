namespace Vostrane.Tamrins.Engine.Input.Definition;

/// <summary>The JSON form of an input-actions definition: its name and its maps, in order.</summary>
public sealed class InputActionsDefinition
{
    public int Version { get; set; } = 1;

    public string Name { get; set; } = "";

    public List<InputActionMapDefinition> Maps { get; set; } = new();

    public List<object> ControlSchemes { get; set; } = new();
}
