/*
 * Draws texture, text and mesh commands with Raylib and its lower-level Rlgl calls, which need the
 * window's graphics context to be open. Textures pass through Upload, which keeps one GPU copy per
 * texture in the shared uploaded map and refreshes it when the version changes.
 */
using System.Numerics;
using Raylib_cs;
using Vostrane.Tamrins.Engine.Rendering;
using RaylibTexture = Raylib_cs.Texture2D;
using Texture = Vostrane.Tamrins.Engine.Rendering.Texture;

namespace Vostrane.Tamrins.Engine.Window;

public sealed partial class RaylibRenderer
{
    private const int GlTriangles = 0x0004;

    private void DrawTexture(DrawCommand command)
    {
        var gpu = Upload(command.Texture!);
        var s = command.SourceRect;
        void Draw() => DrawQuad(command, (rect, origin) =>
            Raylib.DrawTexturePro(gpu, new Rectangle(s.X, s.Y, s.Width, s.Height), rect, origin, command.Rotation, ToColor(command.Color)));
        // The same quad drawing is handed over as a delegate, and runs plainly here when
        // DrawWithShader returns false.
        if (!DrawWithShader(command, Draw))
            Draw();
    }

    private void DrawText(DrawCommand command)
    {
        var position = command.Rect.Min;
        if ((command.Font ?? Fonts?.ChainFor(command.Bold)) is { } chain)
        {
            if (!command.Italic)
            {
                chain.Draw(command.Text!, position, command.FontSize, ToColor(command.Color));
                return;
            }
            // Slant about the run's bottom edge: x moves right by a fifth of the height above it.
            var bottom = position.Y + command.Rect.Height;
            // The origin moves to the run's bottom before the shear, so the text is drawn at a y
            // relative to it. For a run 20 high, the top lies at -20 and shifts by -0.2 * -20 = 4
            // to the right, while the bottom stays put.
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Translatef(0f, bottom, 0f);
            Rlgl.MultMatrixf(new Matrix4x4(1, -0.2f, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1));
            chain.Draw(command.Text!, position with { Y = position.Y - bottom }, command.FontSize, ToColor(command.Color));
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
            return;
        }
        Raylib.DrawTextEx(Raylib.GetFontDefault(), command.Text!, position, command.FontSize, command.FontSize / 10f, ToColor(command.Color));
    }

    private static void DrawMesh(DrawCommand command)
    {
        var vertices = command.Vertices!;
        var colors = command.VertexColors;
        // Culling applies when a batch is drawn, not when vertices are queued. Earlier work is
        // therefore flushed first, and the mesh is flushed before culling returns, so triangles of
        // either winding show.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(GlTriangles);
        foreach (var index in command.Indices!)
        {
            // A vertex beyond the end of the colour array takes the command's colour: with 3
            // colours, index 3 falls back.
            var (r, g, b, a) = (colors is not null && index < colors.Length ? colors[index] : command.Color).ToBytes();
            Rlgl.Color4ub(r, g, b, a);
            Rlgl.Vertex2f(vertices[index].X, vertices[index].Y);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private unsafe RaylibTexture Upload(Texture texture)
    {
        if (uploaded.TryGetValue(texture, out var known) && known.Version == texture.Version)
            return known.Gpu;
        // Pinning keeps the garbage collector from moving the pixels while native code reads them,
        // so the pointer must not outlive this block.
        fixed (byte* pixels = texture.Pixels)
        {
            // A known texture with a new version is overwritten in place, which relies on its size
            // being the same as at first upload.
            if (uploaded.TryGetValue(texture, out known))
            {
                Raylib.UpdateTexture(known.Gpu, pixels);
                uploaded[texture] = (known.Gpu, texture.Version);
                return known.Gpu;
            }
            var image = TextureImages.Borrow(texture, pixels);
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            uploaded[texture] = (gpu, texture.Version);
            return gpu;
        }
    }
}
