namespace Vostrane.Tamrins.Core.LogicInterface;

public sealed partial class MockServerFront
{
    public Task<ServerResponse> CreateNewPlayer(string? request) => AttemptAsyncServerCall(request, r => Server.CreateNewPlayer(r));

    public Task<ServerResponse> GetSavedPlayer() => AttemptAsyncServerCall(() => Server.GetSavedPlayer());

    public Task<ServerResponse> StartShop(string? request) => AttemptAsyncServerCall(request, r => Server.StartShop(r));

    public Task<ServerResponse> StartCombat(string? request) => AttemptAsyncServerCall(request, r => Server.StartCombat(r));

    public Task<ServerResponse> AbandonGame(string? request) => AttemptAsyncServerCall(request, r => Server.AbandonGame(r));

    /// <summary>Answers "Flushed" once every cloud check chained by earlier commands has ended.</summary>
    public Task<ServerResponse> FlushVerificationQueue() => AttemptAsyncServerCall(() => Server.FlushVerificationQueue());

    /// <summary>Synchronous: the settings are stored when the call returns.</summary>
    public ServerResponse SetGameInfo(string? request) => AttemptServerCall(request, r => Server.SetGameInfo(r));

    /// <summary>Synchronous: the shop numbers are changed when the call returns.</summary>
    public ServerResponse UpdateShopLogic(string? request) => AttemptServerCall(request, r => Server.UpdateShopLogic(r));
}
