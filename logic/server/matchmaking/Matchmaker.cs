namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Finds the opponent of a round: a squad archived by another player, or one generated on the device.</summary>
public class Matchmaker
{
    public Task<Squad?> GetRandomSquad(int roundNumber, int startingReputation, GameModeInfo gameModeInfo) =>
        throw new NotImplementedException("The matchmaker is not built yet.");

    public Task<Squad?> GetKotHSquad(int roundNumber, GameModeInfo gameModeInfo) =>
        throw new NotImplementedException("The matchmaker is not built yet.");
}
