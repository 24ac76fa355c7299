using System.Numerics;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Input;

/// <summary>
/// The gamepad cursor's picture, shown only while the gamepad is the active device and starting where the mouse
/// was. Its pivot puts the look's hotspot on the cursor position. Hidden, it deactivates its own object but keeps
/// listening for device changes. Main thread only.
/// </summary>
public sealed class VirtualCursorUI : Component
{
    private IDisposable? deviceListener;

    /// <summary>The image showing the cursor texture, on this object.</summary>
    public Image? imgCursor;

    /// <summary>
    /// The image's pivot as the hotspot asks for it: x from the left, y from the bottom (0..1); the engine's own
    /// rectangles measure y from the top, so the rectangle gets (x, 1 - y).
    /// </summary>
    public Vector2 Pivot { get; private set; } = new(0f, 1f);

    /// <summary>Shows a cursor look; <paramref name="hotspot"/> is in pixels from the texture's top-left corner.</summary>
    public void SetCursorVisual(Texture? texture, Vector2 hotspot)
    {
        if (imgCursor == null)
            return;
        if (texture == null)
        {
            imgCursor.Sprite = null;
            return;
        }
        imgCursor.Sprite = new Sprite(texture.Name, texture);
        Pivot = new Vector2(hotspot.X / texture.Width, 1f - hotspot.Y / texture.Height);
        if (imgCursor.GameObject.RectTransform is { } rect)
        {
            rect.SetSize(new Vector2(texture.Width, texture.Height));
            rect.Pivot = new Vector2(Pivot.X, 1f - Pivot.Y);
        }
    }

    public void Show()
    {
        GameObject.SetActive(true);
        CursorController.Instance?.SyncToMousePosition();
    }

    public void Hide() => GameObject.SetActive(false);

    public void UpdateVisibility()
    {
        if (GameInput.Instance?.ActiveGameDevice == GameDevice.Gamepad)
            Show();
        else
            Hide();
    }

    protected override void OnStart()
    {
        deviceListener ??= EventBus.Global.Subscribe<GameDeviceChangedEvent>(_ => UpdateVisibility());
        UpdateVisibility();
    }

    protected override void OnDestroyed()
    {
        deviceListener?.Dispose();
        deviceListener = null;
    }
}
