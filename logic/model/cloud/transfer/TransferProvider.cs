namespace DTOs;

/// <summary>Sign-in providers of the phone side of a transfer; each value equals its name.</summary>
public static class TransferProvider
{
    public const string GooglePlayGames = "GooglePlayGames";
    public const string Apple = "Apple";
}
