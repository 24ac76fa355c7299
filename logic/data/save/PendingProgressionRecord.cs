namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The cloud-save record "PlayerProgressionPending": points earned and not yet taken by the progression path, and the last run credited.</summary>
public class PendingProgressionRecord
{
    public int Points { get; set; }

    public Guid LastRunId { get; set; }
}
