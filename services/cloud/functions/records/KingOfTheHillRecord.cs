namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The reigning king of the hill. <see cref="RunData"/> is the JSON text of the king's archived squads,
/// one per round, in the archived-squad form the game writes.
/// </summary>
public sealed class KingOfTheHillRecord
{
    public string? PlayerName { get; set; }

    public string? PlayerId { get; set; }

    public int Score { get; set; } = -100;

    public DateTime Date { get; set; }

    public string? RunData { get; set; }
}
