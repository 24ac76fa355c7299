using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class DataManager
{
    /// <summary>
    /// The version gate: a saved run made by a build older than the oldest valid build is deleted, its
    /// cloud copy first. A run recording version code 0 (unknown) is kept. The local run is deleted only
    /// once the cloud deletion succeeded, so a failed cloud call leaves both copies in place.
    /// </summary>
    public async Task InitializeLocalSaves()
    {
        var player = GetSavedPlayerData();
        if (player is null)
            return;
        if (player.InitialGameVersion == 0)
        {
            GameLog.Log("The saved run records no version code; it is kept.");
            return;
        }
        var oldestValidVersion = await RemoteConfigManager.FetchOldestValidVersion(player.InitialSaveType);
        if (player.InitialGameVersion >= oldestValidVersion)
            return;
        await CloudServices.CloudSave.DeleteAsync(Constants.SaveData.PLAYER_SAVE_KEY);
        DeletePlayer();
    }

    /// <summary>
    /// Runs the version gate (a failure is printed and passed over), then summarises the saved run: its
    /// player id, whether it is a real (non-test) run, its game mode and creation time.
    /// </summary>
    public async Task<GetPlayerResult> GetSavedPlayer()
    {
        try
        {
            await InitializeLocalSaves();
        }
        catch (Exception failure)
        {
            Console.WriteLine("ERROR!!!! : " + failure);
        }

        var record = GetInformationFromJson<PlayerData>(PLAYER_JSON_FILE_NAME, recursion: false)?.Values.FirstOrDefault();
        return new GetPlayerResult
        {
            PlayerId = record?.Id ?? Guid.Empty,
            IsValidGame = record is { IsTestPlayer: false },
            GameMode = record?.GameMode ?? PlayerGameMode.Unknown,
            Created = record?.Created ?? DateTime.MinValue,
            LeaderboardVersion = record?.LeaderboardVersion,
        };
    }
}
