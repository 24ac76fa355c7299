using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Layout;

/// <summary>
/// The toolkit's plainest parts, placed by their top-left corner in their parent, in canvas units: the base that the
/// screens' own part kits build their widgets on.
/// </summary>
public static class UiParts
{
    /// <summary>An empty UI object of the given place and size.</summary>
    public static GameObject Box(GameObject parent, string name, float x, float y, float width, float height)
    {
        var obj = parent.CreateChild(name, isUi: true);
        obj.RectTransform!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return obj;
    }

    /// <summary>A filled, optionally rounded rectangle; it takes no pointer unless <paramref name="raycast"/> says so.</summary>
    public static Image Rect(GameObject parent, string name, float x, float y, float width, float height, ColorRgba color, float corner = 0f,
        bool raycast = false) =>
        Box(parent, name, x, y, width, height).AddComponent(new Image { Color = color, CornerRadius = corner, RaycastTarget = raycast });

    /// <summary>A label showing a fixed text, in ink unless another colour is given.</summary>
    public static Label Text(GameObject parent, string name, string text, float x, float y, float width, float height, float size,
        bool bold = false, ColorRgba? color = null, TextAnchor alignment = TextAnchor.MiddleLeft, bool wrap = false) =>
        Box(parent, name, x, y, width, height).AddComponent(new Label
        {
            Text = text,
            FontSize = size,
            Bold = bold,
            Color = color ?? LoginStyle.Ink,
            Alignment = alignment,
            WordWrap = wrap,
        });
}
