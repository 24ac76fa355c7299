namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The one builder of every action code. Each builder makes a new action of its code with a fresh
/// parameter record filled from its arguments; members it does not name keep their defaults. A list
/// or record argument is held as it is, not copied, so later changes by the caller show in the write.
/// Builders validate nothing and change no state.
/// </summary>
public static partial class ActionFactory
{
    private static LogAction Create(LogActionType code, BaseLogActionParameter parameters) =>
        new() { ActionType = code, Parameters = parameters };

    private static LogAction CreateGrouped<T>(LogActionType code, List<T>? elements) where T : BaseLogActionParameter =>
        Create(code, new GroupedActionParameter<T> { ActionParameters = elements });
}
