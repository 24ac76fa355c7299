/*
 * Tags each debug log entry; the console fallback prints the member's name.
 */
namespace Vostrane.Tamrins.Engine.Core;

public enum DebugLogLevel
{
    Log,
    Warning,
    Error,
    Exception,
}
