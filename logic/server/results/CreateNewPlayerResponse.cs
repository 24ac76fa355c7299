namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A new run as the client first sees it, and the log of its first shop start.</summary>
public class CreateNewPlayerResponse
{
    /// <summary>The new run before its first shop phase opens.</summary>
    public ClientPlayer? PlayerInitialState { get; set; }

    public List<LogAction>? CreationLog { get; set; }
}
