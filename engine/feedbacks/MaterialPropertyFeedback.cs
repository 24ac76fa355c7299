using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>
/// Sets one property of a renderer's material when it begins. The value it had at the last initialisation is what
/// a restore puts back. Texture properties are not tweened; the others jump to the target.
/// </summary>
public class MaterialPropertyFeedback : FeedbackStep
{
    public Renderer? TargetRenderer { get; set; }

    public string PropertyName { get; set; } = "_Color";

    public MaterialPropertyType PropertyType { get; set; } = MaterialPropertyType.Float;

    public object? TargetValue { get; set; }

    /// <summary>The value a restore puts back; null until read.</summary>
    public object? InitialValue { get; protected set; }

    protected internal override void OnInitialization() => InitialValue = ReadValue();

    protected internal override void OnBegin(FeedbackPlayer player)
    {
        InitialValue ??= ReadValue();
        Write(TargetValue);
    }

    protected internal override void OnRestoreInitialValues() => Write(InitialValue);

    /// <summary>The property's current value on the target material, by its kind.</summary>
    protected object? ReadValue()
    {
        if (TargetRenderer?.Material is not { } material)
            return null;
        return PropertyType switch
        {
            MaterialPropertyType.Color => material.GetColor(PropertyName, ColorRgba.White),
            MaterialPropertyType.Float => material.GetFloat(PropertyName),
            MaterialPropertyType.Int => (int)material.GetFloat(PropertyName),
            MaterialPropertyType.TextureOffset => material.GetTextureOffset(PropertyName),
            MaterialPropertyType.Vector or MaterialPropertyType.TextureScale => material.GetVector(PropertyName),
            _ => material.Properties.TryGetValue(PropertyName, out var value) ? value : null,
        };
    }

    private void Write(object? value)
    {
        if (TargetRenderer?.Material is not { } material || value is null)
            return;
        switch (value)
        {
            case ColorRgba color: material.SetColor(PropertyName, color); break;
            case float number: material.SetFloat(PropertyName, number); break;
            case int whole: material.SetFloat(PropertyName, whole); break;
            case Vector2 offset: material.SetTextureOffset(PropertyName, offset); break;
            case Vector4 vector: material.SetVector(PropertyName, vector); break;
            case Texture texture: material.SetTexture(PropertyName, texture); break;
        }
    }
}
