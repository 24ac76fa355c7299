namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// A request the server turns down before it changes anything: settings or choices outside what a run can be
/// played with. It travels like a refused rule (<c>ErrorType</c> 1): the envelope's error is the JSON of a
/// debug-text entry whose text is the message, in words a client can show as they stand.
/// </summary>
public sealed class CommandRefusedException : ActionException
{
    public CommandRefusedException(string message)
        : base(message, ActionFactory.CreateDebugLogText(message))
    {
    }
}
