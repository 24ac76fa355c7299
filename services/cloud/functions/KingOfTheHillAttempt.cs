namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>One submitted king-of-the-hill score, with the squads of the run that made it.</summary>
internal sealed record KingOfTheHillAttempt(string PlayerId, string? PlayerName, int Score, DateTime SubmittedUtc, string RunData);
