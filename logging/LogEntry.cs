namespace Vostrane.Tamrins.Logging;

/// <summary>One line of the log; <see cref="Exception"/> is set for logged exceptions.</summary>
public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception = null);
