using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Popups;
using Vostrane.Tamrins.Engine.Scenes;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>The canvas that draws the scene-wide warning popup above every screen.</summary>
public static class WarningPopupOverlay
{
    public const int SortingOrder = ManagersScene.OverlaySortingOrder;

    /// <summary>Builds the overlay in <paramref name="scene"/>; it shows whatever <paramref name="popups"/> has open.</summary>
    public static void Build(Scene scene, WarningPopupService popups)
    {
        var canvas = ScreenParts.Canvas(scene, "PopupOverlay", SortingOrder);
        var root = canvas.CreateChild("WarningPopup");
        root.RectTransform!.Stretch();
        ScreenParts.Fill(root, "Dim", LoginStyle.Track.WithAlpha(0.72f), blocksPointer: true);
        var panel = ScreenParts.Panel(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(1100, 480), LoginStyle.Panel).GameObject;
        var message = ScreenParts.Text(panel, "Message", "", 40, new Vector2(0.5f, 0.38f), width: 1000, lines: 4f);
        var button = ScreenParts.Button(panel, "Button", new Vector2(0.5f, 0.8f), new Vector2(320, 92), out var caption);
        canvas.AddComponent(new WarningPopupView { Service = popups, Panel = root, Message = message, ButtonCaption = caption, Button = button });
    }
}
