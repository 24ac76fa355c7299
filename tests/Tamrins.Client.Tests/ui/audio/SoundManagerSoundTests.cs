/*
 * Checks a feedback step that plays a clip through the pooled sound manager, which it reaches over
 * the pool's GameBroadcast. Each play picks one entry point and schedules the source on the audio
 * clock after the delay.
 */
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Client.Tests.Ui.Audio;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class SoundManagerSoundTests
{
    [Fact]
    public void A_manager_sound_starts_after_its_delay_from_one_of_its_entry_points()
    {
        using var rig = new AudioRig();
        var clip = new AudioClip("Theme", 5f);
        // The fixed seed makes the twelve picks below the same on every run, so the check for more
        // than one distinct start cannot fail by chance.
        var step = new QVF_SoundManagerSound { Sfx = clip, SoundDelay = 0.5f, EntryPoints = [0f, 1.5f, 3f], Broadcast = rig.Pool.GameBroadcast, Random = new Random(1) };
        var player = rig.Host.Runtime.CreateObject("Feedback").AddComponent<FeedbackPlayer>();
        player.AddStep(step);
        rig.Host.Step();
        var starts = new HashSet<float>();

        for (var i = 0; i < 12; i++)
        {
            player.Play();
            starts.Add(step.PlaybackTime);
            Assert.Equal(rig.Audio.DspTime + 0.5, step.PlayedSource!.ScheduledStart!.Value, 3);
        }

        Assert.Subset(new HashSet<float> { 0f, 1.5f, 3f }, starts);
        Assert.True(starts.Count > 1);
        // The duration is what remains of the clip plus the delay: from entry point 1.5 it is 5 -
        // 1.5 + 0.5 = 4 seconds.
        Assert.Equal(5f - step.PlaybackTime + 0.5f, step.ComputeDuration(clip));
    }
}
