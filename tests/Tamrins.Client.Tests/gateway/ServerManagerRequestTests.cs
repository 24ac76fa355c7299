/*
 * Checks what the gateway, ServerManager, sends to the front for its operations. The constructor
 * builds a GatewayStage whose scripted front records calls; a test then runs a gateway operation
 * and reads the recorded request text back by the front's operation name. The table in Requests
 * drives the asynchronous operations through one theory, while the facts cover bare text, absent
 * text, start-up order and the calls made without Await. The event subscription has to exist
 * before the stage is built, because start-up is part of what is tested.
 */
using DTOs;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Events;

namespace Vostrane.Tamrins.Client.Tests.Gateway;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters here
/// because the tests read static state, such as ServerManager.Initialized and the global event bus,
/// which another running stage would change.
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class ServerManagerRequestTests : IDisposable
{
    private static readonly Guid PlayerId = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
    private readonly List<string> broadcasts = new();
    private readonly IDisposable listening;
    private readonly GatewayStage stage;

    public ServerManagerRequestTests()
    {
        // Subscribed before the stage exists, so that an announcement raised while the stage is
        // being built is heard. The other way round, the list would miss it and the start-up test
        // would find no broadcast.
        listening = EventBus.Global.Subscribe<InitEvents.MockServerReady>(_ => broadcasts.Add(ServerManagerStartState()));
        stage = new GatewayStage();
        // The nickname operation gets an explicit answer of "true"; the other rows of the table
        // run on whatever the stage answers by itself.
        stage.Scripted.On("ChangeNickname", ScriptedFront.Succeeded("true"));
    }

    // What the front had been asked when readiness was announced.
    private string ServerManagerStartState() => string.Join(",", stage?.Scripted.Calls.Select(c => c.Operation) ?? []);

    public void Dispose()
    {
        // The bus is global and outlives this instance, so the handler must be removed, or stages
        // built by later tests would still call it.
        listening.Dispose();
        stage.Dispose();
    }

    /// <summary>
    /// A row holds a case name, the gateway call, the front operation expected and pieces of the
    /// JSON that must occur in the request. The pieces pin down argument order: MoveSquadUnit(2, 4)
    /// must send original position 4 and new position 2, so the target comes first, and
    /// FuseSquadUnit(1, 3) fuses 3 into 1. BuyUnit takes the card before the position, BuyItem the
    /// position before the card. Enums travel as numbers, as Clan does with 2.
    /// </summary>
    public static TheoryData<string, Func<ServerManager, Task>, string, string[]> Requests => new()
    {
        { "move", g => g.MoveSquadUnit(2, 4, PlayerId), "MoveSquadUnits", ["\"UnitOriginalPosition\":4", "\"UnitNewPosition\":2", "\"PlayerId\":\"0f8fad5b-d9cb-469f-a165-70867728950e\""] },
        { "fuse", g => g.FuseSquadUnit(1, 3, PlayerId), "FuseSquadUnits", ["\"UnitToFusePosition\":3", "\"UnitToUpgradePosition\":1"] },
        { "buy unit", g => g.BuyUnit("card-7", 2, PlayerId), "BuyUnit", ["\"UnitId\":\"card-7\"", "\"SquadPosition\":2"] },
        { "buy item", g => g.BuyItem(3, "card-9", PlayerId), "BuyItem", ["\"SelectedSquadUnitPosition\":3", "\"ItemId\":\"card-9\""] },
        { "freeze item", g => g.FreezeItem("card-1", PlayerId), "FreezeShopItem", ["\"Identifier\":\"card-1\""] },
        { "freeze unit", g => g.FreezeUnit("card-2", PlayerId), "FreezeShopUnit", ["\"Identifier\":\"card-2\""] },
        { "bundle", g => g.VerifyBundledMove([(0, 1), (3, 2)], PlayerId), "VerifyBundledMove", ["\"Moves\":[{\"Item1\":0,\"Item2\":1},{\"Item1\":3,\"Item2\":2}]"] },
        { "sell", g => g.SellSquadUnit(4, PlayerId), "SellSquadUnit", ["\"SquadPosition\":4"] },
        { "reroll", g => g.CycleShop(PlayerId), "CycleShop", ["{\"PlayerId\":\"0f8fad5b-d9cb-469f-a165-70867728950e\"}"] },
        { "tier", g => g.UpgradeShopTier(PlayerId), "UpgradeShopTier", ["\"PlayerId\""] },
        { "nickname", g => g.ChangeAccountNickname("Ava Rose", PlayerId), "ChangeNickname", ["\"Nickname\":\"Ava Rose\""] },
        { "combat", g => g.StartCombat(PlayerId), "StartCombat", ["\"PlayerId\""] },
        { "shop start", g => g.StartShop(PlayerId), "StartShop", ["\"PlayerId\""] },
        { "abandon", g => g.AbandonCurrentGame(PlayerId, true), "AbandonGame", ["\"forcedAbandon\":true"] },
        { "unlock", g => g.UnlockItem("Pirates", StoreItemType.Clan), "UnlockEntity", ["\"EntityId\":\"Pirates\"", "\"StoreItemType\":2"] },
        { "power text", g => g.GetUnitPowerDescription(PlayerId, 3), "GetUnitPowerDescription", ["\"UnitLevel\":3"] },
        { "unit", g => g.GetUnitData(PlayerId), "GetUnitData", ["{\"UnitId\":\"0f8fad5b-d9cb-469f-a165-70867728950e\"}"] },
        { "squad units", g => g.GetSquadUnitDatas([new ArchivedUnitDto { Position = 2 }]), "GetSquadUnitDatas", ["\"ArchivedUnits\":[{", "\"Position\":2"] },
        { "heroes", g => g.GetAllHeroes(PlayerId), "GetAllHeroes", ["0f8fad5b-d9cb-469f-a165-70867728950e"] },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_operation_sends_its_record_to_the_front_operation_of_its_purpose(string _, Func<ServerManager, Task> operation,
        string frontOperation, string[] fragments)
    {
        // Await takes a delegate, so the operation starts inside it and has finished before the
        // request is read.
        stage.Await(() => operation(stage.Gateway));

        // Looked up by the front's name for the operation, which can differ from the gateway's:
        // BuyUnit keeps its name, but FreezeItem must arrive as FreezeShopItem. A call sent under
        // another name fails on the null check.
        var request = stage.Scripted.LastRequest(frontOperation);
        Assert.NotNull(request);
        // The fragments are matched as substrings, so a row stays valid when a record gains
        // further fields.
        foreach (var fragment in fragments)
            Assert.Contains(fragment, request);
    }

    [Fact]
    public void The_collection_of_the_heroes_travels_as_bare_guid_text()
    {
        stage.Await(() => stage.Gateway.GetAllHeroes(PlayerId));

        // Compared for equality, since the substring check in the table would also accept the id
        // inside quotes or a record.
        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e", stage.Scripted.LastRequest("GetAllHeroes"));
    }

    [Fact]
    public void Operations_without_a_record_send_no_text()
    {
        stage.Await(() => stage.Gateway.GetPlayerInventory());
        stage.Await(() => stage.Gateway.FlushVerificationQueue());

        // Null is expected, not an empty record such as "{}", because these operations have no
        // arguments to send.
        Assert.Null(stage.Scripted.LastRequest("GetPlayerInventory"));
        Assert.Null(stage.Scripted.LastRequest("FlushVerificationQueue"));
    }

    [Fact]
    public void Starting_initialises_the_front_sets_up_its_shop_and_then_announces_readiness()
    {
        // Take(2) fixes the first two calls and their order, and leaves room for later ones.
        Assert.Equal(["Initialize", "SetUpLogicShop"], stage.Scripted.Calls.Select(c => c.Operation).Take(2));
        Assert.Single(broadcasts);
        Assert.True(ServerManager.Initialized);
        Assert.Same(stage.Tool.Popup, stage.Popups);
    }

    [Fact]
    public void Synchronous_settings_reach_the_front_and_a_refusal_throws()
    {
        // Called without Await: the request must already be recorded when the method returns.
        stage.Gateway.SetGameInfo(new GameModeInfo { UsePremadeSquads = true, NumberOfRoundToCompleteGame = 13 });
        Assert.Contains("\"UsePremadeSquads\":true", stage.Scripted.LastRequest("SetGameInfo"));

        // The refusal is reported through the exception type and the gateway's own message; the
        // front's text "bad" is not that message. The request is recorded all the same, and the
        // wait flag must be down after the throw.
        stage.Scripted.On("UpdateShopLogic", ScriptedFront.Failed(Vostrane.Tamrins.Core.LogicInterface.ErrorType.Throw, "bad"));
        var failure = Assert.Throws<InvalidOperationException>(() => stage.Gateway.UpdateShopLogic(7, 2, 12));
        Assert.Equal("Could not set server info!", failure.Message);
        Assert.Contains("\"TierUpgradeCost\":7", stage.Scripted.LastRequest("UpdateShopLogic"));
        Assert.False(stage.Tool.IsWaitingOnServer);
    }

    [Fact]
    public void A_skin_line_change_goes_straight_to_the_front()
    {
        stage.Gateway.UpdateUnitSkinLine(CosmeticOwnerType.Equipment, PlayerId, "GOLD");

        // The request can be read straight after the call, with nothing awaited. The owner type is
        // sent as its number, 3 for Equipment.
        Assert.Contains("\"OwnerType\":3", stage.Scripted.LastRequest("ChangeSkin"));
        Assert.Contains("\"SkinLine\":\"GOLD\"", stage.Scripted.LastRequest("ChangeSkin"));
    }
}
