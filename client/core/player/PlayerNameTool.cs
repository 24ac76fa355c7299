using Vostrane.Tamrins.Services.Cloud;
using PlayerNameRule = Vostrane.Tamrins.Core.Logic.PlayerNameRule;

namespace Vostrane.Tamrins.Core.Client.Players;

/// <summary>Checks and changes the account name.</summary>
public static class PlayerNameTool
{
    public const int PlayerNameMinLength = PlayerNameRule.MinLength;
    public const int PlayerNameMaxLength = PlayerNameRule.MaxLength;

    /// <summary>Shown (button "OK", table "ParametersUI") for a refused name and for a failed change.</summary>
    public const string BAD_PLAYER_NAME_KEY = "BAD_PLAYER_NAME";

    /// <summary>
    /// 5 to 20 characters, each a Latin letter, a digit, a space, or a Cyrillic, Hiragana, Katakana, CJK or Hangul
    /// character, with no line feed before the end: the rules' own nickname rule, so the name field and the
    /// server's nickname check cannot disagree.
    /// </summary>
    public static bool ValidateName(string? name) => PlayerNameRule.IsValid(name);

    /// <summary>
    /// Changes the account name in the authentication service, then, when a run is in progress, the run's account
    /// name on the server (a refusal counts as a failure). Failures of either step reach the caller; when the server step
    /// fails, the authentication name is set back first, so the two never disagree.
    /// </summary>
    public static async Task ChangePlayerName(string newPlayerName)
    {
        var service = PlayerNameHelper.Authentication
            ?? throw new InvalidOperationException("PlayerNameHelper.Authentication is not wired; the boot sets it after sign-in.");
        var previousName = service.PlayerName;
        await service.UpdatePlayerNameAsync(newPlayerName);
        var manager = PlayerManager.Instance;
        if (manager?.currentPlayer is not { } run)
            return;
        try
        {
            var gateway = manager.Gateway
                ?? throw new InvalidOperationException("PlayerManager.Gateway is not wired; the run's account name cannot be changed.");
            if (!await gateway.ChangeAccountNickname(newPlayerName, run.Id))
                throw new InvalidOperationException("The server did not change the run's account name.");
        }
        catch
        {
            if (!string.IsNullOrEmpty(previousName))
                await RestoreName(service, previousName);
            throw;
        }
    }

    private static async Task RestoreName(IAuthenticationService service, string previousName)
    {
        try
        {
            await service.UpdatePlayerNameAsync(previousName);
        }
        catch (Exception e)
        {
            GameLog.LogWarning($"PlayerNameTool: the name could not be set back to \"{previousName}\": {e.Message}");
        }
    }
}
