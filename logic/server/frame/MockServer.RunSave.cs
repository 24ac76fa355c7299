namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>The saved run, or null when none is saved.</summary>
    private Player? GetSavedRun() => _dataManager.GetSavedPlayerData();

    private void SaveRun(Player player) => _dataManager.SavePlayerData(player);

    private void DeleteSavedRun() => _dataManager.DeletePlayer();

    /// <summary>
    /// The saved run a command acts on: it must exist and carry the command's player identifier, so that a
    /// command naming another run never acts on this one.
    /// </summary>
    /// <exception cref="InvalidOperationException">No run is saved.</exception>
    /// <exception cref="ArgumentException">The saved run has another identifier.</exception>
    private Player LoadRunOf(Guid playerId)
    {
        var player = GetSavedRun() ?? throw new InvalidOperationException(NoSavedRunMessage);
        PlayerIdChecks.RequireSavedRunOwner(player, playerId);
        return player;
    }

    /// <summary>Raises the run's version for the command applied to it and saves it.</summary>
    private void SaveAppliedCommand(Player player)
    {
        player.Version++;
        SaveRun(player);
    }
}
