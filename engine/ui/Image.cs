using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// A picture or a flat colour filling its rectangle; with a fill method, only the part given by <see cref="FillAmount"/>
/// (progress bars). A placeholder sprite draws as its tint.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private (int, int, ColorRgba, Sprite?, FillMethod, float, float, bool, MaterialSnapshot?, float)? drawnKey;
    private DrawCommand drawn;
    private bool drawsSomething;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Rounds the corners of a flat image (canvas units); 0 for square.</summary>
    public float CornerRadius { get; set; }

    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Draws the command of the last frame again when nothing it was made from has changed (no transform or tree
    /// change in the engine, same colour, picture, fill, corners, material and canvas scale): a still image costs
    /// one copy.
    /// </summary>
    protected internal override void Submit(RenderContext context)
    {
        var key = (Runtime.TransformVersion, Runtime.TreeVersion, Color, Sprite, FillMethod, fillAmount, CornerRadius, PreserveAspect, CurrentMaterial, context.CanvasScale);
        if (drawnKey == key)
        {
            if (drawsSomething)
                context.Emit(drawn);
            return;
        }
        drawsSomething = Build(context, out drawn);
        drawnKey = key;
        if (drawsSomething)
            context.Emit(drawn);
    }

    private bool Build(RenderContext context, out DrawCommand command)
    {
        command = default;
        var local = Rect.Rect;
        var source = Sprite?.Region ?? default;
        if (PreserveAspect && Sprite is { } s && s.Region.Height > 0 && local.Height > 0)
        {
            var aspect = s.Region.Width / s.Region.Height;
            var width = Math.Min(local.Width, local.Height * aspect);
            var height = width / aspect;
            local = new RectF(local.Center.X - width / 2f, local.Center.Y - height / 2f, width, height);
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                local = local with { Width = local.Width * fillAmount };
                source = source with { Width = source.Width * fillAmount };
                break;
            case FillMethod.Vertical:
                local = local with { Y = local.Y + local.Height * (1f - fillAmount), Height = local.Height * fillAmount };
                source = source with { Y = source.Y + source.Height * (1f - fillAmount), Height = source.Height * fillAmount };
                break;
        }
        if (local.Width <= 0f || local.Height <= 0f)
            return false;
        var textured = Sprite?.Texture is not null;
        var kind = textured ? DrawKind.Texture : CornerRadius > 0f ? DrawKind.RoundedRectangle : DrawKind.Rectangle;
        command = Command(kind, context, local);
        command.Texture = Sprite?.Texture;
        command.SourceRect = source;
        command.SpriteName = Sprite?.Name;
        command.CornerRadius = CornerRadius * context.CanvasScale;
        return true;
    }
}
