namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>What a player-control step does to the sequence it controls.</summary>
public enum PlayerControlMode
{
    Play,
    Stop,
    SkipToTheEnd,
    RestoreInitialValues,
    Initialization,
}
