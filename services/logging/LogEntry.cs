/*
 * Carries one GameLog message to the sinks.
 */
namespace Vostrane.Tamrins.Services;

/// <summary>
/// Exception stays null except from LogException.
/// </summary>
public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception = null);
