/*
 * Starts one of two music sequences by the current player's sudden-death flag, plays the fades
 * between normal and fast sound, and sends single effects through the AudioManager to one source.
 * Each sequence and the source are optional, and an unwired one stays silent.
 */
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>The combat's music and the sound changes of an acceleration; the playback plays its effects on <see cref="SFXAudio"/>.</summary>
public sealed class CombatAudioController : Component
{
    public AudioSource? sfxAudio;
    public FeedbackPlayer? fadeToFastSequence;
    public FeedbackPlayer? fadeToNormalSequence;
    public FeedbackPlayer? regularMusicSequence;
    public FeedbackPlayer? suddenDeathMusicSequence;

    public AudioSource? SFXAudio => sfxAudio;

    public void StartMusic()
    {
        // With no manager or no current player the comparison is false, so the regular music
        // plays.
        if (PlayerManager.Instance?.currentPlayer?.SuddenDeath == true)
            suddenDeathMusicSequence?.Play();
        else
            regularMusicSequence?.Play();
    }

    public void FadeToFast() => fadeToFastSequence?.Play();

    public void FadeToNormal() => fadeToNormalSequence?.Play();

    public void PlayEffect(TamrinSoundList sound)
    {
        if (sfxAudio is not null)
            AudioManager.Instance?.PlaySound(sfxAudio, sound);
    }
}
