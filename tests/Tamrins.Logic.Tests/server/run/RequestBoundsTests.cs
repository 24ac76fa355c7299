/*
 * Sends out-of-range settings, shop numbers and new-run requests through Front as JSON, and checks
 * both halves of a refusal: the answer, through AssertRefused, and the state left behind. The
 * refusal tests first put known good values in force, then send the bad request, then read back
 * the saved run, the stored copies or the ShopHelper statics. Playable and NewRun build a request
 * that passes and let a lambda spoil it, so a refusal can be traced to that change. Game settings
 * are sent before CreateRun because a run takes them up when it is created.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Server.Run;

/// <summary>
/// Settings and choices no run can be played with, or that other players may not be shown, are refused
/// through the front as refused rules with a message a client can show; nothing is saved and the previous
/// settings stay in force.
/// </summary>
public class RequestBoundsTests : RunServerTestBase
{
    /// <summary>
    /// Starts from 13 rounds and the current collection id and runs the change last, so a row
    /// differs from playable settings in just what its lambda sets.
    /// </summary>
    private static GameModeInfo Playable(Action<GameModeInfo>? change = null)
    {
        var info = new GameModeInfo { NumberOfRoundToCompleteGame = 13, ActiveCollectionId = DataManager.GetCollectionId() };
        change?.Invoke(info);
        return info;
    }

    /// <summary>
    /// The near rows lie one step outside what Settings_at_their_bounds_are_kept accepts: 101
    /// rounds against 100, and 100,001 gold against 100,000. A custom start must stay below the
    /// round count, so 13 of 13 fails where 99 of 100 passes. The two collection rows expect the
    /// rejected id itself in the message.
    /// </summary>
    public static TheoryData<string, GameModeInfo, string> UnplayableSettings => new()
    {
        { "no rounds", Playable(i => i.NumberOfRoundToCompleteGame = 0), MockServer.NoRoundsMessage },
        { "101 rounds", Playable(i => i.NumberOfRoundToCompleteGame = 101), MockServer.TooManyRoundsMessage },
        { "2^31-1 rounds", Playable(i => i.NumberOfRoundToCompleteGame = int.MaxValue), MockServer.TooManyRoundsMessage },
        { "custom start at the last round", Playable(i => { i.UseCustomStartValues = true; i.CustomRoundCount = 13; }), MockServer.CustomRoundsMessage },
        { "custom start below 0", Playable(i => { i.UseCustomStartValues = true; i.CustomRoundCount = -1; }), MockServer.CustomRoundsMessage },
        { "negative gold", Playable(i => { i.UseCustomStartValues = true; i.StartingGoldForFirstRound = -5; }), MockServer.CustomGoldMessage },
        { "100001 gold", Playable(i => { i.UseCustomStartValues = true; i.StartingGoldForFirstRound = 100_001; }), MockServer.CustomGoldMessage },
        { "empty collection", Playable(i => i.ActiveCollectionId = Guid.Empty), "00000000-0000-0000-0000-000000000000" },
        { "unknown collection", Playable(i => i.ActiveCollectionId = Guid.Parse("0a1b2c3d-0000-0000-0000-00000000000f")), "0a1b2c3d-0000-0000-0000-00000000000f" },
    };

    [Theory]
    [MemberData(nameof(UnplayableSettings))]
    public Task Game_settings_no_run_can_be_played_with_are_refused_and_the_previous_ones_stay(string _, GameModeInfo settings, string message) => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        // No refused row asks for 7 rounds (they hold 0, 13, 101 or int.MaxValue), so a 7 read
        // back later can come from nowhere but this call.
        Ok(Front.SetGameInfo(Json(new SetGameInfoCommand { GameModeInfo = Playable(i => i.NumberOfRoundToCompleteGame = 7) })));

        AssertRefused(Front.SetGameInfo(Json(new SetGameInfoCommand { GameModeInfo = settings })), message);

        // The settings in force are observed through a run created after the refusal. Its combat
        // history has one entry per round, so 7 entries show that the run was also laid out for 7.
        await CreateRun();
        Assert.Equal(7, SavedRun()!.GameModeInfo.NumberOfRoundToCompleteGame);
        Assert.Equal(7, SavedRun()!.SquadData.CombatHistory.Count);
    });

    [Fact]
    public Task Settings_at_their_bounds_are_kept() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();

        // The custom start of 99 is the highest that is still below the 100 rounds set beside it;
        // lowering the round count here would make the start invalid.
        Ok(Front.SetGameInfo(Json(new SetGameInfoCommand
        {
            GameModeInfo = Playable(i => { i.NumberOfRoundToCompleteGame = 100; i.UseCustomStartValues = true; i.CustomRoundCount = 99; i.StartingGoldForFirstRound = 100_000; }),
        })));
        Ok(Front.UpdateShopLogic(Json(new UpdateShopLogicCommand { TierUpgradeCost = 100, TierUpgradeRounds = 100, MaxHandSize = 100 })));
        await CreateRun();

        Assert.Equal(100, SavedRun()!.SquadData.CombatHistory.Count);
        Assert.Equal((100, 100, 100), (ShopHelper.ShopTierUpgradePrice, ShopHelper.NbRoundsToUpgradeTier, ShopHelper.MaxHandSize));
    });

    /// <summary>
    /// Every row breaks one number and leaves the others at 3, 2 or 12, so a missing check on
    /// price, rounds or hand size fails a row of its own.
    /// </summary>
    [Theory]
    [InlineData(101, 2, 12)]
    [InlineData(int.MaxValue, 2, 12)]
    [InlineData(3, 101, 12)]
    [InlineData(3, 2, 101)]
    [InlineData(3, 2, -1)]
    [InlineData(-1, 2, 12)]
    public void Shop_numbers_out_of_bounds_are_refused_and_the_previous_ones_stay(int price, int rounds, int handSize)
    {
        // 4, 3 and 9 differ from the valid 3, 2 and 12 in the rows. A refusal that had already
        // applied part of the request would show: (3, 2, 101) would leave a price of 3 instead of
        // 4.
        Ok(Front.UpdateShopLogic(Json(new UpdateShopLogicCommand { TierUpgradeCost = 4, TierUpgradeRounds = 3, MaxHandSize = 9 })));

        AssertRefused(Front.UpdateShopLogic(Json(new UpdateShopLogicCommand { TierUpgradeCost = price, TierUpgradeRounds = rounds, MaxHandSize = handSize })),
            MockServer.ShopNumberOutOfRangeMessage);

        Assert.Equal((4, 3, 9), (ShopHelper.ShopTierUpgradePrice, ShopHelper.NbRoundsToUpgradeTier, ShopHelper.MaxHandSize));
    }

    /// <summary>
    /// The mode rows expect the enum's number in the message, so Unknown is reported as 0. The long
    /// name is 1 &lt;&lt; 20 = 1,048,576 characters. The far indexes are refused, but -1 and 99 are
    /// accepted by the honest-name test below, so a tighter index check would break that one.
    /// </summary>
    public static TheoryData<string, CreatePlayerCommand, string> RefusedNewRuns => new()
    {
        { "markup", NewRun(c => c.AccountNickname = "<b>Boss</b>"), CreatePlayerCommandValidator.AccountNameMessage },
        { "one space", NewRun(c => c.AccountNickname = " "), CreatePlayerCommandValidator.AccountNameMessage },
        { "1 MB", NewRun(c => c.AccountNickname = new string('a', 1 << 20)), CreatePlayerCommandValidator.AccountNameMessage },
        { "a \"#\" suffix", NewRun(c => c.AccountNickname = "Ember#4821"), CreatePlayerCommandValidator.AccountNameMessage },
        { "no name", NewRun(c => c.AccountNickname = null), CreatePlayerCommandValidator.AccountNameMessage },
        { "mode 7", NewRun(c => c.GameMode = (PlayerGameMode)7), "not 7" },
        { "mode Unknown", NewRun(c => c.GameMode = PlayerGameMode.Unknown), "not 0" },
        { "index 999999", NewRun(c => c.NameEntryIndexes = new[] { 0, 999_999, 0 }), CreatePlayerCommandValidator.NameIndexesMessage },
        { "index -5", NewRun(c => c.NameEntryIndexes = new[] { -5, 0, 0 }), CreatePlayerCommandValidator.NameIndexesMessage },
        { "index 2^31-1", NewRun(c => c.NameEntryIndexes = new[] { 0, 0, int.MaxValue }), CreatePlayerCommandValidator.NameIndexesMessage },
        { "four indexes", NewRun(c => c.NameEntryIndexes = new[] { 0, 0, 0, 0 }), CreatePlayerCommandValidator.NameIndexesMessage },
    };

    [Theory]
    [MemberData(nameof(RefusedNewRuns))]
    public Task A_new_run_with_a_name_or_mode_others_may_not_be_shown_is_refused_and_the_saved_run_stays(string _, CreatePlayerCommand command, string message) => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        var (id, _) = await CreateRun();
        // Both stored copies are taken as raw text before the request, so the later comparison
        // notices a change in any field, not just in the name or mode.
        var file = File.ReadAllText(Bed.PathInData(DataManager.PLAYER_JSON_FILE_NAME));
        var cloudCopy = CloudCopy();

        AssertRefused(await Front.CreateNewPlayer(Json(command)), message);

        Assert.Equal(file, File.ReadAllText(Bed.PathInData(DataManager.PLAYER_JSON_FILE_NAME)));
        Assert.Equal(cloudCopy, CloudCopy());
        // Cycling the shop with the old id shows that the run can still be played, which unchanged
        // storage alone would not prove.
        Ok(await Front.CycleShop(Json(new SimplePlayerCommand { PlayerId = id })));
    });

    /// <summary>
    /// Covers the lenient side of the indexes: -1 and 99 pass, as do an empty list and null.
    /// </summary>
    [Theory]
    [InlineData("Player", new int[0])]
    [InlineData("Ember", new[] { -1, 99, 0 })]
    [InlineData("Ava Lin 2", null)]
    public Task A_new_run_with_an_honest_name_and_no_clan_is_created(string name, int[]? indexes) => OnMainThread(async () =>
    {
        await UnlockStarterInventory();

        Ok(await Front.CreateNewPlayer(Json(NewRun(c => { c.AccountNickname = name; c.NameEntryIndexes = indexes; c.ClanIds = Array.Empty<string>(); }))));

        Assert.Equal(name, SavedRun()!.SquadData.AccountNickname);
        Assert.Empty(SavedRun()!.SquadData.ClanIds);
    });

    private static CreatePlayerCommand NewRun(Action<CreatePlayerCommand> change)
    {
        var command = new CreatePlayerCommand
        {
            AccountNickname = "Tester",
            HeroId = Kai,
            ClanIds = StarterClans,
            GameMode = PlayerGameMode.Normal,
            NameEntryIndexes = new[] { 1, 2, 3 },
        };
        change(command);
        return command;
    }

    /// <summary>A refusal as the client sees it: a refused rule whose entry carries the message as text.</summary>
    private static void AssertRefused(ServerResponse response, string messagePart)
    {
        // The message is wrapped twice: Error parses to a log entry, and that entry's
        // SerializedParams is a string holding JSON of its own, parsed again to reach LogText.
        // Matching a part of the text lets rows pass fragments such as "not 7".
        Assert.False(response.Success);
        Assert.Equal(ErrorType.ValidationError, response.ErrorType);
        Assert.Null(response.Result);
        var entry = JObject.Parse(response.Error!);
        Assert.Equal((int)LogActionType.PrintLogText, (int)entry["ActionType"]!);
        Assert.Contains(messagePart, (string)JObject.Parse((string)entry["SerializedParams"]!)["LogText"]!);
    }
}
