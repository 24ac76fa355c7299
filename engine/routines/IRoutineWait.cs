namespace Vostrane.Tamrins.Engine.Routines;

/// <summary>
/// A wait a routine can yield: the scheduler asks once per frame, at the routine step, whether to keep waiting.
/// Besides these, a routine may yield null (the next frame), another <see cref="System.Collections.IEnumerator"/>
/// (run nested, to its end), a started <see cref="Routine"/> or a <see cref="Task"/> (wait for its end).
/// </summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
