namespace Vostrane.Tamrins.Engine.Routines;

/// <summary>Waits until the condition holds; checked once per frame at the routine step, the first time a frame later.</summary>
public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    public bool KeepWaiting => !condition();
}
