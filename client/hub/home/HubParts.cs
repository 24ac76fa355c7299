using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Layout;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Home;

/// <summary>The building blocks of the hub's screens, placed by their top-left corner in canvas units (1920 × 1080).</summary>
public static class HubParts
{
    public static GameObject Box(GameObject parent, string name, float x, float y, float width, float height) =>
        UiParts.Box(parent, name, x, y, width, height);

    public static Image Rect(GameObject parent, string name, float x, float y, float width, float height, ColorRgba color, float corner = 0f,
        bool raycast = false) =>
        UiParts.Rect(parent, name, x, y, width, height, color, corner, raycast);

    /// <summary>A rounded panel with an accent frame; the inside is returned.</summary>
    public static GameObject Panel(GameObject parent, string name, float x, float y, float width, float height, float corner = 28f)
    {
        var frame = Box(parent, name, x, y, width, height);
        frame.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = corner + 3f, RaycastTarget = true });
        var inside = Box(frame, "Inside", 4, 4, width - 8, height - 8);
        inside.AddComponent(new Image { Color = LoginStyle.Panel, CornerRadius = corner, RaycastTarget = false });
        return inside;
    }

    /// <summary>A label showing an entry of a table (the key itself without localisation).</summary>
    public static Label Text(GameObject parent, string name, string table, string entry, float x, float y, float width, float height, float size,
        bool bold = false, ColorRgba? color = null, TextAnchor alignment = TextAnchor.MiddleLeft, bool wrap = false)
    {
        var label = Plain(parent, name, "", x, y, width, height, size, bold, color, alignment, wrap);
        HubText.Bind(label, table, entry);
        return label;
    }

    public static Label Plain(GameObject parent, string name, string text, float x, float y, float width, float height, float size,
        bool bold = false, ColorRgba? color = null, TextAnchor alignment = TextAnchor.MiddleLeft, bool wrap = false) =>
        UiParts.Text(parent, name, text, x, y, width, height, size, bold, color, alignment, wrap);

    /// <summary>A toolkit button with a caption from a table.</summary>
    public static RegularButtonElement Button(GameObject parent, string name, string table, string entry, float x, float y, float width, float height)
    {
        var holder = Box(parent, name + "Holder", x, y, width, height);
        var button = ScreenParts.Button(holder, name, new Vector2(0.5f, 0.5f), new Vector2(width, height), out var caption);
        caption.FontSize = Math.Min(34f, height * 0.42f);
        if (HubText.String(table, entry) is { } text)
            button.lstrText!.String = text;
        else
            caption.Text = entry;
        return button;
    }

    /// <summary>
    /// A round padlock badge placed by its top-left corner: the mark of a locked entry, small enough for a corner so that
    /// it covers none of the entry's picture.
    /// </summary>
    public static GameObject LockBadge(GameObject parent, string name, float x, float y, float size)
    {
        var badge = Box(parent, name, x, y, size, size);
        Rect(badge, "Ring", 0, 0, size, size, LoginStyle.Accent, size / 2f);
        var inset = size * 0.08f;
        Rect(badge, "Disc", inset, inset, size - 2f * inset, size - 2f * inset, LoginStyle.Night, size / 2f - inset);
        var shackle = size * 0.34f;
        Rect(badge, "Shackle", (size - shackle) / 2f, size * 0.2f, shackle, size * 0.4f, LoginStyle.AccentLight, shackle / 2f);
        var hole = size * 0.18f;
        Rect(badge, "ShackleHole", (size - hole) / 2f, size * 0.28f, hole, size * 0.3f, LoginStyle.Night, hole / 2f);
        Rect(badge, "Body", size * 0.26f, size * 0.44f, size * 0.48f, size * 0.34f, LoginStyle.AccentLight, size * 0.06f);
        Rect(badge, "Keyhole", size * 0.46f, size * 0.54f, size * 0.08f, size * 0.14f, LoginStyle.Night, size * 0.04f);
        return badge;
    }

    /// <summary>Three difficulty pips in a row, empty until a view fills them.</summary>
    public static List<Image> Pips(GameObject parent, string name, float x, float y, float pip)
    {
        var row = Box(parent, name, x, y, pip * 3 + 16, pip);
        return Enumerable.Range(0, 3)
            .Select(i => Rect(row, "Pip" + i, i * (pip + 8), 0, pip, pip, ColorRgba.White, pip / 2f))
            .ToList();
    }
}
