using Vostrane.Tamrins.Engine.Devices;

namespace Vostrane.Tamrins.Core.Client.Scripting;

/// <summary>
/// One parsed line. <see cref="Frames"/> is the move's length for a drag or hover, the hold of a key, the length of
/// a plain wait, or the most frames a wait may take.
/// </summary>
public sealed record ScriptStep(int Line, string Source, ScriptStepKind Kind)
{
    public ScriptTarget? Target { get; init; }

    /// <summary>The end of a drag, or the point an object is awaited at.</summary>
    public ScriptTarget? To { get; init; }

    /// <summary>A scene name, login status, log pattern, text, or screenshot path.</summary>
    public string? Text { get; init; }

    public Key? Key { get; init; }

    public int Frames { get; init; }
}
