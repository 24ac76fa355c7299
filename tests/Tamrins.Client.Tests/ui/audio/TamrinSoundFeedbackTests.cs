/*
 * Checks how a sound feedback step picks its sound and by which route it plays. The step's own id
 * comes first and the random list serves when that id gives no clip. The event method goes through
 * the manager and its repeat guard, while the pool method uses sources owned by the step. Sequence
 * puts the step on a player, and the results are read from the backend's plays.
 */
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Client.Tests.Ui.Audio;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class TamrinSoundFeedbackTests
{
    private static FeedbackPlayer Sequence(AudioRig rig, TamrinSoundFeedback step)
    {
        var player = rig.Host.Runtime.CreateObject("Feedback").AddComponent<FeedbackPlayer>();
        player.AddStep(step);
        // Gives the new player a frame before the test calls Play.
        rig.Host.Step();
        return player;
    }

    [Fact]
    public void An_id_without_clip_warns_and_plays_from_the_random_list()
    {
        using var rig = new AudioRig();
        using var log = GameLog.Capture();
        // PopupOpen is not among the rig's clips, so the step has to warn and fall back to the
        // list.
        var player = Sequence(rig, new TamrinSoundFeedback { sound = TamrinSoundList.PopupOpen, RandomSound = [TamrinSoundList.ShopGainGold] });

        player.Play();

        Assert.Contains("Trying to play sound PopupOpen, but no sound clip exists!", log.Messages(LogLevel.Warning));
        Assert.Equal("Gold", rig.Backend.Plays.Single().Clip.Name);
    }

    [Fact]
    public void Variants_alone_play_for_the_id_but_not_through_the_random_list()
    {
        using var rig = new AudioRig();
        var direct = Sequence(rig, new TamrinSoundFeedback { sound = TamrinSoundList.CardDraw });
        // CardDraw has variants but no main clip, which is enough when it is the step's id but not
        // when it is drawn from the list. The random player runs first, so its silence can be
        // checked on an empty record.
        var random = Sequence(rig, new TamrinSoundFeedback { RandomSound = [TamrinSoundList.CardDraw] });

        random.Play();
        Assert.Empty(rig.Backend.Plays);
        direct.Play();
        Assert.Equal("Variant", rig.Backend.Plays.Single().Clip.Name);
    }

    [Fact]
    public void No_id_and_an_empty_random_list_play_nothing_and_log_nothing()
    {
        using var rig = new AudioRig();
        using var log = GameLog.Capture();

        // Having no id is a valid setting and stays quiet, unlike an id whose clip is missing.
        Sequence(rig, new TamrinSoundFeedback()).Play();

        Assert.Empty(rig.Backend.Plays);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_event_method_goes_through_the_repeat_guard_at_the_clip_volume_times_intensity()
    {
        using var rig = new AudioRig();
        var player = Sequence(rig, new TamrinSoundFeedback { sound = TamrinSoundList.Click, MinPitch = 1.5f, MaxPitch = 1.5f });

        // No frame passes between the two plays, so the guard swallows the second. The volume of
        // the one left is 0.5 * 0.5 = 0.25, which shows it is the first. Equal pitch limits leave
        // the random pitch no room.
        player.Play(default, intensity: 0.5f);
        player.Play();

        var play = rig.Backend.Plays.Single();
        Assert.Equal(0.25f, play.Settings.Volume, 3);
        Assert.Equal(1.5f, play.Settings.Pitch);
    }

    [Fact]
    public void The_pool_method_plays_on_its_own_sources_and_stop_stops_them()
    {
        using var rig = new AudioRig();
        var step = new TamrinSoundFeedback { sound = TamrinSoundList.Click, PlayMethod = TamrinSoundFeedback.PlayMethods.Pool, PoolSize = 1, Duration = 1f };
        var player = Sequence(rig, step);
        player.Initialization();

        player.Play();
        player.Stop();

        // No time passes between Play and Stop, so the clip cannot have ended by itself.
        Assert.True(rig.Backend.Plays.Single().Stopped);
    }
}
