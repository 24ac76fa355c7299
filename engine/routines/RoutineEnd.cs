namespace Vostrane.Tamrins.Engine.Routines;

public enum RoutineEnd
{
    /// <summary>Still running.</summary>
    None,

    /// <summary>The routine ran to its end.</summary>
    Completed,

    /// <summary>Stopped by a call or with its host component.</summary>
    Stopped,

    /// <summary>A step threw; the exception was logged.</summary>
    Faulted,
}
