using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>A graphic in drawing order with what its ancestors impose: the canvas, the clip (canvas space), the alpha and pointer rules.</summary>
public readonly record struct CanvasElement(Graphic Graphic, Canvas Canvas, RectF? Clip, float Alpha, bool BlocksRaycasts, bool Interactable);
