using System.Numerics;
using Raylib_cs;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text;
using RaylibTexture = Raylib_cs.Texture2D;
using Texture = Vostrane.Tamrins.Engine.Rendering.Texture;

namespace Vostrane.Tamrins.Engine.Window;

/// <summary>
/// Draws the frame's commands with Raylib. Text goes through the font set's chains (split by glyph coverage), or
/// Raylib's built-in font when none was given. Textures are uploaded on first use and again when their version
/// changes. Textures whose material names the card or freeze shader are drawn through it with the material's colours
/// and values; every other material property is kept for the record only. Main thread only, between a window's begin
/// and end of drawing.
/// </summary>
public sealed partial class RaylibRenderer(FontSet? fonts) : IRenderer, IDisposable
{
    private readonly Dictionary<Texture, (RaylibTexture Gpu, int Version)> uploaded = new();
    private RectF? scissor;
    private string? screenshotPath;

    /// <summary>Set when the last requested screenshot was written.</summary>
    public string? LastScreenshot { get; private set; }

    public FontSet? Fonts { get; } = fonts;

    /// <summary>Saves the next frame as a PNG just before it is shown.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    public void BeginFrame(ColorRgba clear, int width, int height)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToColor(clear));
    }

    public void Draw(in DrawCommand command) => DrawOne(command);

    private void DrawOne(DrawCommand command)
    {
        SetScissor(command.Clip);
        switch (command.Kind)
        {
            case DrawKind.Rectangle:
                DrawQuad(command, (rect, origin) => Raylib.DrawRectanglePro(rect, origin, command.Rotation, ToColor(command.Color)));
                break;
            case DrawKind.RoundedRectangle:
                var roundness = Math.Min(1f, 2f * command.CornerRadius / Math.Max(1f, Math.Min(command.Rect.Width, command.Rect.Height)));
                DrawTurned(command, rect => Raylib.DrawRectangleRounded(rect, roundness, 8, ToColor(command.Color)));
                break;
            case DrawKind.RectangleOutline:
                DrawTurned(command, rect => Raylib.DrawRectangleLinesEx(rect, command.LineWidth, ToColor(command.Color)));
                break;
            case DrawKind.Ellipse:
                DrawTurned(command, rect => Raylib.DrawEllipse((int)MathF.Round(rect.X + rect.Width / 2f), (int)MathF.Round(rect.Y + rect.Height / 2f),
                    rect.Width / 2f, rect.Height / 2f, ToColor(command.Color)));
                break;
            case DrawKind.Texture:
                DrawTexture(command);
                break;
            case DrawKind.Text:
                DrawText(command);
                break;
            case DrawKind.Mesh:
                DrawMesh(command);
                break;
        }
    }

    public void EndFrame()
    {
        SetScissor(null);
        if (screenshotPath is { } path)
        {
            screenshotPath = null;
            SaveScreenshot(path);
        }
        Raylib.EndDrawing();
    }

    public Vector2 Measure(string text, float size, bool bold = false)
    {
        if (Fonts is not null)
            return Fonts.ChainFor(bold).Measure(text, size);
        return Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size / 10f);
    }

    public float LineHeight(float size) => Fonts?.Regular.LineHeight(size) ?? size * 1.2f;

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values)
            Raylib.UnloadTexture(gpu);
        uploaded.Clear();
        UnloadShaders();
    }

    private static Color ToColor(ColorRgba color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Color(r, g, b, a);
    }

    private static void DrawQuad(DrawCommand command, Action<Rectangle, Vector2> draw)
    {
        var rect = command.Rect;
        var origin = new Vector2(rect.Width * command.Pivot.X, rect.Height * command.Pivot.Y);
        draw(new Rectangle(rect.X + origin.X, rect.Y + origin.Y, rect.Width, rect.Height), origin);
    }

    /// <summary>
    /// Draws a shape that Raylib cannot turn by itself: when the command is turned, the drawing matrix is turned about
    /// the command's pivot instead, so these shapes follow their object's rotation like rectangles and textures do.
    /// </summary>
    private static void DrawTurned(DrawCommand command, Action<Rectangle> draw)
    {
        var rect = command.Rect;
        if (command.Rotation == 0f)
        {
            draw(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height));
            return;
        }
        var origin = new Vector2(rect.Width * command.Pivot.X, rect.Height * command.Pivot.Y);
        Rlgl.PushMatrix();
        Rlgl.Translatef(rect.X + origin.X, rect.Y + origin.Y, 0f);
        Rlgl.Rotatef(command.Rotation, 0f, 0f, 1f);
        draw(new Rectangle(-origin.X, -origin.Y, rect.Width, rect.Height));
        Rlgl.PopMatrix();
    }

    private void SetScissor(RectF? clip)
    {
        if (clip == scissor)
            return;
        if (scissor is not null)
            Raylib.EndScissorMode();
        scissor = clip;
        if (clip is { } c)
            Raylib.BeginScissorMode((int)c.X, (int)c.Y, Math.Max(0, (int)c.Width), Math.Max(0, (int)c.Height));
    }

    private void SaveScreenshot(string path)
    {
        // Drawing is batched until the end of the frame; flush it so the read-back sees this frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Raylib.ExportImage(image, full))
                throw new IOException($"The screenshot could not be written to {full}.");
            LastScreenshot = full;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
