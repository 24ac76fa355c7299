using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Core.Client.Tasks;

/// <summary>Helpers for asynchronous work that nobody waits for.</summary>
public static class TaskUtils
{
    /// <summary>
    /// Watches an operation already started and returns at once. If it ends with an exception (a cancellation
    /// included), that exception is logged; a successful end logs nothing. Called on the main thread; the watcher
    /// continues there.
    /// </summary>
    public static void RunAndForget(Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        _ = Watch(task);
    }

    private static async Task Watch(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
        }
    }
}
