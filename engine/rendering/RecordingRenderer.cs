using System.Numerics;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// The headless backend: keeps each frame's commands instead of drawing them. Text is measured by the given
/// measurer (the game's fonts), or, without one, by a fixed estimate of 0.55 of the size per character.
/// </summary>
public sealed class RecordingRenderer(ITextMeasurer? measurer = null) : IRenderer
{
    private readonly List<RecordedFrame> frames = new();
    private RecordedFrame? current;
    private RecordedFrame? spare;

    /// <summary>How many finished frames are kept; older ones are dropped.</summary>
    public int FramesKept { get; set; } = 4;

    /// <summary>
    /// Whether a frame that drops out of <see cref="Frames"/> is filled again by a later frame, so recording costs no
    /// allocation (the frame benchmark). Off by default: a frame a test holds stays as it was drawn.
    /// </summary>
    public bool RecycleFrames { get; set; }

    public IReadOnlyList<RecordedFrame> Frames => frames;

    /// <summary>The most recent finished frame.</summary>
    public RecordedFrame LastFrame => frames.Count > 0 ? frames[^1] : throw new InvalidOperationException("No frame has been drawn yet; step the host first.");

    public void BeginFrame(ColorRgba clear, int width, int height)
    {
        if (spare is { } reused)
        {
            spare = null;
            reused.Reset(clear, width, height);
            current = reused;
        }
        else
        {
            current = new RecordedFrame(clear, width, height);
        }
    }

    public void Draw(in DrawCommand command)
    {
        if (current is null)
            throw new InvalidOperationException("Draw called outside a frame.");
        current.Add(command);
    }

    public void EndFrame()
    {
        if (current is null)
            return;
        frames.Add(current);
        current = null;
        while (frames.Count > Math.Max(1, FramesKept))
        {
            if (RecycleFrames)
                spare = frames[0];
            frames.RemoveAt(0);
        }
    }

    public Vector2 Measure(string text, float size, bool bold = false)
    {
        if (measurer is not null)
            return measurer.Measure(text, size, bold);
        if (string.IsNullOrEmpty(text))
            return Vector2.Zero;
        var (widest, lines) = (0, 1);
        var rest = text.AsSpan();
        for (var end = rest.IndexOf('\n'); end >= 0; end = rest.IndexOf('\n'))
        {
            widest = Math.Max(widest, end);
            lines++;
            rest = rest[(end + 1)..];
        }
        widest = Math.Max(widest, rest.Length);
        return new Vector2(widest * size * 0.55f, lines * LineHeight(size));
    }

    public float LineHeight(float size) => measurer?.LineHeight(size) ?? size * 1.2f;
}
