using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>Hands the round to the combat: activates the combat transition the scene loader prepared.</summary>
public sealed class ShopCombatTransition : Component
{
    public void TriggerCombatTransition(SceneLoadManager? sceneLoader) => sceneLoader?.ActivateCombatTransition();
}
