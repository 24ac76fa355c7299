namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>The scene changes the shop asks for; <see cref="SceneLoadManager"/> in the game, a journal in tests.</summary>
public interface IShopSceneChanges
{
    bool IsLoadingScene { get; }

    void LoadShopScene();

    void GoToCharacterSelection();

    void LoadCombatScene(List<LogAction> logs, CombatResultEnum combatResultEnum, ICombatTransitionTrigger shopController);

    void ActivateCombatTransition();
}
