namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Only the player identifier is checked.</summary>
public class GetCheatCatalogueCommandValidator : GameCommandValidator<GetCheatCatalogueCommand>
{
    public override void ValidateCommand(GetCheatCatalogueCommand command)
    {
    }
}
