using System.Text.RegularExpressions;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The one rule for a player's nickname, shared by the client's name field and the server's nickname
/// command: 5 to 20 characters, each a Latin letter or digit, a space, or a Cyrillic, kana, CJK or Hangul
/// character. The nickname travels with archived squads to other players, so the server checks it too.
/// </summary>
public static partial class PlayerNameRule
{
    public const int MinLength = 5;
    public const int MaxLength = 20;

    public const string EmptyNicknameMessage = "The new nickname cannot be empty!";
    public const string InvalidNicknameMessage = "The new nickname must hold 5 to 20 letters, digits or spaces!";

    /// <summary>Whether <paramref name="nickname"/> may be used.</summary>
    public static bool IsValid(string? nickname) => nickname is not null && NamePattern().IsMatch(nickname);

    /// <summary>The server's check of a nickname sent by the client.</summary>
    /// <exception cref="ArgumentException">The nickname is empty or breaks the rule.</exception>
    public static void Validate(string? nickname)
    {
        if (string.IsNullOrEmpty(nickname))
            throw new ArgumentException(EmptyNicknameMessage);
        if (!IsValid(nickname))
            throw new ArgumentException(InvalidNicknameMessage);
    }

    [GeneratedRegex("^[A-Za-z0-9 \u0400-\u04FF\u3040-\u309F\u30A0-\u30FF\u4E00-\u9FFF\u3400-\u4DBF\uAC00-\uD7AF]{5,20}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();
}
