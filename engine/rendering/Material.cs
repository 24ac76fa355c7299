using System.Numerics;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// A shader by name with named properties (floats, colours, vectors, textures). The backend applies the properties
/// it knows and ignores the rest; the headless recorder keeps them all, so tests can read what a view asked for.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, object> properties = new();
    private MaterialSnapshot? snapshot;
    private string name;

    public Material(string shader, string? name = null)
    {
        Shader = shader;
        this.name = name ?? shader;
    }

    public string Name
    {
        get => name;
        set
        {
            name = value;
            snapshot = null;
        }
    }

    public string Shader { get; }

    public IReadOnlyDictionary<string, object> Properties => properties;

    public void SetFloat(string property, float value) => Set(property, value);

    public void SetColor(string property, ColorRgba value) => Set(property, value);

    public void SetVector(string property, Vector4 value) => Set(property, value);

    public void SetTexture(string property, Texture? value)
    {
        if (value is null)
        {
            properties.Remove(property);
            snapshot = null;
        }
        else
        {
            Set(property, value);
        }
    }

    /// <summary>The main texture's offset, in texture widths and heights; drawing shifts the picture by it, wrapping round.</summary>
    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTexture);
        set => SetTextureOffset(MainTexture, value);
    }

    public const string MainTexture = "_MainTex";

    public void SetTextureOffset(string property, Vector2 offset) => properties[property + "_Offset"] = new Vector4(offset.X, offset.Y, 0f, 0f);

    public Vector2 GetTextureOffset(string property)
    {
        var stored = GetVector(property + "_Offset");
        return new Vector2(stored.X, stored.Y);
    }

    public bool HasProperty(string property) => properties.ContainsKey(property);

    public float GetFloat(string property, float fallback = 0f) => properties.TryGetValue(property, out var v) && v is float f ? f : fallback;

    public ColorRgba GetColor(string property, ColorRgba fallback) => properties.TryGetValue(property, out var v) && v is ColorRgba c ? c : fallback;

    public Vector4 GetVector(string property) => properties.TryGetValue(property, out var v) && v is Vector4 x ? x : Vector4.Zero;

    /// <summary>A copy with the same shader and properties: each renderer gets its own before it changes one.</summary>
    public Material Clone()
    {
        var copy = new Material(Shader, Name);
        foreach (var (key, value) in properties)
            copy.properties[key] = value;
        return copy;
    }

    /// <summary>The properties at this moment, for a draw record; the same snapshot until a property changes.</summary>
    public MaterialSnapshot Snapshot() => snapshot ??= new(Name, Shader, new Dictionary<string, object>(properties));

    private void Set(string property, object value)
    {
        properties[property] = value;
        snapshot = null;
    }
}
