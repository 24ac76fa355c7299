using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Core.Client.Combat.EndGame;

/// <summary>Runs one step of an end-of-run view so that its failure is logged and the view goes on with the next.</summary>
internal static class EndGameSteps
{
    public static void Contain(string view, string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception failure)
        {
            GameLog.LogError(view + " failed " + step + ": " + failure.Message);
        }
    }

    public static async Task ContainAsync(string view, string step, Func<Task> action)
    {
        try
        {
            await action();
        }
        catch (Exception failure)
        {
            GameLog.LogError(view + " failed " + step + ": " + failure.Message);
        }
    }
}
