namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A request that names only the saved run.</summary>
public class SimplePlayerCommand : GameCommand
{
    public override void Validate() => new SimplePlayerCommandValidator().Validate(this);
}
