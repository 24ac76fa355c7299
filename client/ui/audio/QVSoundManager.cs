using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Audio.Pool;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Ui.Audio;

/// <summary>
/// The game's pooled sound manager: the engine's pool, also answering the game's own broadcast (with its start
/// delay), and cleaning out sounds whose source was destroyed every <see cref="CleanupInterval"/> unscaled seconds
/// and before every lookup, so a lookup never returns a destroyed source. One lives (a later copy destroys itself);
/// only it listens. Main thread only.
/// </summary>
public sealed class QVSoundManager : PooledSoundManager
{
    private double nextCleanupAt;

    public static QVSoundManager? Instance
    {
        get => ClientContext.Current.Instance<QVSoundManager>();
        private set => ClientContext.Current.SetInstance(value);
    }

    public float CleanupInterval { get; set; } = 30f;

    public SoundPlayBroadcast<QVSoundManagerPlayOptions> GameBroadcast { get; set; } = QVSoundManagerSoundPlayEvent.Global;

    protected override void OnCreated()
    {
        if (Instance is { IsDestroyed: false } other && other != this)
        {
            GameObject.Destroy();
            return;
        }
        Instance = this;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        GameBroadcast.Register(OnQVSoundManagerSoundPlayEvent);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        GameBroadcast.Unregister(OnQVSoundManagerSoundPlayEvent);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Instance == this)
            Instance = null;
    }

    public AudioSource? OnQVSoundManagerSoundPlayEvent(AudioClip clip, QVSoundManagerPlayOptions options) => PlaySound(clip, options);

    public AudioSource? PlaySound(AudioClip? clip, QVSoundManagerPlayOptions options) => PlaySound(clip, options.Options, options.Delay);

    public override AudioSource? FindByID(int id)
    {
        CleanUp();
        return base.FindByID(id);
    }

    public override AudioSource? FindByClip(AudioClip clip)
    {
        CleanUp();
        return base.FindByClip(clip);
    }

    /// <summary>Drops every sound and fade whose source no longer exists.</summary>
    public void CleanUp()
    {
        for (var i = Sounds.Count - 1; i >= 0; i--)
            if (Sounds[i].Source.IsDestroyed)
                Sounds.RemoveAt(i);
        foreach (var fades in new[] { FadeIns, FadeOuts })
            foreach (var source in fades.Where(f => f.Key.IsDestroyed || !f.Value.IsRunning).Select(f => f.Key).ToArray())
                fades.Remove(source);
    }

    protected override void OnFadeEnded() => CleanUp();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var now = Runtime.Time.UnscaledTime;
        if (now < nextCleanupAt)
            return;
        nextCleanupAt = now + CleanupInterval;
        CleanUp();
    }
}
