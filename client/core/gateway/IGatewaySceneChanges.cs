namespace Vostrane.Tamrins.Core.Client.Gateway;

/// <summary>The two scene changes the gateway sets off for the server's notices (the scene manager's).</summary>
public interface IGatewaySceneChanges
{
    /// <summary>Plays the character-selection loading sequence at once, without the usual clean-up first.</summary>
    void CharacterSelectionLoadPlayer();

    /// <summary>Opens the maintenance scene, which counts down to <paramref name="maintenanceEndTime"/> (UTC).</summary>
    void LoadMaintenanceScene(DateTime maintenanceEndTime);
}
