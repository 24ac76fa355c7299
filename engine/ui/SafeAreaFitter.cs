using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>Keeps its element on the screen's safe area (away from notches), for a direct child of a canvas.</summary>
public sealed class SafeAreaFitter : Component
{
    internal void Fit()
    {
        var rect = GameObject.RectTransform;
        if (rect is null)
            return;
        var screen = Runtime.Screen;
        var safe = screen.SafeArea;
        rect.AnchorMin = new Vector2(safe.X / screen.Width, safe.Y / screen.Height);
        rect.AnchorMax = new Vector2(safe.Max.X / screen.Width, safe.Max.Y / screen.Height);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
