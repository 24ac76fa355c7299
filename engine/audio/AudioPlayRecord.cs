namespace Vostrane.Tamrins.Engine.Audio;

/// <summary>One voice the silent backend was asked to play, with the settings it was given last.</summary>
public sealed record AudioPlayRecord(int Voice, AudioClip Clip, double StartedAt, float StartTime)
{
    public VoiceSettings Settings { get; internal set; }

    public bool Stopped { get; internal set; }
}
