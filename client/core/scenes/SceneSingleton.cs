using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>
/// A manager of which one copy runs: the first copy created registers as <see cref="Instance"/>, a later one
/// destroys itself (this component only), and the registration ends when the registered copy is destroyed.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    /// <summary>The registered manager; null before one is created and after it is destroyed.</summary>
    public static T? Instance
    {
        get => ClientContext.Current.Instance<T>();
        private set => ClientContext.Current.SetInstance(value);
    }

    protected override void OnCreated()
    {
        if (Instance is { IsDestroyed: false } other && other != this)
        {
            Destroy();
            return;
        }
        Instance = (T)this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }
}
