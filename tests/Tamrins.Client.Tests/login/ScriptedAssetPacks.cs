using Vostrane.Tamrins.Core.Client.Login;

namespace Vostrane.Tamrins.Client.Tests.Login;

/// <summary>The phone store's asset packs as a test plays them: the states it answers, a download moved by hand, the player's mobile-data answer.</summary>
internal sealed class ScriptedAssetPacks : IAssetPackService, IAssetPackDownload
{
    public Func<IReadOnlyList<string>, AssetPackStates?> States { get; set; } =
        names => new AssetPackStates(names.Select(n => new AssetPackState(n, AssetPackStatus.NotInstalled)).ToArray(), 52_428_800);

    public bool? MobileDataAnswer { get; set; } = true;

    public int StateQueries { get; private set; }

    public int Downloads { get; private set; }

    public float Progress { get; set; }

    public bool IsDone { get; set; }

    public void GetPackStates(IReadOnlyList<string> packNames, Action<AssetPackStates?> callback)
    {
        StateQueries++;
        callback(States(packNames));
    }

    public IAssetPackDownload Download(IReadOnlyList<string> packNames)
    {
        Downloads++;
        return this;
    }

    public void RequestMobileDataPermission(Action<bool?> callback) => callback(MobileDataAnswer);
}
