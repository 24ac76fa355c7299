namespace DTOs;

public static class TransferKeys
{
    /// <summary>Per-player cloud save key of the desktop display name.</summary>
    public const string SteamDisplayNamePlayerDataKey = "STEAM_DISPLAY_NAME";
}
