namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Asks for the developer cheat catalogue.</summary>
public class GetCheatCatalogueCommand : GameCommand
{
    public override void Validate() => new GetCheatCatalogueCommandValidator().Validate(this);
}
