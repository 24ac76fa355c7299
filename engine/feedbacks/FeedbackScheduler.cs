using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>The feedback sequences that are playing; stepped once per frame at the feedback step, after the tweens.</summary>
public sealed class FeedbackScheduler
{
    private readonly GameTime time;
    private readonly List<FeedbackPlayer> playing = new();
    private readonly List<FeedbackPlayer> pass = new();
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
        if (playing.Count == 0)
            return;
        pass.Clear();
        pass.AddRange(playing);
        foreach (var player in pass)
        {
            if (!player.IsPlaying)
                continue;
            try
            {
                player.Advance(time.Delta(player.Domain));
            }
            catch (Exception e)
            {
                GameLog.LogException(e);
            }
        }
        pass.Clear();
        playing.RemoveAll(p => !p.IsPlaying);
    }
}
