namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The squad archive.</summary>
public partial interface IDataManager
{
    /// <summary>
    /// Stores the player's squad as a future opponent, with the opponent just fought and the outcome code
    /// (the player's combat result minus one). A squad that cannot be archived is skipped.
    /// </summary>
    Task ArchiveSquad(Squad squad, Squad enemySquad, int outcome);
}
