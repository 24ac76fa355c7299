namespace Vostrane.Tamrins.Core.Client;

/// <summary>Ends the shop phase and fights the round.</summary>
public class StartCombatRequest
{
    public Guid PlayerId;
}
