using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.LogicInterface;

/// <summary>
/// Runs one asynchronous call into the rules and turns its outcome into a <see cref="ServerResponse"/>, so
/// that no exception crosses the command interface. One per call, no state kept, no lock, no time limit:
/// an operation that never ends leaves its envelope pending. Called on the main thread; the wait resumes
/// through the caller's synchronisation context.
/// </summary>
public sealed class AsyncCommand<TCallValue, TResult>
{
    public Task<ServerResponse> AttemptAsyncServerCall(TCallValue callValue, Func<TCallValue, Task<TResult>> serverCall)
    {
        ArgumentNullException.ThrowIfNull(serverCall);
        return AttemptAsyncServerCall(() => serverCall(callValue));
    }

    public async Task<ServerResponse> AttemptAsyncServerCall(Func<Task<TResult>> serverCall)
    {
        ArgumentNullException.ThrowIfNull(serverCall);
        Exception failure;
        try
        {
            // Starting the operation sits in the guarded region too: a throw before it hands back its
            // task is reported exactly like a failure of the task.
            var value = await serverCall();
            return ServerResponse.Succeeded(WriteResult(value));
        }
        catch (Exception raised)
        {
            failure = raised;
        }
        return ServerResponse.Failed(failure);
    }

    /// <summary>A text result travels as it is (the flush answers "Flushed", unquoted); anything else as its JSON.</summary>
    private static string? WriteResult(TResult value) =>
        typeof(TResult) == typeof(string) ? (string?)(object?)value : GameJson.Serialize(value);
}
