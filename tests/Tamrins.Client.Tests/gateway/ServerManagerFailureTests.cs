/*
 * Pins what the gateway does when the front reports a failure: what it logs, which popup or scene
 * change follows, and which value the caller still receives. A ValidationError carries a
 * serialized log entry whose code selects the reaction, while a Throw carries plain text that is
 * only logged. Each test plans the failure on the scripted front, runs the gateway call through
 * the stage and then inspects the log, the popups and the scene journal.
 */
using Vostrane.Tamrins.Client.Tests.Players;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Services;
using Logic = Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Client.Tests.Gateway;

/// <summary>
/// The tests set static state, the engine runtime and the account authentication, so they share a
/// collection and do not run in parallel with its other classes.
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class ServerManagerFailureTests : IDisposable
{
    private static readonly Guid PlayerId = Guid.NewGuid();
    private static readonly DateTime MaintenanceEnd = new(2026, 5, 1, 18, 30, 0, DateTimeKind.Utc);
    private readonly GatewayStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Builds the failure the way the gateway expects a refusal: the whole entry, code and
    /// parameters, becomes JSON in the Error text. The code and the parameter type must belong
    /// together, since the code tells the reader which record to build.
    /// </summary>
    private static ServerResponse Refusal(Logic.BaseLogActionParameter notice, Logic.LogActionType code) =>
        ScriptedFront.Failed(ErrorType.ValidationError, GameJson.Serialize(new Logic.LogAction { ActionType = code, Parameters = notice }));

    /// <summary>
    /// Both players have the same id, so the readable message is what tells the tests that this
    /// notice was reported.
    /// </summary>
    private static ServerResponse CheatNotice() => Refusal(new Logic.CheatInvalidPlayerParameter
    {
        ExpectedPlayer = new Logic.ClientPlayer { Id = PlayerId },
        CloudPlayer = new Logic.ClientPlayer { Id = PlayerId },
        ReadableErrorMessage = "Version mismatch: 4 != 3",
    }, Logic.LogActionType.CheatInvalidPlayer);

    [Fact]
    public void A_cheat_notice_logs_its_text_warns_once_and_returns_the_fallback_before_the_player_confirms()
    {
        using var log = GameLog.Capture();
        stage.Scripted.On("BuyUnit", CheatNotice());

        // The await ends while the popup is still open, which shows that the gateway does not hold
        // the call back until the player confirms.
        var result = stage.Await(() => stage.Gateway.BuyUnit("card-1", 0, PlayerId));

        Assert.False(result.UnitBought);
        Assert.Empty(result.LogActions!);
        Assert.Null(result.AchievementDatas);
        var logged = Assert.Single(log.Entries, e => e.Level == LogLevel.Exception && e.Exception is ServerCallException);
        // The notice text and the dump of the expected player follow each other without a
        // separator. Only the start is compared, because the rest is the serialized player.
        Assert.StartsWith("Error : Version mismatch: 4 != 3Expected Player (Local) : {", logged.Exception!.Message);
        var popup = Assert.Single(stage.Popups.Shown);
        Assert.Equal(("CHEAT_WARNING", "ShopUI", "OK"), (popup.WarningTextKey, popup.Table, popup.ConfirmTextKey));
        // Leaving for character selection is tied to the confirmation: the journal is empty here
        // and has its single line only after Confirm.
        Assert.Empty(stage.Scenes.Journal);

        stage.Popups.Confirm();

        Assert.Equal(["character selection"], stage.Scenes.Journal);
    }

    [Fact]
    public void Each_failed_call_with_a_cheat_notice_shows_its_own_warning_one_after_the_other()
    {
        stage.Scripted.On("CycleShop", CheatNotice());

        stage.Await(() => stage.Gateway.CycleShop(PlayerId));
        stage.Await(() => stage.Gateway.CycleShop(PlayerId));
        // The first warning is on screen and the second is queued, hence one waiting after two
        // calls. Confirming the first brings up the second, and Shown keeps both, so the count
        // below is 2.
        Assert.Equal(1, stage.Popups.WaitingCount);
        stage.Popups.Confirm();

        Assert.Equal(2, stage.Popups.Shown.Count(p => p.WarningTextKey == "CHEAT_WARNING"));
    }

    [Fact]
    public void A_maintenance_notice_opens_the_maintenance_scene_with_its_end_time()
    {
        stage.Scripted.On("SellSquadUnit", Refusal(new Logic.ServerMaintenanceParameter { MaintenanceEndTime = MaintenanceEnd },
            Logic.LogActionType.ServerMaintenance));

        var result = stage.Await(() => stage.Gateway.SellSquadUnit(1, PlayerId));

        // A failed sale gives null lists, unlike a failed purchase, whose LogActions is an empty
        // list.
        Assert.Null(result.LogActions);
        // The scene opens at once, with no popup to confirm first, unlike the cheat notice.
        Assert.Equal([$"maintenance until {MaintenanceEnd:O}"], stage.Scenes.Journal);
        Assert.Empty(stage.Popups.Shown);
    }

    [Fact]
    public void A_refusal_with_any_other_entry_only_returns_the_fallback()
    {
        using var log = GameLog.Capture();
        // ShopError is neither the cheat, the maintenance nor the print-text code, so no special
        // reaction applies and the caller only gets the fallback.
        stage.Scripted.On("BuyUnit", Refusal(new Logic.ShopErrorParameter { ErrorMessageKey = "NO" }, Logic.LogActionType.ShopError));

        var result = stage.Await(() => stage.Gateway.BuyUnit("card-1", 0, PlayerId));

        Assert.False(result.UnitBought);
        Assert.Empty(result.LogActions!);
        Assert.DoesNotContain(log.Entries, e => e.Level is LogLevel.Exception or LogLevel.Error);
        Assert.Empty(stage.Popups.Shown);
        Assert.Empty(stage.Scenes.Journal);
    }

    [Fact]
    public void A_refused_request_logs_the_server_message_as_a_warning_and_returns_the_fallback()
    {
        using var log = GameLog.Capture();
        // The print-text code is the one refusal here whose text reaches the log as a warning; no
        // exception entry or popup is expected for it.
        stage.Scripted.On("BuyUnit", Refusal(new Logic.PrintTextLogParameter { LogText = "A run can have at most 100 rounds." },
            Logic.LogActionType.PrintLogText));

        var result = stage.Await(() => stage.Gateway.BuyUnit("card-1", 0, PlayerId));

        Assert.False(result.UnitBought);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("A run can have at most 100 rounds.", StringComparison.Ordinal));
        Assert.Empty(stage.Popups.Shown);
    }

    [Fact]
    public void A_thrown_failure_is_logged_with_the_server_text()
    {
        using var log = GameLog.Capture();
        // With Throw, the Error text is not parsed as an entry; it becomes the message of the
        // logged ServerCallException unchanged.
        stage.Scripted.On("CycleShop", ScriptedFront.Failed(ErrorType.Throw, "System.ArgumentException: Invalid Player Id received"));

        stage.Await(() => stage.Gateway.CycleShop(Guid.Empty));

        Assert.Contains(log.Entries, e => e.Exception is ServerCallException { Message: "System.ArgumentException: Invalid Player Id received" });
        Assert.Empty(stage.Popups.Shown);
    }

    /// <summary>
    /// Each row holds a case name, the front operation to fail, the gateway call and a check of the
    /// fallback. The second value must be the front's method name, which can differ from the
    /// gateway's: FreezeUnit calls FreezeShopUnit. With a wrong name the call would get the default
    /// success and the row would no longer test a failure. Callers depend on the differences
    /// between rows, such as null lists for a reroll but empty ones for an item purchase.
    /// </summary>
    public static TheoryData<string, string, Func<ServerManager, Task<object?>>, Action<object?>> Fallbacks => new()
    {
        { "reroll", "CycleShop", async g => await g.CycleShop(PlayerId), r => AssertNoLists((BaseResult)r!) },
        { "tier", "UpgradeShopTier", async g => await g.UpgradeShopTier(PlayerId), r => AssertNoLists((BaseResult)r!) },
        { "fuse", "FuseSquadUnits", async g => await g.FuseSquadUnit(0, 1, PlayerId), r => AssertNoLists((BaseResult)r!) },
        { "sell", "SellSquadUnit", async g => await g.SellSquadUnit(0, PlayerId), r => AssertNoLists((BaseResult)r!) },
        { "buy item", "BuyItem", async g => await g.BuyItem(0, "c", PlayerId), r => Assert.Equivalent(new { ItemBought = false, IsEquipment = false, LogActions = Array.Empty<LogAction>(), AchievementDatas = (object?)null }, r) },
        { "inventory", "GetPlayerInventory", async g => await g.GetPlayerInventory(), r => Assert.Equivalent(new { UnlockedHeros = (object?)null, UnlockedClans = (object?)null }, r) },
        { "freeze", "FreezeShopUnit", async g => await g.FreezeUnit("c", PlayerId), r => Assert.Empty((List<LogAction>)r!) },
        { "move", "MoveSquadUnits", async g => await g.MoveSquadUnit(0, 1, PlayerId), r => Assert.Empty((List<LogAction>)r!) },
        { "bundled moves", "VerifyBundledMove", async g => await g.VerifyBundledMove([(0, 1)], PlayerId), Assert.Null },
        { "combat", "StartCombat", async g => await g.StartCombat(PlayerId), Assert.Null },
        { "new run", "CreateNewPlayer", async g => await g.CreateNewPlayer(Guid.NewGuid(), ["Pirates", "Ninjas"], false, PlayerGameMode.Practice, "R1", [0, 0, 0]), Assert.Null },
        { "power upgrade", "UpgradeHeroPower", async g => await g.UpgradeHeroPower("branch"), r => Assert.Equivalent(new { ShopStartLog = Array.Empty<LogAction>(), ShopTierUpResult = ShopTierUpResultEnum.Unknown }, r) },
        { "power text", "GetUnitPowerDescription", async g => await g.GetUnitPowerDescription(PlayerId, 1), r => Assert.Equivalent(new { DescriptionKey = (object?)null, MaxPowerActivation = 0 }, r) },
        { "nickname", "ChangeNickname", async g => await g.ChangeAccountNickname("Ava Rose", PlayerId), r => Assert.Equal(false, r) },
        { "abandon", "AbandonGame", async g => await g.AbandonCurrentGame(PlayerId, false), r => Assert.Equal(false, r) },
        { "unlock", "UnlockEntity", async g => await g.UnlockItem("x", StoreItemType.Hero), r => Assert.Equal(false, r) },
        { "catalogue", "GetCatalog", async g => await g.GetCatalog(), Assert.Null },
        { "constants", "LoadSharedConstants", async g => await g.LoadSharedConstants(), Assert.Null },
    };

    /// <summary>
    /// Null is required here, not an empty list; the two are distinct fallbacks.
    /// </summary>
    private static void AssertNoLists(BaseResult result)
    {
        Assert.Null(result.LogActions);
        Assert.Null(result.AchievementDatas);
    }

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void A_failed_call_returns_the_fixed_neutral_fallback_of_its_operation(string _, string frontOperation,
        Func<ServerManager, Task<object?>> operation, Action<object?> check)
    {
        // The new run case puts the account name into its request, so a name must be available. It
        // is set for every row and cleared in the finally block, because the property is static
        // and would carry over into later tests.
        Vostrane.Tamrins.Core.Client.Players.PlayerNameHelper.Authentication = new FakeAuthentication { PlayerName = "Ava#0042" };
        try
        {
            stage.Scripted.On(frontOperation, ScriptedFront.Failed(ErrorType.Throw, "failed"));

            check(stage.Await(() => operation(stage.Gateway)));
            // The wait must end on failure too, or the tool would go on reporting that it waits
            // for the server.
            Assert.False(stage.Tool.IsWaitingOnServer);
        }
        finally
        {
            Vostrane.Tamrins.Core.Client.Players.PlayerNameHelper.Authentication = null;
        }
    }

    [Fact]
    public void Fallback_records_are_fresh_objects_each_time()
    {
        stage.Scripted.On("BuyUnit", ScriptedFront.Failed(ErrorType.Throw, "failed"));

        var first = stage.Await(() => stage.Gateway.BuyUnit("c", 0, PlayerId));
        // Changing the first result is the real probe: if the fallbacks shared one list, this
        // entry would turn up in the second result and the Empty check would fail.
        first.LogActions!.Add(new LogAction());
        var second = stage.Await(() => stage.Gateway.BuyUnit("c", 0, PlayerId));

        Assert.NotSame(first, second);
        Assert.Empty(second.LogActions!);
    }

    /// <summary>
    /// Only the success flag decides. A missing result and even the text "false" still give true,
    /// so the answer's content is not read as a yes or no.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("false")]
    public void Unlocks_and_abandons_succeed_on_any_successful_answer(string? result)
    {
        stage.Scripted.On("UnlockEntity", ScriptedFront.Succeeded(result));
        stage.Scripted.On("AbandonGame", ScriptedFront.Succeeded(result));

        Assert.True(stage.Await(() => stage.Gateway.UnlockItem("Pirates", StoreItemType.Clan)));
        Assert.True(stage.Await(() => stage.Gateway.AbandonCurrentGame(PlayerId, false)));
    }

    [Fact]
    public void A_refusal_whose_text_is_no_entry_fails_the_operation_after_clearing_the_wait()
    {
        // A ValidationError must hold a serialized entry. This text is not JSON, so reading it
        // throws, and unlike other failures the exception reaches the caller in place of a
        // fallback.
        stage.Scripted.On("CycleShop", ScriptedFront.Failed(ErrorType.ValidationError, "not an entry"));

        // ThrowsAny also accepts derived types, such as the reader exception that Newtonsoft
        // raises for malformed text.
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => stage.Await(() => stage.Gateway.CycleShop(PlayerId)));
        Assert.False(stage.Tool.IsWaitingOnServer);
    }
}
