using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// A named set of pictures that &lt;sprite name="..."&gt; tags of a rich text draw from; names are matched without
/// regard to case. Each sprite keeps the index it was added at (its glyph index).
/// </summary>
public sealed class TextSpriteAsset
{
    private readonly List<Sprite> sprites = new();
    private readonly Dictionary<string, int> indices = new(StringComparer.OrdinalIgnoreCase);

    public TextSpriteAsset(string name, IEnumerable<Sprite>? sprites = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        foreach (var sprite in sprites ?? [])
            Add(sprite);
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Sprites => sprites;

    /// <summary>Adds the sprite under its name; a second sprite of a taken name replaces the picture, not the index.</summary>
    public void Add(Sprite sprite)
    {
        if (indices.TryGetValue(sprite.Name, out var index))
        {
            sprites[index] = sprite;
            return;
        }
        indices[sprite.Name] = sprites.Count;
        sprites.Add(sprite);
    }

    /// <summary>The sprite's index, or -1 for a name the asset does not hold.</summary>
    public int IndexOf(string? name) => name != null && indices.TryGetValue(name, out var index) ? index : -1;

    public bool TryGet(string? name, out Sprite sprite)
    {
        var index = IndexOf(name);
        sprite = index >= 0 ? sprites[index] : null!;
        return index >= 0;
    }
}
