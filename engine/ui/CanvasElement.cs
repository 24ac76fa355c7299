using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// A graphic in drawing order with what its ancestors impose: the canvas, the nearest mask above it and the nearest
/// canvas group on or above it. The clip (canvas space), alpha and pointer rules are read through them as they are
/// at the last refresh of the render walk, so a fade or a moving mask needs no new walk.
/// </summary>
public readonly record struct CanvasElement(Graphic Graphic, Canvas Canvas, RectMask? Mask, CanvasGroup? Group)
{
    public RectF? Clip => Mask?.ClipRect;

    public float Alpha => Group?.EffectiveAlpha ?? 1f;

    public bool BlocksRaycasts => Group?.EffectiveBlocksRaycasts ?? true;

    public bool Interactable => Group?.EffectiveInteractable ?? true;
}
