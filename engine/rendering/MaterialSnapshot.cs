namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>A material's properties as they were when a draw was recorded.</summary>
public sealed record MaterialSnapshot(string Name, string Shader, IReadOnlyDictionary<string, object> Properties)
{
    public float GetFloat(string property, float fallback = 0f) => Properties.TryGetValue(property, out var v) && v is float f ? f : fallback;
}
