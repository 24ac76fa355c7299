using System.Text.RegularExpressions;
using Vostrane.Tamrins.Core.Client.Gateway;

namespace Vostrane.Tamrins.Core.Client.Players;

/// <summary>Checks and changes the account name.</summary>
public static partial class PlayerNameTool
{
    public const int PlayerNameMinLength = 5;
    public const int PlayerNameMaxLength = 20;

    /// <summary>Shown (button "OK", table "ParametersUI") for a refused name and for a failed change.</summary>
    public const string BAD_PLAYER_NAME_KEY = "BAD_PLAYER_NAME";

    /// <summary>
    /// 5 to 20 characters, each a Latin letter, a digit, a space, or a Cyrillic, Hiragana, Katakana, CJK or Hangul
    /// character; the end anchor admits no final line feed. The rules check nicknames with the same rule
    /// (their PlayerNameRule): the two must stay equal.
    /// </summary>
    public const string NameValidationRegex =
        @"^[A-Za-z0-9 \u0400-\u04FF\u3040-\u309F\u30A0-\u30FF\u4E00-\u9FFF\u3400-\u4DBF\uAC00-\uD7AF]{5,20}\z";

    [GeneratedRegex(NameValidationRegex, RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();

    public static bool ValidateName(string? name) => name is not null && NamePattern().IsMatch(name);

    /// <summary>
    /// Changes the account name in the authentication service, then, when a run is in progress, the run's account
    /// name on the server (its answer is not used). Failures of either step reach the caller.
    /// </summary>
    public static async Task ChangePlayerName(string newPlayerName)
    {
        var service = PlayerNameHelper.Authentication
            ?? throw new InvalidOperationException("PlayerNameHelper.Authentication is not wired; the boot sets it after sign-in.");
        await service.UpdatePlayerNameAsync(newPlayerName);
        var manager = PlayerManager.Instance;
        if (manager?.currentPlayer is { } run)
        {
            var gateway = manager.Gateway
                ?? throw new InvalidOperationException("PlayerManager.Gateway is not wired; the run's account name cannot be changed.");
            await gateway.ChangeAccountNickname(newPlayerName, run.Id);
        }
    }
}
