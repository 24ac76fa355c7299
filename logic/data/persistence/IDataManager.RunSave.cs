namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The run save: the one saved run of the local save file.</summary>
public partial interface IDataManager
{
    /// <summary>The saved run, or null when there is none.</summary>
    Player? GetSavedPlayerData();

    /// <summary>The saved run's record as the file holds it, or null; shared, so callers never change it.</summary>
    PlayerData? GetSavedPlayerRecord();

    /// <summary>The compact JSON of a record, the one the file holds taken from the file's own text.</summary>
    string GetSavedPlayerRecordText(PlayerData record);

    /// <summary>A new run; nothing is saved.</summary>
    Player CreateNewPlayer(string accountNickname, Guid heroId, string[]? clanIds, bool isTestPlayer, PlayerGameMode gameMode,
        int playerRank, int reputation, GameModeInfo gameModeInfo, int[] nameIndices, BackgroundType backgroundType);

    /// <summary>Saves the run as the only record of the file; answers the record written, shared, so callers never change it.</summary>
    PlayerData SavePlayerData(Player player);

    /// <summary>
    /// As <see cref="SavePlayerData(Player)"/>, handing <paramref name="whileWriting"/> the record and its compact text (as
    /// <see cref="GetSavedPlayerRecordText"/> gives it, made on a worker) before the file is written.
    /// </summary>
    PlayerData SavePlayerData(Player player, Action<PlayerData, Task<string>>? whileWriting);

    /// <summary>Runs the version gate, then summarises the saved run.</summary>
    Task<GetPlayerResult> GetSavedPlayer();

    /// <summary>Removes the saved run.</summary>
    void DeletePlayer();
}
