/*
 * Wires the audio objects the sound tests share, with the host as their only clock: the backend
 * reads its unscaled time and the audio system updates at the end of each frame. The manager and
 * the pooled sound manager use the same Broadcast, which is how a play asked of the one reaches
 * the sources of the other. Time moves only when a test steps the host.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Audio.Pool;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Prefs;

namespace Vostrane.Tamrins.Client.Tests.Ui.Audio;

/// <summary>An audio manager and a pooled sound manager on a silent backend that follows the host's unscaled time.</summary>
public sealed class AudioRig : IDisposable
{
    /// <summary>
    /// Without arguments the mixer load is already complete and the preferences are empty. The
    /// clips and Broadcast used below are property initializers, which run before this body.
    /// </summary>
    public AudioRig(Func<Task<AudioMixer?>>? mixerLoad = null, IPlayerPreferences? preferences = null)
    {
        Host = new HeadlessHost(frameSeconds: 0.05f);
        Backend = new SilentAudioBackend(() => Host.Runtime.Time.UnscaledTime);
        Audio = new AudioSystem(Backend);
        Host.Runtime.FrameEnded += Audio.Update;
        Preferences = preferences ?? new MemoryPlayerPreferences();
        var obj = Host.Runtime.CreateObject("Audio");
        var ui = Audio.Mixer.FindGroup("UI");
        // CardDraw has a default main clip and one variant, for the case where only variants
        // exist. Ids left out of the table have no clip.
        Manager = obj.AddComponent(new AudioManager
        {
            Preferences = Preferences,
            SoundPlay = Broadcast,
            audioMixerRef = mixerLoad ?? (() => Task.FromResult<AudioMixer?>(Audio.Mixer)),
            Clips = new Dictionary<TamrinSoundList, TamrinAudioClip>
            {
                [TamrinSoundList.Click] = new(new AdjustedSoundClip(Click, 0.5f, ui), null, false),
                [TamrinSoundList.ShopGainGold] = new(new AdjustedSoundClip(Gold, 1f, ui), null, true),
                [TamrinSoundList.CardDraw] = new(default, [new AdjustedSoundClip(Variant, 1f, ui)], false),
            },
        });
        Pool = obj.AddComponent(new QVSoundManager { Audio = Audio, Broadcast = Broadcast, GameBroadcast = new(), AudioSourcePoolSize = 4 });
        // Gives both components their first frame, so tests start with a running manager.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SilentAudioBackend Backend { get; }

    public AudioSystem Audio { get; }

    public IPlayerPreferences Preferences { get; }

    public SoundPlayBroadcast<SoundPlayOptions> Broadcast { get; } = new();

    public AudioManager Manager { get; }

    public QVSoundManager Pool { get; }

    public AudioClip Click { get; } = new("Click", 0.1f);

    public AudioClip Gold { get; } = new("Gold", 0.1f);

    public AudioClip Variant { get; } = new("Variant", 0.1f);

    public void Dispose()
    {
        // Iterates over a copy, as Destroy may change the list of roots. The objects go first and
        // get one more frame while the audio system and host still live.
        foreach (var root in Host.Runtime.Scenes.ActiveScene.RootObjects.ToArray())
            root.Destroy();
        Host.Step();
        Audio.Dispose();
        Host.Dispose();
    }
}
