using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// A rule that refuses a command. It carries one action describing the refusal, and its text form is
/// that action's JSON (not the message), which the command runner hands to the client.
/// </summary>
public class ActionException : Exception
{
    public LogAction? ActionLog;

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

    /// <summary>The JSON text of <see cref="ActionLog"/>; "null" without one.</summary>
    public override string ToString() => GameJson.Serialize(ActionLog);
}
