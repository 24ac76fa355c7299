using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.LogicInterface;

/// <summary>
/// The only door from the client into the rules. Each operation hands its request text, unchanged, to the
/// server operation of the same name and returns what the runner makes of the outcome, so no exception
/// leaves it (except from <see cref="ChangeSkin"/> and <see cref="SetUpLogicShop"/>, which the client calls
/// directly). It reads no request and changes no data itself. Called on the main thread, in no fixed order.
/// </summary>
public sealed partial class MockServerFront : ILogicFront
{
    private MockServer? server;

    /// <summary>
    /// Makes a new server (dropping any earlier one undisposed) with its combat resolver and matchmaker, in
    /// the caller's current rules context; every later operation runs in that context, whoever calls it.
    /// </summary>
    public void Initialize()
    {
        server = new MockServer();
        server.Initialize();
    }

    /// <summary>Sets up the shop rules once; failures reach the caller.</summary>
    public void SetUpLogicShop()
    {
        using var scope = EnterServerContext();
        Server.SetUpLogicShop();
    }

    /// <summary>
    /// The front is switched off: the server's disposal starts (it waits for the pending cloud checks) and is
    /// not waited for. The front keeps its reference to the disposed server.
    /// </summary>
    public void Disable()
    {
        if (server is null)
            return;
        using var scope = EnterServerContext();
        server.Dispose().ContinueWith(disposal => GameLog.LogException(disposal.Exception!.GetBaseException()),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    private MockServer Server => server
        ?? throw new InvalidOperationException("The logic front is not initialised: call Initialize before any request.");

    /// <summary>
    /// Enters the server's rules context for one operation: the call starts in it and its awaits carry it
    /// on; the caller's own context is back when the call returns. Before <see cref="Initialize"/>, the caller's.
    /// </summary>
    private RulesContext.Scope EnterServerContext() => (server?.Context ?? RulesContext.Current).Enter();

    private Task<ServerResponse> AttemptAsyncServerCall<T>(string? callValue, Func<string?, Task<T>> serverCall)
    {
        using var scope = EnterServerContext();
        return new AsyncCommand<string?, T>().AttemptAsyncServerCall(callValue, serverCall);
    }

    private Task<ServerResponse> AttemptAsyncServerCall<T>(Func<Task<T>> serverCall)
    {
        using var scope = EnterServerContext();
        return new AsyncCommand<string?, T>().AttemptAsyncServerCall(serverCall);
    }

    /// <summary>The synchronous path: runs the action to its end and answers with no result text.</summary>
    private ServerResponse AttemptServerCall(string? callValue, Action<string?>? serverCall)
    {
        using var scope = EnterServerContext();
        try
        {
            serverCall?.Invoke(callValue);
            return ServerResponse.Succeeded(null);
        }
        catch (Exception failure)
        {
            return ServerResponse.Failed(failure);
        }
    }
}
