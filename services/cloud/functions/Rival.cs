namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>One synthetic rival of <see cref="RivalSeed"/> and the scores it shows.</summary>
internal sealed record Rival(string PlayerName, int SeasonScore, int KothScore);
