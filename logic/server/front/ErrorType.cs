namespace Vostrane.Tamrins.Core.LogicInterface;

/// <summary>What kind of failure a response reports.</summary>
public enum ErrorType
{
    /// <summary>Any failure other than a refused rule: a bad request, a failed check, a missing run, a failed cloud call.</summary>
    Throw = 0,

    /// <summary>The server refused the command with one of its notices; the error text is that log action's JSON.</summary>
    ValidationError = 1,
}
