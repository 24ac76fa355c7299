using System.Numerics;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>Shader values shared by every material (a screen-wide dim, a time); a material's own property wins over a global one.</summary>
public sealed class GlobalShaderValues
{
    private readonly Dictionary<string, object> values = new();

    public IReadOnlyDictionary<string, object> Values => values;

    public void SetFloat(string name, float value) => values[name] = value;

    public void SetColor(string name, ColorRgba value) => values[name] = value;

    public void SetVector(string name, Vector4 value) => values[name] = value;

    public float GetFloat(string name, float fallback = 0f) => values.TryGetValue(name, out var v) && v is float f ? f : fallback;

    public ColorRgba GetColor(string name, ColorRgba fallback) => values.TryGetValue(name, out var v) && v is ColorRgba c ? c : fallback;

    public IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(values);
}
