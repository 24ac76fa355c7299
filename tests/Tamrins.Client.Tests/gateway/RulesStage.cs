using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Gateway;

/// <summary>
/// The gateway over the game's own logic front, on a fresh data folder with a signed-in local cloud, the shared
/// constants loaded and the main-thread job queue pumped each frame (the cloud checks come back through it).
/// </summary>
internal sealed class RulesStage : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "tamrins-gateway-" + Guid.NewGuid().ToString("N"));
    private readonly LocalCloud cloud;

    public RulesStage()
    {
        Directory.CreateDirectory(dataDir);
        GamePaths.UseDataDir(dataDir);
        cloud = LocalCloud.Open(dataDir);
        Task.Run(() => cloud.SignInAsync()).GetAwaiter().GetResult();
        CloudServices.Use(cloud);
        Task.Run(SharedConstantsManager.LoadSharedConstants).GetAwaiter().GetResult();
        PlayerNameHelper.Authentication = cloud.Authentication;
        Stage = new GatewayStage(new MockServerFront(), frameSeconds: 0.001f);
        Stage.Host.Runtime.CreateObject("Jobs").AddComponent<MainThreadDispatcherHost>();
        Stage.Host.Step();
    }

    public GatewayStage Stage { get; }

    public LocalCloud Cloud => cloud;

    public ServerManager Gateway => Stage.Gateway;

    public void Dispose()
    {
        Stage.Await(() => Gateway.FlushVerificationQueue());
        Stage.Dispose();
        PlayerNameHelper.Authentication = null;
        GamePaths.UseDataDir(null);
        cloud.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(dataDir, recursive: true);
    }
}
