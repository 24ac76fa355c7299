namespace Vostrane.Tamrins.Core.Client;

/// <summary>The player's best king-of-the-hill score of a day, read back from "KING_HILL_SAVED_SCORE"; a new record starts at −100.</summary>
public class KingOfTheHillScoreData
{
    public int Score { get; set; } = -100;

    /// <summary>When it was made (UTC).</summary>
    public DateTime Date { get; set; }
}
