using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.ServerHost.Tests;

/// <summary>
/// A temporary data folder for one host, with the saved run as a test puts it there: the save file, its
/// cloud copy in the folder's local cloud, and the mark of the version last uploaded.
/// </summary>
public sealed class HostDataFolder : IDisposable
{
    public HostDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tamrins-host-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string SaveFile => System.IO.Path.Combine(Path, DataManager.PLAYER_JSON_FILE_NAME);

    /// <summary>A run at version 1 in round 0, with 10 gold, no card and no unit.</summary>
    public static PlayerData FixtureRun(Action<PlayerData>? change = null)
    {
        var run = new PlayerData
        {
            Id = Guid.NewGuid(),
            Version = 1,
            Created = new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc),
            GameMode = PlayerGameMode.Normal,
            GameModeInfo = new GameModeInfo { NumberOfRoundToCompleteGame = 13 },
            ShopData = new PlayerShopData
            {
                ShopTier = 1,
                GoldAmount = 10,
                CurrentUnitShopSize = 3,
                CurrentItemShopSize = 1,
                Units = new List<ShopUnitObjectData>(),
                Items = new List<ShopItemObjectData>(),
            },
            SquadData = new SquadData
            {
                AccountNickname = "Fixture",
                SquadUnits = new List<SquadUnitData>(),
                Hero = new HeroData { Id = Guid.NewGuid(), PowerTree = new PowerTreeData { Branches = new List<PowerBranchData>() } },
                ClanIds = new List<string> { "Pirates", "Scholars" },
                CombatHistory = Enumerable.Range(0, 13).Select(_ => new CombatHistoryEntry()).ToList(),
            },
        };
        change?.Invoke(run);
        return run;
    }

    /// <summary>Puts the run in the save file and, unless told otherwise, in the cloud with its upload mark.</summary>
    public async Task SaveRunAsync(PlayerData run, bool inCloud = true, bool markedUploaded = true)
    {
        WriteSaveFile(run);
        if (inCloud)
        {
            using var cloud = LocalCloud.Open(Path);
            await cloud.SignInAsync();
            await cloud.CloudSave.SaveAsync(new Dictionary<string, string> { [Constants.SaveData.PLAYER_SAVE_KEY] = GameJson.Serialize(run) });
            SqliteConnection.ClearAllPools();
        }
        if (markedUploaded)
            File.WriteAllText(System.IO.Path.Combine(Path, CloudUploadMark.FileName),
                GameJson.Serialize(new CloudUploadMark { PlayerId = run.Id, Version = run.Version }));
    }

    /// <summary>Removes the cloud copy behind the host's back, as an end or abandon on another device would.</summary>
    public async Task RemoveCloudCopyAsync()
    {
        using var cloud = LocalCloud.Open(Path);
        await cloud.SignInAsync();
        await cloud.CloudSave.DeleteAsync(Constants.SaveData.PLAYER_SAVE_KEY);
        SqliteConnection.ClearAllPools();
    }

    /// <summary>The cloud copy read straight from the folder's local cloud database, beside a running host.</summary>
    public async Task<JObject?> ReadCloudCopyAsync()
    {
        using var cloud = LocalCloud.Open(Path);
        await cloud.SignInAsync();
        var stored = await cloud.CloudSave.LoadAsync(new[] { Constants.SaveData.PLAYER_SAVE_KEY });
        SqliteConnection.ClearAllPools();
        return stored.TryGetValue(Constants.SaveData.PLAYER_SAVE_KEY, out var text) ? Json.ParseObject(text) : null;
    }

    public void WriteSaveFile(PlayerData run)
    {
        var wrapper = new Wrapper<PlayerData>();
        wrapper.Values.Add(run);
        File.WriteAllText(SaveFile, GameJson.SerializeIndented(wrapper));
    }

    /// <summary>The saved run as the file holds it now, or null when it holds none.</summary>
    public JObject? SavedRun()
    {
        var values = (JArray)Json.ParseObject(File.ReadAllText(SaveFile))["Values"]!;
        return values.Count == 0 ? null : (JObject)values[0];
    }

    /// <summary>Changes the saved run in the file behind the rules' back.</summary>
    public void EditSavedRun(Action<JObject> edit)
    {
        var file = Json.ParseObject(File.ReadAllText(SaveFile));
        edit((JObject)file["Values"]![0]!);
        File.WriteAllText(SaveFile, file.ToString());
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A folder left in the temp area is harmless; failing the test over it would hide its result.
        }
    }
}
