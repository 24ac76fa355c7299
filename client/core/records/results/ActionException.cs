using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>An exception carrying one action-log entry; its text form is the entry's JSON ("null" without one), not the message. No client code throws it.</summary>
public class ActionException : Exception
{
    public ActionException()
    {
    }

    public ActionException(string message, LogAction? actionLog)
        : base(message)
    {
        ActionLog = actionLog;
    }

    public ActionException(string message, Exception? innerException, LogAction? actionLog)
        : base(message, innerException)
    {
        ActionLog = actionLog;
    }

    public LogAction? ActionLog { get; }

    public override string ToString() => GameJson.Serialize(ActionLog);
}
