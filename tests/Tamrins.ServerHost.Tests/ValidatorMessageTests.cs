/*
 * Sends malformed or misaddressed commands to one shared host and checks both the error message
 * and that the saved run did not change. Three tables feed the tests: bad fields on the host's own
 * run, raw requests lacking a player id or other fields, and well-formed commands that name
 * another run. Together they pin the order of the checks: a missing player id is reported first,
 * then bad fields, then an id that belongs to a different run. Since the host is shared, a row
 * that was accepted by mistake would also disturb the rows after it.
 */
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.ServerHost.Tests;

/// <summary>
/// Every field check a front operation can reach answers its message as a throw and leaves the saved run
/// as it was. One host serves the whole table: a refused command changes nothing.
/// </summary>
public sealed class ValidatorMessageTests(HostSession session) : IClassFixture<HostSession>
{
    /// <summary>
    /// These messages are compared with the host's answers as literal text, so their wording has to
    /// match the host's exactly.
    /// </summary>
    private const string NegativePositions = "The selected units position cannot be a negative numbers!";
    private const string SamePositions = "The selected units position cannot be the same value!";
    private const string NegativeShopPosition = "The selected unit shop position cannot be a negative number!";
    private const string InvalidPlayerId = "Invalid Player Id received";

    /// <summary>
    /// Several rows break two rules at once to fix which one is reported. An empty UnitId with
    /// position -1 answers the identifier message, so that check comes before the position. Moving
    /// from -1 to -1 answers the negative message, so that check comes before the one for equal
    /// positions. Null fields stand for a request that omits the field, which is answered like an
    /// empty one. The nickname of a single space is not empty and fails on its length instead.
    /// </summary>
    public static TheoryData<string, object?, string> OwnRunRequests => new()
    {
        { "BuyUnit", new { UnitId = "", SquadPosition = 0 }, "The identifier for this unit cannot be empty!" },
        { "BuyUnit", new { UnitId = "", SquadPosition = -1 }, "The identifier for this unit cannot be empty!" },
        { "BuyUnit", new { UnitId = "card", SquadPosition = -1 }, NegativeShopPosition },
        { "BuyItem", new { ItemId = "", SelectedSquadUnitPosition = 0 }, "The identifier for an item cannot be empty!" },
        { "BuyItem", new { ItemId = "card", SelectedSquadUnitPosition = -1 }, NegativeShopPosition },
        { "FreezeShopUnit", new { Identifier = "" }, "The identifier cannot be empty!" },
        { "FreezeShopItem", null, "The identifier cannot be empty!" },
        { "MoveSquadUnits", new { UnitOriginalPosition = 2, UnitNewPosition = 2 }, SamePositions },
        { "MoveSquadUnits", new { UnitOriginalPosition = -1, UnitNewPosition = -1 }, NegativePositions },
        { "MoveSquadUnits", new { UnitOriginalPosition = 0, UnitNewPosition = -3 }, NegativePositions },
        { "FuseSquadUnits", new { UnitToFusePosition = 1, UnitToUpgradePosition = 1 }, SamePositions },
        { "FuseSquadUnits", new { UnitToFusePosition = -1, UnitToUpgradePosition = -1 }, NegativePositions },
        { "SellSquadUnit", new { SquadPosition = -1 }, "Squad position must be a positive number" },
        { "ChangeNickname", new { Nickname = "" }, "The new nickname cannot be empty!" },
        { "ChangeNickname", null, "The new nickname cannot be empty!" },
        { "ChangeNickname", new { Nickname = " " }, "The new nickname must hold 5 to 20 letters, digits or spaces!" },
        { "UpgradeHeroPower", new { PowerIdentifier = "Branch" }, "This player cannot upgrade his power!" },
    };

    [Theory]
    [MemberData(nameof(OwnRunRequests))]
    public async Task A_failed_field_check_answers_its_message_and_keeps_the_run(string op, object? fields, string message)
    {
        var answer = await session.Host.Send(op, session.OwnRequest(fields));

        HostSession.AssertFailure(answer, 0, message);
        // The version is compared with the run the session started from, not with the previous
        // row, so a change made by any earlier row shows up here too.
        Assert.Equal(session.Run.Version, session.SavedVersion());
    }

    [Theory]
    [MemberData(nameof(OwnRunRequests))]
    public async Task A_failed_field_check_keeps_its_message_when_the_request_also_names_another_run(string op, object? fields, string message)
    {
        var request = fields is null ? new JObject() : JObject.FromObject(fields);
        // A random id cannot be the host's own run, yet the field message is still expected. This
        // proves that fields are checked before the id is compared with the run.
        request["PlayerId"] = Guid.NewGuid().ToString("D");

        var answer = await session.Host.Send(op, request.ToString());

        HostSession.AssertFailure(answer, 0, message);
        Assert.Equal(session.Run.Version, session.SavedVersion());
    }

    /// <summary>
    /// These requests are sent as written, without the player id that OwnRequest supplies.
    /// MoveSquadUnits from 2 to 2 answers the player id message here, while the same positions with
    /// a foreign id answer the equal positions message. UpgradeHeroPower has its own wording for
    /// the missing id. The squad rows sit just outside the accepted sizes with 0 and 6 units, and
    /// the level rows use -1 and 4.
    /// </summary>
    public static TheoryData<string, string, string> OtherRequests => new()
    {
        { "CycleShop", "{}", InvalidPlayerId },
        { "UpgradeShopTier", "{\"PlayerId\":\"00000000-0000-0000-0000-000000000000\"}", InvalidPlayerId },
        { "MoveSquadUnits", "{\"UnitOriginalPosition\":2,\"UnitNewPosition\":2}", InvalidPlayerId },
        { "StartCombat", "{}", InvalidPlayerId },
        { "VerifyBundledMove", "{\"Moves\":[]}", InvalidPlayerId },
        { "AbandonGame", "{\"forcedAbandon\":true}", InvalidPlayerId },
        { "StartShop", "{}", InvalidPlayerId },
        { "GetCurrentPlayerInfo", "{}", InvalidPlayerId },
        { "UpgradeHeroPower", "{\"PowerIdentifier\":\"Branch\"}", "Invalid player ID!" },
        { "GetSquadUnitDatas", "{\"ArchivedUnits\":[]}", "Trying to get data for an empty squad" },
        { "GetSquadUnitDatas", "{\"ArchivedUnits\":[{},{},{},{},{},{}]}", "Trying to get data for a squad that has to many units" },
        { "GetUnitPowerDescription", "{\"UnitId\":\"6f1e2d3c-0000-4000-8000-000000000001\",\"UnitLevel\":-1}", "Error! Unit level is not in the appropriate range!" },
        { "GetUnitPowerDescription", "{\"UnitId\":\"6f1e2d3c-0000-4000-8000-000000000001\",\"UnitLevel\":4}", "Error! Unit level is not in the appropriate range!" },
        { "GetUnitPowerDescription", "{\"UnitLevel\":3}", "Error! Invalid unit Id recieved!" },
    };

    [Theory]
    [MemberData(nameof(OtherRequests))]
    public async Task A_request_without_its_player_or_fields_answers_its_message_and_keeps_the_run(string op, string request, string message)
    {
        var answer = await session.Host.Send(op, request);

        HostSession.AssertFailure(answer, 0, message);
        Assert.Equal(session.Run.Version, session.SavedVersion());
    }

    /// <summary>
    /// The fields in these rows are meant to pass their own checks, so that the foreign player id
    /// is the only reason left for a refusal.
    /// </summary>
    public static TheoryData<string, object?> ForeignRunRequests => new()
    {
        { "ChangeNickname", new { Nickname = "Intruder" } },
        { "CycleShop", null },
        { "SellSquadUnit", new { SquadPosition = 0 } },
        { "VerifyBundledMove", new { Moves = Array.Empty<object>() } },
        { "AbandonGame", new { ForcedAbandon = true } },
        { "StartShop", null },
        { "GetCurrentPlayerInfo", null },
    };

    [Theory]
    [MemberData(nameof(ForeignRunRequests))]
    public async Task A_command_naming_another_run_is_refused_and_the_saved_run_is_untouched(string op, object? fields)
    {
        var request = fields is null ? new JObject() : JObject.FromObject(fields);
        request["PlayerId"] = Guid.NewGuid().ToString("D");
        // The whole saved run is kept as text, because comparing versions alone would miss a
        // change that does not raise the version.
        var before = session.Folder.SavedRun()!.ToString();

        var answer = await session.Host.Send(op, request.ToString());

        HostSession.AssertFailure(answer, 0, InvalidPlayerId);
        Assert.Equal(before, session.Folder.SavedRun()!.ToString());
    }
}
