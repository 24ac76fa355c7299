namespace Vostrane.Tamrins.Core.Client;

/// <summary>A run just created and the log of its first shop start.</summary>
public class CreateNewPlayerResponse
{
    public Player? PlayerInitialState { get; set; }

    public List<LogAction>? CreationLog { get; set; }
}
