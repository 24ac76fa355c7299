namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>What the authentication service accepts as a player name.</summary>
internal static class PlayerNameRules
{
    public const int MaxLength = 50;

    /// <summary>Throws <see cref="AuthenticationException"/> naming the reason when the name is refused.</summary>
    public static void Validate(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
            throw new AuthenticationException(CloudErrorCode.InvalidPlayerName, "The player name cannot be empty.");
        if (name.Length > MaxLength)
            throw new AuthenticationException(CloudErrorCode.InvalidPlayerName,
                $"The player name cannot be longer than {MaxLength} characters.");
        if (name.Any(char.IsControl))
            throw new AuthenticationException(CloudErrorCode.InvalidPlayerName,
                "The player name cannot contain control characters.");
    }
}
