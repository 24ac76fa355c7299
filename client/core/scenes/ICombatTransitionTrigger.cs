namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>The shop's side of the change to combat: once the versus screen is loaded, the shop activates it (through the scene manager).</summary>
public interface ICombatTransitionTrigger
{
    void TriggerCombatTransition();
}
