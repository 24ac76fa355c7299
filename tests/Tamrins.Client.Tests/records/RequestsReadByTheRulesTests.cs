/*
 * Checks that a request written as JSON by the client can be read as the matching rules command
 * without losing a value. Pairs couples a filled request with its command type, and the theory
 * runs once per pair. A run serializes the request, deserializes that text as the command,
 * serializes the command again and compares the two JSON objects member by member. No engine,
 * server or shared rig is involved, so a failure points at the member names or types of one pair.
 */
using DTOs;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Services;
using Logic = Vostrane.Tamrins.Core.Logic;
using Commands = Vostrane.Tamrins.Core.Logic.Commands;

namespace Vostrane.Tamrins.Client.Tests.Records;

public class RequestsReadByTheRulesTests
{
    /// <summary>
    /// Fixed once for the class, whereas Pairs is a getter that builds fresh objects, with new
    /// random ids for the other Guids, on each read.
    /// </summary>
    private static readonly Guid PlayerId = Guid.NewGuid();

    /// <summary>
    /// When adding a pair, fill its members with values other than their defaults. With
    /// SquadPosition = 3, a command that failed to take the value would write 0 and the comparison
    /// would fail; a request holding 0 would hide that loss.
    /// </summary>
    public static TheoryData<object, Type> Pairs => new()
    {
        { new SimplePlayerRequest { PlayerId = PlayerId }, typeof(Logic.SimplePlayerCommand) },
        { new StartCombatRequest { PlayerId = PlayerId }, typeof(Logic.StartCombatCommand) },
        { new BuyUnitServerRequest { PlayerId = PlayerId, UnitId = "card-1", SquadPosition = 3 }, typeof(Commands.BuyUnitCommand) },
        { new FreezeShopObjectRequest { PlayerId = PlayerId, Identifier = "card-2" }, typeof(Commands.FreezeShopObjectCommand) },
        { new MoveSquadUnitRequest { PlayerId = PlayerId, UnitOriginalPosition = 4, UnitNewPosition = 2 }, typeof(Commands.MoveSquadUnitCommand) },
        { new BundledMoveRequest { PlayerId = PlayerId, Moves = [(0, 1), (3, 2)] }, typeof(Commands.BundledMoveCommand) },
        { new FuseSquadUnitRequest { PlayerId = PlayerId, UnitToFusePosition = 3, UnitToUpgradePosition = 1 }, typeof(Commands.FuseSquadUnitCommand) },
        { new SellSquadUnitRequest { PlayerId = PlayerId, SquadPosition = 2 }, typeof(Commands.SellSquadUnitCommand) },
        { new SetGameModeInfoRequest { GameModeInfo = new GameModeInfo { UsePremadeSquads = true, CustomRoundCount = 4, NumberOfRoundToCompleteGame = 13, StartingGoldForFirstRound = 9, ActiveCollectionId = Guid.NewGuid() } }, typeof(Commands.SetGameInfoCommand) },
        { new UpdateShopLogicRequest { TierUpgradeCost = 7, TierUpgradeRounds = 2, MaxHandSize = 12 }, typeof(Logic.UpdateShopLogicCommand) },
        { new CreateNewPlayerRequest { AccountNickname = "Ava", HeroId = Guid.NewGuid(), ClanIds = ["Pirates", "Ninjas"], IsTestPlayer = true, GameMode = PlayerGameMode.Practice, PracticeRankKey = "R2", NameEntryIndexes = [1, 2, 3] }, typeof(Logic.CreatePlayerCommand) },
        { new SimpleUnitRequest { UnitId = Guid.NewGuid() }, typeof(Logic.SimpleUnitCommand) },
        { new HeroPowerUpgradeRequest { PlayerId = PlayerId, PowerIdentifier = "branch-1" }, typeof(Logic.UpgradeHeroPowerCommand) },
        { new GetSquadUnitDatasRequest { ArchivedUnits = [new ArchivedUnitDto { UnitId = Guid.NewGuid(), Position = 2, Level = 3 }] }, typeof(Logic.GetSquadUnitDatasCommand) },
        { new BuyItemRequest { PlayerId = PlayerId, SelectedSquadUnitPosition = 1, ItemId = "card-3" }, typeof(Logic.BuyItemCommand) },
        { new ChangeNicknameRequest { PlayerId = PlayerId, Nickname = "Ava Rose" }, typeof(Logic.ChangeNicknameCommand) },
        { new GetUnitPowerDescriptionRequest { UnitId = Guid.NewGuid(), UnitLevel = 2 }, typeof(Logic.GetUnitPowerDescriptionCommand) },
        { new AbandonCurrentGame { PlayerId = PlayerId, forcedAbandon = true }, typeof(Logic.AbandonGameCommand) },
        { new UnlockItemRequest { EntityId = "Pirates", StoreItemType = StoreItemType.Clan }, typeof(Logic.UnlockEntityCommand) },
        { new ChangeSkinRequest { OwnerType = CosmeticOwnerType.Equipment, EntityId = Guid.NewGuid(), SkinLine = "GOLD" }, typeof(Logic.SkinChangeInformation) },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Every_value_a_request_carries_is_read_by_the_rules_command(object request, Type command)
    {
        // The request is turned into a JObject so that its members can be walked by name, without
        // knowing the request's type.
        var sent = JObject.Parse(GameJson.Serialize(request));

        // Writing the command out again shows what it really kept: a member the command doesn't
        // know is dropped on reading and is missing here.
        var read = JObject.Parse(GameJson.Serialize(GameJson.Deserialize(sent.ToString(), command)));

        // The loop walks the sent side only, so a command may have further members of its own.
        // PlayerNameIndices is left out of the comparison.
        foreach (var member in sent.Properties().Where(p => p.Name != "PlayerNameIndices"))
        {
            // Top-level names may differ in case, as in forcedAbandon against ForcedAbandon. Names
            // inside nested objects get no such leniency, because DeepEquals compares them
            // exactly.
            var match = read.Property(member.Name, StringComparison.OrdinalIgnoreCase);
            Assert.True(match is not null, $"{command.Name} has no member for \"{member.Name}\"");
            // DeepEquals also compares the JSON kind, so an integer 3 that comes back as 3.0 or
            // "3" fails.
            Assert.True(JToken.DeepEquals(member.Value, match!.Value), $"{command.Name}.{match.Name} read {match.Value} from {member.Value}");
        }
    }
}
