namespace Vostrane.Tamrins.Engine.Input;

/// <summary>One binding of an action as the definition gives it.</summary>
public sealed record InputBinding
{
    public string Id { get; init; } = "";

    /// <summary>For a composite part, the part's name ("up", "down", "left", "right").</summary>
    public string Name { get; init; } = "";

    public string Path { get; init; } = "";

    /// <summary>The action's name in its map.</summary>
    public string Action { get; init; } = "";

    public string Groups { get; init; } = "";

    public string Processors { get; init; } = "";

    public bool IsComposite { get; init; }

    public bool IsPartOfComposite { get; init; }

    /// <summary>
    /// True when this binding passes a mask: the mask's path (when set) equals the binding's and the mask's
    /// group (when set) is one of the binding's ';'-separated groups.
    /// </summary>
    public bool Matches(InputBinding mask) =>
        (string.IsNullOrEmpty(mask.Path) || string.Equals(mask.Path, Path, StringComparison.OrdinalIgnoreCase))
        && (string.IsNullOrEmpty(mask.Groups) || Groups.Split(';').Contains(mask.Groups, StringComparer.OrdinalIgnoreCase));
}
