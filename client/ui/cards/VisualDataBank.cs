using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>
/// The scene's maps from a clan's or hero's name key to its visual data. A second bank of the same game removes itself;
/// one left behind by another runtime (an earlier test host) gives way.
/// </summary>
public sealed class VisualDataBank : Component
{
    public static VisualDataBank? Instance
    {
        get => ClientContext.Current.Instance<VisualDataBank>();
        private set => ClientContext.Current.SetInstance(value);
    }

    public List<KeyObjectMapBase> maps = new();

    public T? GetMap<T>() where T : KeyObjectMapBase => maps.OfType<T>().FirstOrDefault();

    protected override void OnCreated()
    {
        if (Instance is { IsDestroyed: false } other && other != this && other.Runtime == Runtime && other.GameObject.Scene.IsLoaded)
        {
            GameObject.Destroy();
            return;
        }
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }
}
