using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Ui.Audio;

/// <summary>
/// The sound step of a feedback sequence: names the sound by its id. When it begins it hands the id to
/// <see cref="Player"/>, the scene's sound player; with none wired the step is silent and the sequence goes on.
/// </summary>
public sealed class TamrinSoundFeedback : FeedbackStep
{
    public TamrinSoundList sound = TamrinSoundList.None;

    /// <summary>Plays a sound id; set by whoever owns the scene's audio.</summary>
    public Action<TamrinSoundList>? Player { get; set; }

    protected override void OnBegin(FeedbackPlayer player)
    {
        if (sound != TamrinSoundList.None)
            Player?.Invoke(sound);
    }
}
