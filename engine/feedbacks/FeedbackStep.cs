namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>
/// One step of a feedback sequence. It begins <see cref="Delay"/> seconds after the sequence starts (or, when it
/// <see cref="WaitsForPrevious"/>, after every earlier step has ended; later steps then count their delays from
/// there), runs for <see cref="Duration"/> seconds and ends. Steps override the callbacks they need.
/// </summary>
public abstract class FeedbackStep
{
    public string Label { get; set; } = "";

    public float Delay { get; set; }

    public float Duration { get; set; }

    /// <summary>An inactive step is skipped.</summary>
    public bool Active { get; set; } = true;

    /// <summary>The sequence this step belongs to; set when it is added.</summary>
    public FeedbackPlayer? Owner { get; internal set; }

    /// <summary>Holds this step and all after it until every earlier step has ended.</summary>
    public bool WaitsForPrevious { get; set; }

    /// <summary>Called when the step begins.</summary>
    protected internal virtual void OnBegin(FeedbackPlayer player)
    {
    }

    /// <summary>Called each frame while running with the progress 0..1 through <see cref="Duration"/>, and with 1 at the end.</summary>
    protected internal virtual void OnProgress(float progress)
    {
    }

    /// <summary>Whether the step may end; by default when its duration has passed.</summary>
    protected internal virtual bool IsFinished(float progress) => progress >= 1f;

    /// <summary>Called once when the step ends on its own or is skipped to the end.</summary>
    protected internal virtual void OnEnd()
    {
    }

    /// <summary>Called when the sequence is stopped while this step runs.</summary>
    protected internal virtual void OnStop()
    {
    }

    /// <summary>Called when the sequence skips to its end while this step has not ended, before its end.</summary>
    protected internal virtual void OnSkipToTheEnd()
    {
    }

    /// <summary>Puts what the step drives back to the values it recorded at the last initialisation.</summary>
    protected internal virtual void OnRestoreInitialValues()
    {
    }

    /// <summary>Records the current values of what the step drives as its starting point.</summary>
    protected internal virtual void OnInitialization()
    {
    }
}
