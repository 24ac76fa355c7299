using System.Runtime.CompilerServices;

namespace Vostrane.Tamrins.Logging;

/// <summary>
/// An interpolated log line that is formatted only when <see cref="GameLog.IsHeard"/>: the combat writes
/// a line per clash and per activation, which nobody reads outside a debug session. The text, when
/// built, is exactly the one a plain interpolated string would give (same culture, same formats).
/// </summary>
[InterpolatedStringHandler]
public ref struct GameLogMessage
{
    private DefaultInterpolatedStringHandler text;

    public GameLogMessage(int literalLength, int formattedCount, out bool isEnabled)
    {
        IsEnabled = isEnabled = GameLog.IsHeard;
        text = isEnabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public bool IsEnabled { get; }

    public void AppendLiteral(string value) => text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => text.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(string? value) => text.AppendFormatted(value);

    internal string ToStringAndClear() => text.ToStringAndClear();
}
