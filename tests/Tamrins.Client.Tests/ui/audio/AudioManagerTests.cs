/*
 * Checks how levels, mutes and plays travel from the audio manager to the preferences, the mixer
 * and the silent backend. Each test builds its own AudioRig, acts through rig.Manager and then
 * reads the result at the far end: stored values, mixer values, the list of backend plays or the
 * pool's playing sounds. The rig steps one frame in its constructor, so with the default load the
 * mixer is ready when the test body starts. Tests about start-up therefore hand their load task or
 * filled preferences to the constructor.
 */
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Prefs;

namespace Vostrane.Tamrins.Client.Tests.Ui.Audio;

/// <summary>
/// xUnit does not run test classes of one collection in parallel, so classes carrying this name
/// cannot disturb each other's shared client state.
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class AudioManagerTests
{
    /// <summary>
    /// The decibels are 20 * log10(percent / 100), so 50 gives -6.0206. Zero has no logarithm and
    /// is stored as -100, which reads back as 100 * 10^(-100/20) = 0.001. A level above 100 is held
    /// at 0 dB, so 150 reads back as 100.
    /// </summary>
    [Theory]
    [InlineData(0f, -100f, 0.001f, true)]
    [InlineData(150f, 0f, 100f, false)]
    [InlineData(50f, -6.0206f, 50f, false)]
    public void A_level_in_percent_is_stored_in_decibels_and_read_back(float percent, float decibels, float readBack, bool offLook)
    {
        using var rig = new AudioRig();

        rig.Manager.SetVolume(AudioManager.Master, percent);

        Assert.Equal(decibels, rig.Preferences.GetFloat("Audio_Master"), 3);
        Assert.Equal(readBack, rig.Manager.GetVolume(AudioManager.Master), 3);
        Assert.Equal(offLook, rig.Manager.ShowsOffLook(AudioManager.Master));
        // A level of zero has the off look without setting the mute flag; the two are kept apart.
        Assert.False(rig.Manager.IsMasterMuted);
        rig.Audio.Mixer.GetFloat("Master", out var applied);
        // The mixer gets no less than -80 dB, so the stored -100 arrives as -80 while the
        // preferences keep -100.
        Assert.Equal(Math.Max(decibels, -80f), applied, 3);
    }

    [Fact]
    public void With_no_preferences_every_channel_is_at_0_dB_unmuted_and_full_volume()
    {
        using var rig = new AudioRig();

        foreach (var channel in new[] { AudioManager.Master, AudioManager.Music, AudioManager.SFX })
        {
            Assert.Equal(100f, rig.Manager.GetVolume(channel), 3);
            Assert.False(rig.Manager.IsMuted(channel));
            rig.Audio.Mixer.GetFloat(channel, out var db);
            Assert.Equal(0f, db);
        }
        Assert.Equal(100f, rig.Manager.GetMasterVolume(), 3);
    }

    [Fact]
    public void A_mute_before_the_mixer_is_ready_is_stored_at_once_and_applied_once_it_loads()
    {
        // The load stays open until the test completes it, which gives a span in which the manager
        // has no mixer.
        var load = new TaskCompletionSource<AudioMixer?>();
        using var rig = new AudioRig(() => load.Task);

        rig.Manager.ToggleMasterMuteSound();
        rig.Manager.SetVolume(AudioManager.Music, 50f);

        Assert.Equal(1, rig.Preferences.GetInt("IsMasterSoundMuted"));
        Assert.Equal(0f, rig.Manager.GetMasterVolume());
        // The rig's mixer already exists, so it can be read here to show that the manager has not
        // touched it yet.
        rig.Audio.Mixer.GetFloat("Master", out var before);
        Assert.Equal(0f, before);
        load.SetResult(rig.Audio.Mixer);
        // Completing the task is not enough for the test: the manager gets this frame to apply
        // what was stored. The mute becomes -80 dB and 50 percent becomes -6.02 dB.
        rig.Host.Step();
        rig.Audio.Mixer.GetFloat("Master", out var after);
        rig.Audio.Mixer.GetFloat("Music", out var music);
        Assert.Equal(-80f, after);
        Assert.Equal(-6.02f, music, 2);
    }

    [Fact]
    public void A_failed_mixer_load_is_logged_and_still_stores_levels()
    {
        // The capture must open before the rig, because the load fails while the rig is being
        // constructed.
        using var log = GameLog.Capture();
        using var rig = new AudioRig(() => Task.FromResult<AudioMixer?>(null));

        rig.Manager.SetVolume(AudioManager.SFX, 10f);

        Assert.Contains(AudioManager.MixerLoadFailed, log.Messages(LogLevel.Error));
        // 10 percent is 20 * log10(0.1) = -20 dB, stored although no mixer will ever receive it.
        Assert.Equal(-20f, rig.Preferences.GetFloat("Audio_SFX"), 3);
        Assert.False(rig.Manager.MixerReady);
    }

    [Fact]
    public void The_stored_state_is_applied_when_the_manager_starts()
    {
        // Filled before the rig exists, since the manager applies the stored state during the
        // rig's first frame.
        var preferences = new MemoryPlayerPreferences();
        preferences.SetInt("IsMusicSoundMuted", 1);
        preferences.SetFloat("Audio_SFX", -12f);
        using var rig = new AudioRig(preferences: preferences);

        rig.Audio.Mixer.GetFloat("Music", out var music);
        rig.Audio.Mixer.GetFloat("SFX", out var sfx);
        Assert.Equal(-80f, music);
        Assert.Equal(-12f, sfx);
        Assert.True(rig.Manager.IsMusicMuted);
        Assert.True(rig.Manager.ShowsOffLook(AudioManager.Music));
    }

    /// <summary>
    /// At 0.05 s a frame the gaps are 4, 5 and 1 frames. A repeat after 0.2 s is still swallowed
    /// and one after 0.25 s plays, while a stackable clip skips the guard.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false, 1)]
    [InlineData(0.25f, false, 2)]
    [InlineData(0.05f, true, 2)]
    public void A_non_stackable_clip_repeated_within_the_delay_plays_once(float apart, bool stackable, int plays)
    {
        using var rig = new AudioRig();

        rig.Manager.TryPlaySound(rig.Click, null, null, 1f, 1f, 128, stackable);
        // Rounded because the float quotient can fall just under a whole number, and a bare cast
        // would then lose a frame.
        rig.Host.Step((int)Math.Round(apart / rig.Host.FrameSeconds));
        rig.Manager.TryPlaySound(rig.Click, null, null, 1f, 1f, 128, stackable);

        Assert.Equal(plays, rig.Backend.Plays.Count);
    }

    /// <summary>
    /// Too high a priority is cut to 256, but a negative one becomes 128 rather than 0.
    /// </summary>
    [Theory]
    [InlineData(300, 256)]
    [InlineData(-5, 128)]
    [InlineData(12, 12)]
    public void The_pooled_play_caps_its_priority(int asked, int played)
    {
        using var rig = new AudioRig();

        var source = rig.Manager.PlaySoundFromInfo(new TamrinsSoundPlayInformation(rig.Click, null, null, 1f, 1f, asked));

        Assert.Equal(played, source!.Priority);
        Assert.True(rig.Pool.PlayingSounds.Single().Persistent);
    }

    [Fact]
    public void Playing_on_a_muted_master_plays_nothing_and_an_unknown_id_has_no_clip()
    {
        using var rig = new AudioRig();
        var source = rig.Audio.CreateSource();

        // These two calls come before the mute, so their silence is due to the missing clip. Click
        // does have a clip, so its silence is due to the mute.
        rig.Manager.PlaySound(source, (TamrinSoundList)999);
        rig.Manager.PlaySound(source, TamrinSoundList.None);
        rig.Manager.ToggleMasterMuteSound();
        rig.Manager.PlaySound(source, TamrinSoundList.Click);

        Assert.Empty(rig.Backend.Plays);
        Assert.False(rig.Manager.GetSound((TamrinSoundList)999).HasAnyClip);
    }

    [Fact]
    public void A_source_destroyed_with_its_scene_is_gone_from_the_lookup_at_once()
    {
        using var rig = new AudioRig();
        var source = rig.Manager.PlaySoundFromInfo(new TamrinsSoundPlayInformation(rig.Gold, null, null, 1f, 1f, 128))!;

        source.Destroy();

        // No frame is stepped after Destroy, so the lookup may not wait for the next update to
        // drop the source.
        Assert.Null(rig.Pool.FindByClip(rig.Gold));
        Assert.Empty(rig.Pool.PlayingSounds);
    }

    [Fact]
    public void The_end_of_the_application_silences_and_stops_every_source()
    {
        using var rig = new AudioRig();
        // The rig does not set Audio on the manager, and quitting needs it to reach the listener.
        rig.Manager.Audio = rig.Audio;
        var source = rig.Manager.PlaySoundFromInfo(new TamrinsSoundPlayInformation(rig.Gold, null, null, 1f, 1f, 128))!;

        rig.Manager.OnApplicationQuit();

        Assert.True(rig.Audio.ListenerPaused);
        Assert.Equal(0f, rig.Audio.ListenerVolume);
        Assert.False(source.IsPlaying);
    }
}
