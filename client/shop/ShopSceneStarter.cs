using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>Hides the shop's blockers and menu panel when the scene starts; they show only when the shop asks.</summary>
public sealed class ShopSceneStarter(params GameObject[] hidden) : Component
{
    protected override void OnStart()
    {
        foreach (var obj in hidden)
            obj.SetActive(false);
    }
}
