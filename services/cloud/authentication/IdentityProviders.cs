namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The external identities a player can have linked.</summary>
public static class IdentityProviders
{
    public const string GooglePlayGames = "GooglePlayGames";
    public const string Steam = "Steam";
}
