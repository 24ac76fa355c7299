namespace Vostrane.Tamrins.Engine.Routines;

/// <summary>Waits while the condition holds; checked once per frame at the routine step.</summary>
public sealed class WaitWhile(Func<bool> condition) : IRoutineWait
{
    public bool KeepWaiting => condition();
}
