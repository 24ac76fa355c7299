/*
 * Picks the sprite from the clock on each update instead of counting frames, so a slow frame skips
 * sprites rather than slowing the cycle.
 */
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Views;

/// <summary>Cycles sprites on an image at <see cref="FramesPerSecond"/>, on the game clock since start-up.</summary>
public sealed class RunGifFromSpriteSheet : Component
{
    public int FramesPerSecond = 10;
    public List<Sprite> sprites = new();
    public Image? image;

    protected override void OnStart() => image = GetComponent<Image>();

    protected override void OnUpdate()
    {
        if (image is null || sprites.Count == 0)
            return;
        // At 10 frames per second with 4 sprites, 1.5 seconds gives 15 % 4 = 3, the last sprite.
        var frame = (int)Math.Floor(Runtime.Time.Time * FramesPerSecond % sprites.Count);
        image.Sprite = sprites[Math.Clamp(frame, 0, sprites.Count - 1)];
    }
}
