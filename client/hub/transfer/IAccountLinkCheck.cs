namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>Whether the signed-in player is linked to a desktop identity, and that player's stored display name.</summary>
public interface IAccountLinkCheck
{
    Task<bool> IsLinkedToSteamAsync();

    /// <summary>The cloud-save value "STEAM_DISPLAY_NAME", or null when absent or on error.</summary>
    Task<string?> GetLinkedSteamDisplayNameAsync();
}
