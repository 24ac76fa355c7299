namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A request that acts on the player's saved run, named by its identifier.</summary>
public abstract class GameCommand : CommandBase
{
    public Guid PlayerId { get; set; }
}
