using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Views;

public static class UIUtils
{
    /// <summary>A colour handle over a sprite renderer or an interface image; null for anything else (a label too).</summary>
    public static IColorable? GetColorable(Component? component) => component switch
    {
        SpriteRenderer sr => new SpriteRendererColorable(sr),
        Image img => new UIImageColorable(img),
        _ => null,
    };
}
