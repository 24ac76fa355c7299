namespace Vostrane.Tamrins.Core.Client;

/// <summary>A developer's request for the cheat catalogue; no operation sends it.</summary>
public class GetCheatCatalogueRequest
{
    public Guid PlayerId;
}
