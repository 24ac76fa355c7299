/*
 * The JSON form of one map, whose actions are built before its bindings look them up.
 */
namespace Vostrane.Tamrins.Engine.Input.Definition;

public sealed class InputActionMapDefinition
{
    public string Name { get; set; } = "";

    public string Id { get; set; } = "";

    public List<InputActionDefinition> Actions { get; set; } = new();

    /// <summary>
    /// Order matters: parts join the composite before them.
    /// </summary>
    public List<InputBindingDefinition> Bindings { get; set; } = new();
}
