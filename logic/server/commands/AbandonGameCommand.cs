namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Ends the run before its last round.</summary>
public class AbandonGameCommand : GameCommand
{
    public bool ForcedAbandon { get; set; }

    public override void Validate() => new AbandonCommandValidator().Validate(this);
}
