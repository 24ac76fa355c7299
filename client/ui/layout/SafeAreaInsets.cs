using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Layout;

/// <summary>
/// The screen's margins outside its safe area, in pixels. Canvas space runs top down (anchor y 0 is the top), so on
/// the y axis the low side is the top and the high side the bottom.
/// </summary>
public readonly record struct SafeAreaInsets(float Left, float Top, float Right, float Bottom)
{
    public static SafeAreaInsets Of(RectF safe, ScreenInfo screen) =>
        new(safe.X, safe.Y, screen.Width - (safe.X + safe.Width), screen.Height - (safe.Y + safe.Height));
}
