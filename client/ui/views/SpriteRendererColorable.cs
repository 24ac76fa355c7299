/*
 * Forwards colour reads and writes to the wrapped sprite renderer and keeps no copy of its own.
 */
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Views;

public sealed class SpriteRendererColorable(SpriteRenderer sr) : IColorable
{
    public SpriteRenderer Renderer => sr;

    public void SetColor(ColorRgba color) => sr.Color = color;

    public ColorRgba GetColor() => sr.Color;
}
