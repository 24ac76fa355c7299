/*
 * Checks voice volume, scheduling, looping and pausing in AudioSystem against a silent backend
 * that records each play. Time moves only through Step, so clip ends and delayed starts fall at
 * exact, repeatable moments. Tests configure a source, play it, step the clock, then read the
 * source's state or the recorded plays.
 */
using Vostrane.Tamrins.Engine.Audio;

namespace Vostrane.Tamrins.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the recorded plays and mixer levels start
    /// fresh.
    /// </summary>
    private readonly SilentAudioBackend backend = new();
    private readonly AudioSystem audio;
    private readonly AudioClip click = new("Click", 1f);
    private readonly AudioClip theme = new("Theme", 2f);

    public AudioSystemTests() => audio = new AudioSystem(backend);

    private void Step(double seconds)
    {
        // The clock moves first, so that Update sees the new time and handles what has ended or
        // come due by then.
        backend.Advance(seconds);
        audio.Update();
    }

    [Fact]
    public void A_voice_sounds_at_source_volume_times_every_group_above_it_times_the_listener()
    {
        var source = audio.CreateSource();
        // The UI group sits below SFX, which sits below Master, so both levels set later reach
        // this voice.
        source.OutputAudioMixerGroup = audio.Mixer.FindGroup("UI");
        source.Volume = 0.8f;
        source.Clip = click;
        source.Play();

        audio.Mixer.SetFloat("SFX", -6f);
        audio.Mixer.SetFloat("Master", -6f);
        audio.ListenerVolume = 0.5f;

        // Decibels add where factors multiply: -6 and -6 make -12 dB, a factor of about 0.251, so
        // the voice sounds at 0.8 × 0.251 × 0.5, about 0.1.
        var expected = 0.8f * MathF.Pow(10, -12f / 20f) * 0.5f;
        Assert.Equal(expected, backend.Plays.Single().Settings.Volume, 4);

        // Music is not above UI, so silencing it changes nothing.
        audio.Mixer.SetFloat("Music", -80f);
        Assert.Equal(expected, backend.Plays.Single().Settings.Volume, 4);
        audio.Mixer.SetFloat("SFX", -80f);
        // The comparison is exact: -80 dB counts as full silence, although the plain formula would
        // leave a factor of 0.0001.
        Assert.Equal(0f, backend.Plays.Single().Settings.Volume);
    }

    [Fact]
    public void Muting_a_source_silences_its_voices_and_unmuting_brings_them_back()
    {
        var source = audio.CreateSource();
        source.Clip = theme;
        source.Play();
        source.PlayOneShot(click, 0.5f);

        source.Mute = true;
        Assert.All(backend.Plays, p => Assert.Equal(0f, p.Settings.Volume));

        source.Mute = false;
        // The main voice returns at 1 and the one-shot at its own scale of 0.5, so muting must not
        // overwrite either volume.
        Assert.Equal([1f, 0.5f], backend.Plays.Select(p => p.Settings.Volume));
    }

    /// <summary>
    /// Values are clamped to -80 to 20 dB: 30 reads back as 20 and -200 as -80. An unknown name
    /// makes both calls return false and reads as 0.
    /// </summary>
    [Theory]
    [InlineData("Master", 30f, true, 20f)]
    [InlineData("Music", -200f, true, -80f)]
    [InlineData("SFX", -12.5f, true, -12.5f)]
    [InlineData("Voices", 0f, false, 0f)]
    public void Exposed_volumes_are_set_by_name_within_their_range(string parameter, float set, bool known, float read)
    {
        Assert.Equal(known, audio.Mixer.SetFloat(parameter, set));
        Assert.Equal(known, audio.Mixer.GetFloat(parameter, out var value));
        Assert.Equal(read, value);
    }

    [Fact]
    public void A_delayed_play_starts_when_the_audio_clock_gets_there()
    {
        var source = audio.CreateSource();
        source.Clip = click;
        // Moving the clock to 1 first shows that the scheduled start is a clock time, 1 + 0.5 =
        // 1.5, and not just the delay.
        Step(1);

        source.PlayDelayed(0.5);
        Assert.Equal(1.5, source.ScheduledStart);
        Step(0.4);
        Assert.Empty(backend.Plays);
        // A source waiting for its start already counts as playing, though the backend has heard
        // nothing.
        Assert.True(source.IsPlaying);

        Step(0.1);
        var play = Assert.Single(backend.Plays);
        Assert.Equal(1.5, play.StartedAt, 6);
    }

    [Fact]
    public void One_shots_play_over_the_main_clip_and_stop_with_it()
    {
        var source = audio.CreateSource();
        source.Clip = theme;
        source.Play();
        source.PlayOneShot(click);
        source.PlayOneShot(click);

        Assert.Equal(3, backend.Plays.Count(p => !p.Stopped));
        source.Stop();

        Assert.All(backend.Plays, p => Assert.True(p.Stopped));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_starts_again_at_its_end_and_a_plain_one_just_ends()
    {
        var looping = audio.CreateSource();
        looping.Clip = theme;
        looping.Loop = true;
        looping.Play();
        var plain = audio.CreateSource();
        plain.Clip = theme;
        plain.Play();

        Step(2.01);

        Assert.True(looping.IsPlaying);
        Assert.False(plain.IsPlaying);
        // Two first plays and one restart: a loop shows up in the backend as a new play.
        Assert.Equal(3, backend.Plays.Count);
    }

    /// <summary>
    /// The clip lasts 1 second, so pitch 2 ends it at 0.5 and pitch -1 at 1. Each pitch is tested
    /// just before and just after its end.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.51, false)]
    [InlineData(2f, 0.49, true)]
    [InlineData(-1f, 0.99, true)]
    [InlineData(-1f, 1.01, false)]
    public void A_clip_lasts_its_length_over_the_absolute_pitch(float pitch, double after, bool playing)
    {
        var source = audio.CreateSource();
        source.Clip = click;
        source.Pitch = pitch;
        source.Play();

        Step(after);

        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void Pausing_the_listener_holds_every_voice_where_it_was()
    {
        var source = audio.CreateSource();
        source.Clip = click;
        source.Play();
        Step(0.5);

        audio.ListenerPaused = true;
        // Five seconds would outlast the 1-second clip many times over, so it survives only if its
        // position is held.
        Step(5);
        Assert.True(source.IsPlaying);

        audio.ListenerPaused = false;
        // Only unpaused time counts: 0.5 + 0.4 = 0.9 is still inside the clip, and the next 0.2
        // takes it to 1.1.
        Step(0.4);
        Assert.True(source.IsPlaying);
        Step(0.2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_destroyed_source_leaves_the_system_and_refuses_to_play()
    {
        var source = audio.CreateSource("Shop");
        source.Clip = click;
        source.Play();

        source.Destroy();

        Assert.DoesNotContain(source, audio.Sources);
        Assert.True(backend.Plays.Single().Stopped);
        var error = Assert.Throws<ObjectDisposedException>(source.Play);
        // The error names the source, so a late call can be traced to its owner.
        Assert.Contains("Shop", error.Message);
    }
}
