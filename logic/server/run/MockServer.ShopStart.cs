namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>
    /// Starts the search for the coming round's opponent, without waiting, in place of any earlier one;
    /// the round's combat takes it. A failure of the search shows only when the combat waits for it.
    /// False when no run is saved or it plays premade squads.
    /// </summary>
    public Task<bool> StartShop(string? command)
    {
        var request = ReadRequest<SimplePlayerCommand>(command);
        request.Validate();
        var player = GetSavedRun();
        if (player is null)
            return Task.FromResult(false);
        PlayerIdChecks.RequireSavedRunOwner(player, request.PlayerId);
        if (player.GameModeInfo.UsePremadeSquads)
            return Task.FromResult(false);

        var squad = player.SquadData;
        try
        {
            // The search runs beside the commands: it draws from a stream of its own, split from the run's
            // here, so when its awaits complete cannot change what the commands draw.
            _prefetchedOpponentTask = RandomNumberGenerator.WithOwnStream(() => player.GameMode == PlayerGameMode.KingOfTheHill
                ? MatchMaker.GetKotHSquad(squad.RoundNumber, player.GameModeInfo)
                : MatchMaker.GetRandomSquad(squad.RoundNumber, squad.StartingReputation, player.GameModeInfo));
        }
        catch (Exception failure)
        {
            _prefetchedOpponentTask = Task.FromException<Squad?>(failure);
        }
        return Task.FromResult(true);
    }
}
