using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>The feedback sequences that are playing; stepped once per frame at the feedback step, after the tweens.</summary>
public sealed class FeedbackScheduler
{
    private readonly GameTime time;
    private readonly List<FeedbackPlayer> playing = new();
    private readonly HashSet<Type> switchedOff = new();

    internal FeedbackScheduler(GameTime time) => this.time = time;

    public int PlayingCount => playing.Count(p => p.IsPlaying);

    /// <summary>The per-kind switch: a kind switched off is skipped by every sequence of this runtime. All kinds start on.</summary>
    public void SetKindActive(Type kind, bool active)
    {
        if (active)
            switchedOff.Remove(kind);
        else
            switchedOff.Add(kind);
    }

    public bool IsKindActive(Type kind) => !switchedOff.Contains(kind);

    internal void Register(FeedbackPlayer player)
    {
        if (!playing.Contains(player))
            playing.Add(player);
    }

    internal void Step()
    {
        foreach (var player in playing.ToArray())
            if (player.IsPlaying)
                EngineRuntime.Guard(() => player.Advance(time.Delta(player.Domain)));
        playing.RemoveAll(p => !p.IsPlaying);
    }
}
