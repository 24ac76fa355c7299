namespace Vostrane.Tamrins.Engine.Input.Definition;

/// <summary>
/// One binding of a map. A composite ("2DVector") has <see cref="IsComposite"/> set and its parts follow it
/// directly with <see cref="IsPartOfComposite"/> set and their part name ("up", "down", "left", "right") in
/// <see cref="Name"/>.
/// </summary>
public sealed class InputBindingDefinition
{
    public string Name { get; set; } = "";

    public string Id { get; set; } = "";

    public string Path { get; set; } = "";

    public string Interactions { get; set; } = "";

    public string Processors { get; set; } = "";

    public string Groups { get; set; } = "";

    public string Action { get; set; } = "";

    public bool IsComposite { get; set; }

    public bool IsPartOfComposite { get; set; }
}
