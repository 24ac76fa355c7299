namespace Vostrane.Tamrins.Engine.Time;

/// <summary>Which clock a wait, a delayed call, a tween or a feedback sequence counts in.</summary>
public enum TimeDomain
{
    /// <summary>Game time: multiplied by the time scale, so a scale of 0 pauses it.</summary>
    Scaled,

    /// <summary>Real frame time: runs on while the game is paused.</summary>
    Unscaled,
}
