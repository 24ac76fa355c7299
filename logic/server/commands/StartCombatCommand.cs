namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Plays the combat of the round and what follows it.</summary>
public class StartCombatCommand : GameCommand
{
    public override void Validate() => new StartCombatCommandValidator().Validate(this);
}
