namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>The saved run, or null when none is saved.</summary>
    private Player? GetSavedRun() => _dataManager.GetSavedPlayerData();

    private void SaveRun(Player player) => _dataManager.SavePlayerData(player);

    private void DeleteSavedRun() => _dataManager.DeletePlayer();
}
