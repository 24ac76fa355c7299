using Vostrane.Tamrins.Client.Tests.Assets;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Hosting;

namespace Vostrane.Tamrins.Client.Tests.Cosmetics;

/// <summary>
/// A small catalogue: the wolf has a default skin (line "Default", owned by everyone) and a "Gold" skin that must be
/// bought; the bear has a default only. A headless engine runs the cosmetics manager over a cloud save in memory.
/// </summary>
internal sealed class SkinFixture : IDisposable
{
    public static readonly CosmeticOwnerKey Wolf = CosmeticOwnerKey.ForUnit("Pack Wolf");
    public static readonly CosmeticOwnerKey Bear = CosmeticOwnerKey.ForUnit("Old Bear");
    public static readonly SkinLineDefinition DefaultLine = new("Default", unlockedByDefault: true);
    public static readonly SkinLineDefinition GoldLine = new("Gold", unlockedByDefault: false, orderPriority: 1);

    public const string WolfDefault = "Pack Wolf__Default__Unit";
    public const string WolfGold = "Pack Wolf__Gold__Unit";
    public const string BearDefault = "Old Bear__Default__Unit";

    public SkinFixture()
    {
        Catalog = new CosmeticSkinCatalog([
            new CosmeticSkinDefinition(CosmeticOwnerType.Unit, "Pack Wolf", DefaultLine, true, TestAssets.Ref("wolf"), TestAssets.Ref("wolf_small")),
            new CosmeticSkinDefinition(CosmeticOwnerType.Unit, "Pack Wolf", GoldLine, false, TestAssets.Ref("wolf_gold")),
            new CosmeticSkinDefinition(CosmeticOwnerType.Unit, "Old Bear", DefaultLine, true, TestAssets.Ref("bear")),
        ]);
        Host = new HeadlessHost();
        Manager = Host.Runtime.CreateObject("Cosmetics").AddComponent(new CosmeticsManager { Catalog = Catalog, CloudSave = Cloud });
    }

    public HeadlessHost Host { get; }

    public MemoryCloudSave Cloud { get; } = new();

    public CosmeticSkinCatalog Catalog { get; }

    public CosmeticsManager Manager { get; }

    /// <summary>Broadcasts a sign-in and runs frames until the reload it starts has finished.</summary>
    public void SignIn()
    {
        InitEvents.AuthLoginComplete.Trigger();
        Host.StepUntil(() => Manager.LastLoad.IsCompleted, maxFrames: 20);
        Host.Step();
    }

    public void Dispose()
    {
        if (!Manager.GameObject.IsDestroyed)
            Manager.GameObject.Destroy();
        Host.Step();
        Host.Dispose();
    }
}
