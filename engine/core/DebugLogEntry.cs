namespace Vostrane.Tamrins.Engine.Core;

/// <summary>One line of the debug log; <see cref="Exception"/> is set for logged exceptions.</summary>
public sealed record DebugLogEntry(DebugLogLevel Level, string Message, Exception? Exception);
