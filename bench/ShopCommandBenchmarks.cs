using BenchmarkDotNet.Attributes;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Bench;

/// <summary>
/// One shop command through the logic front (load, apply, save, and the cloud check it chains) against
/// the bare load and save of the same run file. The ratio column is the command's cost over the baseline.
/// </summary>
[InProcess]
[MemoryDiagnoser]
public class ShopCommandBenchmarks
{
    private string root = null!;
    private LocalCloud cloud = null!;
    private BenchMainThread mainThread = null!;
    private MockServerFront front = null!;
    private string freezeRequest = null!;

    [GlobalSetup]
    public void SetUp()
    {
        GameLog.WriteToConsoleWhenUnheard = false;
        root = Path.Combine(Path.GetTempPath(), "tamrins-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        GamePaths.UseDataDir(root);
        mainThread = new BenchMainThread();
        cloud = LocalCloud.Open(Path.Combine(root, "cloud"));
        mainThread.Run(async () =>
        {
            await cloud.SignInAsync();
            CloudServices.Use(cloud);
            await SharedConstantsManager.LoadSharedConstants();
            front = new MockServerFront();
            front.Initialize();
            front.SetUpLogicShop();
            Require(await front.GetNewAccountInventory());
            var created = Require(await front.CreateNewPlayer(GameJson.Serialize(new CreatePlayerCommand
            {
                AccountNickname = "Bench",
                HeroId = Guid.Parse("cdc6c0fa-7725-4450-8e24-1f6b5fa41bd3"),
                ClanIds = new[] { "Scholars", "Pirates" },
                GameMode = PlayerGameMode.Normal,
                NameEntryIndexes = new[] { 1, 2, 3 },
            })));
            var run = DataManager.Instance.GetSavedPlayerData()!;
            freezeRequest = GameJson.Serialize(new FreezeShopObjectCommand { PlayerId = run.Id, Identifier = run.ShopData.GetUnits()[0].Id });
            return created;
        });
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        mainThread.Dispose();
        CloudServices.Reset();
        cloud.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Handed to the main thread like the command, so that both sides pay the same hand-over and the same wait of the
    /// measuring thread: the ratio is then the command's own work against the save's.
    /// </summary>
    [Benchmark(Baseline = true, Description = "bare load and save of the run")]
    public int LoadAndSave() => mainThread.Run(() =>
    {
        var run = DataManager.Instance.GetSavedPlayerData()!;
        DataManager.Instance.SavePlayerData(run);
        return Task.FromResult(run.Version);
    });

    [Benchmark(Description = "shop command through the front with its cloud check")]
    public string? ShopCommand() => mainThread.Run(async () =>
    {
        var answer = Require(await front.FreezeShopUnit(freezeRequest));
        Require(await front.FlushVerificationQueue());
        return answer;
    });

    private static string? Require(ServerResponse response) =>
        response.Success ? response.Result : throw new InvalidOperationException("The server refused: " + response.Error);
}
