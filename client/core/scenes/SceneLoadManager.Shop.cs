namespace Vostrane.Tamrins.Core.Client.Scenes;

public sealed partial class SceneLoadManager : IShopSceneChanges
{
}
