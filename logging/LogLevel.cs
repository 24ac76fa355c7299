namespace Vostrane.Tamrins.Logging;

/// <summary>The levels of the debug log.</summary>
public enum LogLevel
{
    Log,
    Warning,
    Error,
    Exception,
}
