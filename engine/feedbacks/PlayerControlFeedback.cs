namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>
/// Controls another sequence when it begins: plays it (at this play's position and intensity), stops it, skips it to
/// its end, restores it or re-initialises it. Without a target it does nothing.
/// </summary>
public class PlayerControlFeedback : FeedbackStep
{
    public FeedbackPlayer? TargetPlayer { get; set; }

    public PlayerControlMode Mode { get; set; } = PlayerControlMode.Play;

    protected internal override void OnBegin(FeedbackPlayer player) => Control(player, player.Intensity);

    /// <summary>Applies the mode; a play of the target gets <paramref name="intensity"/>.</summary>
    protected void Control(FeedbackPlayer player, float intensity)
    {
        if (TargetPlayer is not { } target || ReferenceEquals(target, player))
            return;
        switch (Mode)
        {
            case PlayerControlMode.Play:
                target.Play(player.PlayPosition, intensity);
                break;
            case PlayerControlMode.Stop:
                target.Stop();
                break;
            case PlayerControlMode.SkipToTheEnd:
                target.SkipToTheEnd();
                break;
            case PlayerControlMode.RestoreInitialValues:
                target.RestoreInitialValues();
                break;
            case PlayerControlMode.Initialization:
                target.Initialization();
                break;
        }
    }
}
