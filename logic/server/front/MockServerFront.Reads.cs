/*
 * Wraps account, catalogue and unit requests in envelopes: each operation starts its server call
 * inside the server's rules context, and the runner turns the result into text or the exception
 * into a failed response. The Server property is read inside the lambda, so a call made before
 * Initialize also comes back as an envelope, with ErrorType.Throw. Only ChangeSkin bypasses the
 * runner.
 */
namespace Vostrane.Tamrins.Core.LogicInterface;

public sealed partial class MockServerFront
{
    public Task<ServerResponse> GetCurrentPlayerInfo(string? request) => AttemptAsyncServerCall(request, r => Server.GetCurrentPlayerInfo(r));

    public Task<ServerResponse> GetUnitData(string? request) => AttemptAsyncServerCall(request, r => Server.GetUnitData(r));

    /// <summary>The request is not JSON: the active collection's GUID as text.</summary>
    public Task<ServerResponse> GetAllHeroes(string? request) => AttemptAsyncServerCall(request, r => Server.GetAllHeroes(r));

    public Task<ServerResponse> GetPlayerInventory() => AttemptAsyncServerCall(() => Server.GetPlayerInventory());

    public Task<ServerResponse> GetNewAccountInventory() => AttemptAsyncServerCall(() => Server.GetNewAccountInventory());

    public Task<ServerResponse> GetAccountStoreData() => AttemptAsyncServerCall(() => Server.GetAccountStoreData());

    public Task<ServerResponse> GetCatalog() => AttemptAsyncServerCall(() => Server.GetCatalog());

    public Task<ServerResponse> LoadSharedConstants() => AttemptAsyncServerCall(() => Server.LoadSharedConstants());

    public Task<ServerResponse> GetSquadUnitDatas(string? request) => AttemptAsyncServerCall(request, r => Server.GetSquadUnitDatas(r));

    public Task<ServerResponse> GetUnitPowerDescription(string? request) => AttemptAsyncServerCall(request, r => Server.GetUnitPowerDescription(r));

    public Task<ServerResponse> UnlockEntity(string? request) => AttemptAsyncServerCall(request, r => Server.UnlockEntity(r));

    /// <summary>Direct: no envelope; the server's failures reach the caller.</summary>
    public void ChangeSkin(string? request)
    {
        // Disposing the scope gives the caller its own context back, even when the server throws.
        using var scope = EnterServerContext();
        // Before Initialize, reading Server throws InvalidOperationException straight to the
        // caller.
        Server.ChangeSkin(request);
    }
}
