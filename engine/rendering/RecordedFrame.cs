namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>What one frame drew, in order: the headless host's picture of the screen.</summary>
public sealed class RecordedFrame
{
    private readonly List<DrawCommand> commands = new();

    internal RecordedFrame(ColorRgba clear, int width, int height)
    {
        Clear = clear;
        Width = width;
        Height = height;
    }

    public ColorRgba Clear { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public IReadOnlyList<DrawCommand> Commands => commands;

    /// <summary>Every text drawn, in order.</summary>
    public IEnumerable<string> Texts => commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!);

    public IEnumerable<DrawCommand> From(string sourcePath) => commands.Where(c => c.Source == sourcePath);

    public DrawCommand? FirstText(string text) => commands.FirstOrDefault(c => c.Kind == DrawKind.Text && c.Text == text);

    /// <summary>The place of the first command drawn by an object; -1 when it drew nothing.</summary>
    public int IndexOf(string sourcePath)
    {
        for (var i = 0; i < commands.Count; i++)
            if (commands[i].Source == sourcePath)
                return i;
        return -1;
    }

    internal void Add(in DrawCommand command) => commands.Add(command);

    internal void Reset(ColorRgba clear, int width, int height)
    {
        commands.Clear();
        Clear = clear;
        Width = width;
        Height = height;
    }
}
