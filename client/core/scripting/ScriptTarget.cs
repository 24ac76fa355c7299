using System.Numerics;

namespace Vostrane.Tamrins.Core.Client.Scripting;

/// <summary>
/// Where a step points: a shown object by name, by the end of its path ("Panel/Title") where names repeat, or a
/// point of the 1280 × 720 reference layout (written "@640,360"), scaled to the window's size when played.
/// </summary>
public readonly record struct ScriptTarget(string? Path, Vector2? Point)
{
    public static ScriptTarget Object(string path) => new(path, null);

    public static ScriptTarget At(Vector2 point) => new(null, point);

    public override string ToString() => Point is { } p ? $"@{p.X:0.##},{p.Y:0.##}" : Path ?? "";
}
