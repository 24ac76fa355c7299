namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>The scenes of the game, by the name they are registered and loaded under.</summary>
public static class SceneNames
{
    public const string Bootstrap = "BootstrapScene";

    /// <summary>The initial scene: the long-lived managers; every scene change keeps it loaded.</summary>
    public const string Managers = "ManagersScene";

    public const string Login = "LoginScene";

    /// <summary>The loading screen of every ordinary change after the first.</summary>
    public const string LoadingScreen = "LoadingScreen";

    public const string Maintenance = "MaintenanceScene";

    /// <summary>The only scene of a game started on a profile that another process holds.</summary>
    public const string ProfileInUse = "ProfileInUseScene";

    public const string CharacterSelection = "CharacterSelectionScene";

    public const string Shop = "ShopScene";

    public const string CombatTransition = "CombatTransitionScene";

    public const string Combat = "CombatScene";
}
