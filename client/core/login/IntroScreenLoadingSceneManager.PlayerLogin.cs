using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Core.Client.Login;

public sealed partial class IntroScreenLoadingSceneManager
{
    public const string DefaultPlayerName = "DefaultPlayerName";

    /// <summary>Makes the run save the signed-in account's own, so an account change never meets another's run; failures are logged.</summary>
    private static void KeepRunSaveOf(string playerId)
    {
        if (ClientContext.Current.AccountRunSave is not { } keep || playerId == GameTool.PlayerIdNotFound)
            return;
        try
        {
            keep(playerId);
        }
        catch (Exception e)
        {
            GameLog.LogError("Login: the run save could not be switched to the signed-in account: " + e.Message);
        }
    }

    /// <summary>
    /// The common step after every sign-in: log the player id, then read the player name (generated for an account
    /// without one). When the read fails and the account has no name, it is named "DefaultPlayerName". Never throws.
    /// </summary>
    public static async Task ManagePlayerLogin()
    {
        var authentication = GameTool.Authentication;
        GameLog.Log("Logged in as : " + GameTool.GetPlayerId());
        KeepRunSaveOf(GameTool.GetPlayerId());
        if (authentication is null)
        {
            GameLog.LogError("Login: no authentication service is wired; the player name is not read.");
            return;
        }
        try
        {
            await authentication.GetPlayerNameAsync(true);
        }
        catch (Exception readFailure)
        {
            GameLog.LogError("Login: the cloud services were unreachable while reading the player name: " + readFailure.Message);
            if (!string.IsNullOrEmpty(authentication.PlayerName))
                return;
            try
            {
                await authentication.UpdatePlayerNameAsync(DefaultPlayerName);
            }
            catch (Exception)
            {
                GameLog.LogError("Couldn't update player name, servers must have an issue. Error: " + readFailure.Message);
            }
        }
    }
}
