namespace Vostrane.Tamrins.Core.Client.Scripting;

/// <summary>
/// The rules' headless host beside the game for a script's <c>host</c> step (tools/server-host: the desktop side of an
/// account transfer, the local cloud's controls). Started on first use; main thread.
/// </summary>
public interface IScriptHost
{
    /// <summary>Sends one JSON line; the task ends with the host's answer line, or fails when the host cannot be reached.</summary>
    Task<string> SendAsync(string line);
}
