using System.Reflection;
using System.Runtime.ExceptionServices;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// Reads the server's JSON into client records with the game's one set of JSON settings. A failure raised by an
/// after-reading hook (an unreadable action-log entry, a hero's unreadable barks) reaches the caller as itself,
/// not inside the reflection wrapper the JSON library puts around hooks.
/// </summary>
public static class ClientJson
{
    public static T? Deserialize<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return GameJson.Deserialize<T>(json);
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(wrapped.InnerException).Throw();
            throw;
        }
    }
}
