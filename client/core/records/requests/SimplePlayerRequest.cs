namespace Vostrane.Tamrins.Core.Client;

/// <summary>A request that names only the run's player.</summary>
public class SimplePlayerRequest
{
    public Guid PlayerId;
}
