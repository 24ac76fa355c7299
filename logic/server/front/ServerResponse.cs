using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Core.LogicInterface;

/// <summary>
/// The envelope of every call into the rules, handed to the caller as an object; only its texts carry
/// JSON. A new one reports nothing yet: not successful, no texts, <see cref="ErrorType.Throw"/>.
/// </summary>
public class ServerResponse
{
    public bool Success { get; set; }

    /// <summary>On success of an asynchronous call: the result's JSON, or the text itself for a text result. Null otherwise.</summary>
    public string? Result { get; set; }

    /// <summary>On failure: the text form of the exception (for a refused rule, the JSON of its log action).</summary>
    public string? Error { get; set; }

    /// <summary>The kind of failure; stays <see cref="ErrorType.Throw"/> on success.</summary>
    public ErrorType ErrorType { get; set; }

    internal static ServerResponse Succeeded(string? result) => new() { Success = true, Result = result };

    /// <summary>
    /// The envelope of a failure. A refused rule (an <see cref="ActionException"/> or a kind of it) is a
    /// <see cref="ErrorType.ValidationError"/>; if the exception's text cannot be made, that second
    /// exception escapes to the caller.
    /// </summary>
    internal static ServerResponse Failed(Exception failure) => new()
    {
        Success = false,
        Result = null,
        Error = failure.ToString(),
        ErrorType = failure is ActionException ? ErrorType.ValidationError : ErrorType.Throw,
    };
}
