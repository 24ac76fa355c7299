/*
 * The states an action's Phase can report; a new action starts in Disabled.
 */
namespace Vostrane.Tamrins.Engine.Input;

public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}
