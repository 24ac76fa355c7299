namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The player's best king-of-the-hill score of a day, kept in the cloud save.</summary>
public class KingOfTheHillScoreData
{
    public int Score { get; set; } = -100;

    public DateTime Date { get; set; }
}
