namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// The cloud-save record "PlayerProgressionPending": progress points that finished runs earned and the progression
/// path has not taken yet. The rules add a run's points at its end (once per run: <see cref="LastRunId"/> is the
/// last run credited); the progression check takes them from here and writes back what it has not spent.
/// </summary>
public class PendingProgression
{
    public int Points { get; set; }

    public Guid LastRunId { get; set; }
}
