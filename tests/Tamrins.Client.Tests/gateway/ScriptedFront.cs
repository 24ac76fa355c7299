/*
 * Takes the place of the game rules behind the gateway. A test plans answers by operation name
 * with On; each interface method then passes its own name and request to Answer, which records the
 * call and looks up the plan. Calls keeps the order in which the gateway made them, and
 * LastRequest reads the request text back from it.
 */
using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.LogicInterface;

namespace Vostrane.Tamrins.Client.Tests.Gateway;

/// <summary>A logic front that records every call with its request text and answers what the test planned (success with "null" by default).</summary>
internal sealed class ScriptedFront : ILogicFront
{
    /// <summary>
    /// Keyed by the exact method name, case included. Planning an operation again replaces its
    /// earlier answer, and a name that matches no method is never looked up, so the call in
    /// question gets the default success.
    /// </summary>
    private readonly Dictionary<string, Func<string?, Task<ServerResponse>>> answers = new();

    public List<(string Operation, string? Request)> Calls { get; } = new();

    /// <summary>
    /// A null result and the text "null" are different answers, and tests use both to check how the
    /// gateway reads a success without content.
    /// </summary>
    public static ServerResponse Succeeded(string? result) => new() { Success = true, Result = result };

    public static ServerResponse Failed(ErrorType kind, string error) => new() { Success = false, ErrorType = kind, Error = error };

    /// <summary>Plans the answer of an operation.</summary>
    public void On(string operation, Func<string?, Task<ServerResponse>> answer) => answers[operation] = answer;

    /// <summary>
    /// Every call of the operation gets this same response object. Use the overload with a function
    /// when the answer must depend on the request or change from call to call.
    /// </summary>
    public void On(string operation, ServerResponse response) => On(operation, _ => Task.FromResult(response));

    /// <summary>
    /// Throws InvalidOperationException when the operation was never called, so a test fails here
    /// and not on a misleading null. Null means the last call carried no request.
    /// </summary>
    public string? LastRequest(string operation) => Calls.Last(c => c.Operation == operation).Request;

    /// <summary>
    /// Operations without a return value are only recorded; an answer planned under their names is
    /// not consulted.
    /// </summary>
    public void Initialize() => Record(nameof(Initialize), null);

    public void SetUpLogicShop() => Record(nameof(SetUpLogicShop), null);

    public Task<ServerResponse> CreateNewPlayer(string? request) => Answer(nameof(CreateNewPlayer), request);

    public Task<ServerResponse> GetSavedPlayer() => Answer(nameof(GetSavedPlayer), null);

    public Task<ServerResponse> GetCurrentPlayerInfo(string? request) => Answer(nameof(GetCurrentPlayerInfo), request);

    public Task<ServerResponse> GetUnitData(string? request) => Answer(nameof(GetUnitData), request);

    public Task<ServerResponse> GetAllHeroes(string? request) => Answer(nameof(GetAllHeroes), request);

    public Task<ServerResponse> GetPlayerInventory() => Answer(nameof(GetPlayerInventory), null);

    public Task<ServerResponse> GetNewAccountInventory() => Answer(nameof(GetNewAccountInventory), null);

    public Task<ServerResponse> GetAccountStoreData() => Answer(nameof(GetAccountStoreData), null);

    public Task<ServerResponse> GetCatalog() => Answer(nameof(GetCatalog), null);

    public Task<ServerResponse> LoadSharedConstants() => Answer(nameof(LoadSharedConstants), null);

    public Task<ServerResponse> GetSquadUnitDatas(string? request) => Answer(nameof(GetSquadUnitDatas), request);

    public Task<ServerResponse> GetUnitPowerDescription(string? request) => Answer(nameof(GetUnitPowerDescription), request);

    public Task<ServerResponse> UnlockEntity(string? request) => Answer(nameof(UnlockEntity), request);

    public Task<ServerResponse> StartShop(string? request) => Answer(nameof(StartShop), request);

    public Task<ServerResponse> BuyUnit(string? request) => Answer(nameof(BuyUnit), request);

    public Task<ServerResponse> BuyItem(string? request) => Answer(nameof(BuyItem), request);

    public Task<ServerResponse> CycleShop(string? request) => Answer(nameof(CycleShop), request);

    public Task<ServerResponse> FreezeShopItem(string? request) => Answer(nameof(FreezeShopItem), request);

    public Task<ServerResponse> FreezeShopUnit(string? request) => Answer(nameof(FreezeShopUnit), request);

    public Task<ServerResponse> MoveSquadUnits(string? request) => Answer(nameof(MoveSquadUnits), request);

    public Task<ServerResponse> FuseSquadUnits(string? request) => Answer(nameof(FuseSquadUnits), request);

    public Task<ServerResponse> SellSquadUnit(string? request) => Answer(nameof(SellSquadUnit), request);

    public Task<ServerResponse> VerifyBundledMove(string? request) => Answer(nameof(VerifyBundledMove), request);

    public Task<ServerResponse> UpgradeShopTier(string? request) => Answer(nameof(UpgradeShopTier), request);

    public Task<ServerResponse> UpgradeHeroPower(string? request) => Answer(nameof(UpgradeHeroPower), request);

    public Task<ServerResponse> ChangeNickname(string? request) => Answer(nameof(ChangeNickname), request);

    public Task<ServerResponse> StartCombat(string? request) => Answer(nameof(StartCombat), request);

    public Task<ServerResponse> AbandonGame(string? request) => Answer(nameof(AbandonGame), request);

    public Task<ServerResponse> FlushVerificationQueue() => Answer(nameof(FlushVerificationQueue), null);

    /// <summary>
    /// The two synchronous operations take their answers from the same plans as the others, through
    /// AnswerNow.
    /// </summary>
    public ServerResponse SetGameInfo(string? request) => AnswerNow(nameof(SetGameInfo), request);

    public ServerResponse UpdateShopLogic(string? request) => AnswerNow(nameof(UpdateShopLogic), request);

    public void ChangeSkin(string? request) => Record(nameof(ChangeSkin), request);

    private Task<ServerResponse> Answer(string operation, string? request)
    {
        // Recorded before the answer is produced, so a call whose planned answer throws or returns
        // a failed task still appears in Calls.
        Record(operation, request);
        return answers.TryGetValue(operation, out var answer) ? answer(request) : Task.FromResult(Succeeded("null"));
    }

    /// <summary>
    /// Blocks the calling thread until the planned task ends, so an answer for these operations
    /// must not wait for frames that the same thread has to step. A failed task rethrows its own
    /// exception, without an AggregateException around it.
    /// </summary>
    private ServerResponse AnswerNow(string operation, string? request) => Answer(operation, request).GetAwaiter().GetResult();

    private void Record(string operation, string? request) => Calls.Add((operation, request));
}
