namespace Vostrane.Tamrins.Core.Client;

/// <summary>Ends the run early. The member is written "forcedAbandon"; the rules read it without regard to case.</summary>
public class AbandonCurrentGame
{
    public Guid PlayerId;

    public bool forcedAbandon;
}
