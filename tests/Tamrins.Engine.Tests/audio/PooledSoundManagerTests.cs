/*
 * Checks how PooledSoundManager lends audio sources to sounds and takes them back. A headless host
 * drives everything: the backend reads the host's unscaled time and the audio system updates at
 * the end of each frame, so stepping frames also advances the sound. Tests play through the
 * manager or the broadcast, step the host, and watch the free count, mute flags or volume.
 */
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Audio.Pool;
using Vostrane.Tamrins.Engine.Hosting;

namespace Vostrane.Tamrins.Engine.Tests.Audio;

public sealed class PooledSoundManagerTests : IDisposable
{
    /// <summary>
    /// Frames last 0.05 seconds, so anything checked once a frame can be seen up to one frame late.
    /// The upper limits below allow for that.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly SilentAudioBackend backend;
    private readonly AudioSystem audio;
    private readonly SoundPlayBroadcast<SoundPlayOptions> broadcast = new();
    private readonly AudioClip clip = new("Hit", 1f);
    private readonly PooledSoundManager manager;

    public PooledSoundManagerTests()
    {
        // Unscaled time keeps the audio clock running when a test sets the time scale to 0.
        backend = new SilentAudioBackend(() => host.Runtime.Time.UnscaledTime);
        audio = new AudioSystem(backend);
        host.Runtime.FrameEnded += audio.Update;
        manager = host.Runtime.CreateObject("Sounds").AddComponent(new PooledSoundManager { Audio = audio, Broadcast = broadcast, AudioSourcePoolSize = 2 });
        // One frame lets the manager start before a test uses it.
        host.Step();
    }

    public void Dispose()
    {
        // The audio system goes first, because its clock reads the host's runtime.
        audio.Dispose();
        host.Dispose();
    }

    /// <summary>Steps until the source goes back to the pool; the audio-clock seconds that took.</summary>
    private double SecondsUntilReleased(int freeBefore)
    {
        var start = audio.DspTime;
        // The caller passes the free count to wait for, which must not be reached yet, or the
        // result is 0. At 0.05 seconds a frame, 200 frames allow 10 seconds.
        host.StepUntil(() => manager.FreeSourceCount == freeBefore, maxFrames: 200);
        return audio.DspTime - start;
    }

    [Fact]
    public void A_delayed_play_starts_later_on_the_audio_clock_and_is_released_that_much_later()
    {
        var start = audio.DspTime;
        var source = manager.PlaySound(clip, SoundPlayOptions.Default with { InitialDelay = 0.5f })!;

        Assert.Equal(start + 0.5, source.ScheduledStart!.Value, 3);
        Assert.Empty(backend.Plays);
        host.StepSeconds(0.55f);
        Assert.Single(backend.Plays);
        // The 0.55 seconds already stepped are added back: 0.5 of delay and 1 of clip make 1.5,
        // plus about one frame.
        Assert.InRange(SecondsUntilReleased(2) + 0.55, 1.5, 1.56);
    }

    [Theory]
    [InlineData(-1f, 1.0)]
    [InlineData(2f, 0.5)]
    public void A_pooled_source_is_released_after_the_clip_length_over_the_absolute_pitch(float pitch, double seconds)
    {
        manager.PlaySound(clip, SoundPlayOptions.Default with { Pitch = pitch, DoNotAutoRecycleIfNotDonePlaying = false });

        Assert.Equal(1, manager.FreeSourceCount);
        // A 1-second clip lasts 1 / |-1| = 1 second or 1 / 2 = 0.5. The extra 0.06 covers one
        // frame and rounding.
        Assert.InRange(SecondsUntilReleased(2), seconds, seconds + 0.06);
    }

    [Fact]
    public void A_full_pool_that_may_not_grow_logs_and_plays_nothing()
    {
        manager.PoolCanExpand = false;
        using var log = GameLog.Capture();
        // These two plays take both sources of the pool, so the third has none left.
        manager.PlaySound(clip, SoundPlayOptions.Default);
        manager.PlaySound(clip, SoundPlayOptions.Default);

        Assert.Null(manager.PlaySound(clip, SoundPlayOptions.Default));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith(PooledSoundManager.NoSourceError));
        Assert.Equal(2, backend.Plays.Count);
    }

    [Fact]
    public void The_broadcast_reaches_the_enabled_manager_only_and_lookups_find_by_id_and_clip()
    {
        var source = broadcast.Trigger(clip, SoundPlayOptions.Default with { ID = 7, SoundManagerTrack = SoundManagerTrack.Music });

        Assert.NotNull(source);
        Assert.Same(source, manager.FindByID(7));
        Assert.Same(source, manager.FindByClip(clip));
        Assert.Equal("Music", source!.OutputAudioMixerGroup!.Name);
        manager.Enabled = false;
        // With the only manager disabled nobody answers the broadcast, and the caller gets null.
        Assert.Null(broadcast.Trigger(clip, SoundPlayOptions.Default));
    }

    [Fact]
    public void Muting_a_track_mutes_its_sounds_and_later_ones_but_not_other_tracks()
    {
        var music = manager.PlaySound(clip, SoundPlayOptions.Default with { SoundManagerTrack = SoundManagerTrack.Music, Loop = true })!;
        var sfx = manager.PlaySound(clip, SoundPlayOptions.Default)!;

        manager.SetTrackMuted(SoundManagerTrack.Music, true);
        // The third sound in a pool of two, so this relies on the pool growing by default. The
        // track's mute must be remembered for sounds that start after it.
        var later = manager.PlaySound(clip, SoundPlayOptions.Default with { SoundManagerTrack = SoundManagerTrack.Music })!;

        Assert.True(music.Mute);
        Assert.True(later.Mute);
        Assert.False(sfx.Mute);
    }

    [Fact]
    public void A_solo_of_all_tracks_mutes_the_others_until_its_end()
    {
        // It loops so that it is still alive when the 1-second solo ends; otherwise the last check
        // would say nothing about unmuting.
        var other = manager.PlaySound(clip, SoundPlayOptions.Default with { Loop = true })!;
        var solo = manager.PlaySound(clip, SoundPlayOptions.Default with { SoloAllTracks = true, AutoUnSoloOnEnd = true })!;

        Assert.True(other.Mute);
        Assert.False(solo.Mute);
        host.StepSeconds(1.1f);
        Assert.False(other.Mute);
    }

    [Fact]
    public void A_fade_runs_on_unscaled_time_while_the_game_is_paused()
    {
        // At scale 0 game time stands still, so a fade counted in scaled seconds would stay at
        // volume 0.
        host.Runtime.Time.TimeScale = 0f;
        var source = manager.PlaySound(clip, SoundPlayOptions.Default with { Fade = true, FadeInitialVolume = 0f, Volume = 0.8f, FadeDuration = 0.5f, Loop = true })!;

        Assert.Equal(0f, source.Volume);
        host.StepSeconds(0.3f);
        // After 0.3 of the 0.5 seconds the volume must lie strictly between the ends. The exact
        // curve is left open.
        Assert.InRange(source.Volume, 0.01f, 0.79f);
        host.StepSeconds(0.3f);
        // At 0.6 seconds the fade is over and must land exactly on the target.
        Assert.Equal(0.8f, source.Volume);
    }
}
