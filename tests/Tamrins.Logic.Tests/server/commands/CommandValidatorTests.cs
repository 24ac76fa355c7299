/*
 * Runs the checks that guard commands before they act, and fixes both the rule that fails first
 * and its exact message. Rows pair an input with an expected message, where null means the check
 * must pass, and Record.Exception lets one test body serve both outcomes. Checks that need only
 * the command go through its Validate method, while those that depend on an inventory, a saved run
 * or a unit count go through validator classes.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;

namespace Vostrane.Tamrins.Logic.Tests.Server.Commands;

public class CommandValidatorTests
{
    /// <summary>
    /// Stands in for the hero id as well in the new-run rows, since both are plain Guids.
    /// </summary>
    private static readonly Guid Player = Guid.Parse("6f1e2d3c-0000-4000-8000-000000000001");

    /// <summary>
    /// Rows that break several rules at once fix the order of checks. A buy with an empty UnitId
    /// and position -1 reports the id, and a move from -1 to -1 reports the negative number before
    /// the equality. Position 0 is valid, so the limit lies between -1 and 0.
    /// </summary>
    public static TheoryData<string, GameCommand, string?> GameCommands => new()
    {
        { "buy unit, no id and negative position", new BuyUnitCommand { PlayerId = Player, UnitId = "", SquadPosition = -1 }, "The identifier for this unit cannot be empty!" },
        { "buy unit at the front", new BuyUnitCommand { PlayerId = Player, UnitId = "card", SquadPosition = 0 }, null },
        { "buy item, no id", new BuyItemCommand { PlayerId = Player, SelectedSquadUnitPosition = -1 }, "The identifier for an item cannot be empty!" },
        { "buy item, negative position", new BuyItemCommand { PlayerId = Player, ItemId = "card", SelectedSquadUnitPosition = -1 }, "The selected unit shop position cannot be a negative number!" },
        { "freeze, no id", new FreezeShopObjectCommand { PlayerId = Player }, "The identifier cannot be empty!" },
        { "move, negative and equal", new MoveSquadUnitCommand { PlayerId = Player, UnitOriginalPosition = -1, UnitNewPosition = -1 }, "The selected units position cannot be a negative numbers!" },
        { "move, equal", new MoveSquadUnitCommand { PlayerId = Player, UnitOriginalPosition = 2, UnitNewPosition = 2 }, "The selected units position cannot be the same value!" },
        { "fuse, one negative", new FuseSquadUnitCommand { PlayerId = Player, UnitToFusePosition = 3, UnitToUpgradePosition = -2 }, "The selected units position cannot be a negative numbers!" },
        { "fuse, equal", new FuseSquadUnitCommand { PlayerId = Player, UnitToFusePosition = 0, UnitToUpgradePosition = 0 }, "The selected units position cannot be the same value!" },
        { "sell at the front", new SellSquadUnitCommand { PlayerId = Player, SquadPosition = 0 }, null },
        { "sell, negative", new SellSquadUnitCommand { PlayerId = Player, SquadPosition = -1 }, "Squad position must be a positive number" },
        { "nickname, empty", new ChangeNicknameCommand { PlayerId = Player, Nickname = "" }, "The new nickname cannot be empty!" },
        { "nickname, one space", new ChangeNicknameCommand { PlayerId = Player, Nickname = " " }, "The new nickname must hold 5 to 20 letters, digits or spaces!" },
        { "nickname by the name rule", new ChangeNicknameCommand { PlayerId = Player, Nickname = "Nick 42" }, null },
        { "draw, unknown kind", new DrawEntityCommand { PlayerId = Player }, "Entity type cannot be unknown." },
        { "bundle of nothing", new BundledMoveCommand { PlayerId = Player }, null },
        { "no player, fields also wrong", new SellSquadUnitCommand { SquadPosition = -1 }, "Invalid Player Id received" },
        { "no player, nothing else", new StartCombatCommand(), "Invalid Player Id received" },
    };

    [Theory]
    [MemberData(nameof(GameCommands))]
    public void A_command_check_stops_at_its_first_failure(string _, GameCommand command, string? message)
    {
        // Validate is an instance method, so each row's own command is the target. The result is
        // null when nothing is thrown.
        var failure = Record.Exception(command.Validate);

        if (message is null)
        {
            Assert.Null(failure);
            return;
        }
        // IsType accepts the exact type only, so a derived ArgumentNullException would fail here.
        // Message equality also rules out a parameter name on the exception, because .NET appends
        // that name to the message.
        Assert.IsType<ArgumentException>(failure);
        Assert.Equal(message, failure.Message);
    }

    /// <summary>
    /// Unlocks exactly one hero and the given clans, so whatever else a row asks for counts as
    /// locked.
    /// </summary>
    private static PlayerInventory Inventory(Guid hero, params string[] clans) =>
        new() { UnlockedHeros = [hero], UnlockedClans = [.. clans] };

    /// <summary>
    /// The "one clan locked" row unlocks "Pirates" but also asks for "pirates": clan names are
    /// compared with case, and a single locked clan refuses the whole list. An empty list passes,
    /// because it holds nothing that is locked.
    /// </summary>
    public static TheoryData<string, CreatePlayerCommand, string?> NewRuns => new()
    {
        { "no hero", new CreatePlayerCommand { ClanIds = ["Pirates"] }, "No hero has been selected for new player" },
        { "locked hero, clans fine", new CreatePlayerCommand { HeroId = Guid.NewGuid(), ClanIds = ["Pirates"] }, "This player does not have access to the desired hero!" },
        { "one clan locked", new CreatePlayerCommand { HeroId = Player, ClanIds = ["Pirates", "pirates"] }, "This player does not have access to the desired clan!" },
        { "no clan", new CreatePlayerCommand { HeroId = Player, ClanIds = [] }, null },
        { "all unlocked", new CreatePlayerCommand { HeroId = Player, ClanIds = ["Pirates", "Scholars"] }, null },
    };

    [Theory]
    [MemberData(nameof(NewRuns))]
    public void A_new_run_may_use_only_the_chosen_unlocked_hero_and_clans(string _, CreatePlayerCommand command, string? message)
    {
        // The hero passed as unlocked is the Player guid, so a row passes the hero check only with
        // that value. A random Guid fails it even with unlocked clans.
        var failure = Record.Exception(() => CreatePlayerCommandValidator.ValidateCreatePlayerCommand(command, Inventory(Player, "Pirates", "Scholars")));

        Assert.Equal(message, failure?.Message);
    }

    [Fact]
    public void A_new_run_without_a_clan_list_fails_on_its_own()
    {
        // The hero is unlocked, so the hero rule cannot be what fails. A null ClanIds raises
        // ArgumentNullException with no rule message, unlike the empty list, which passes.
        Assert.Throws<ArgumentNullException>(() =>
            CreatePlayerCommandValidator.Validate(new CreatePlayerCommand { HeroId = Player }, Inventory(Player)));
    }

    /// <summary>
    /// The third column has three distinct states: null means no saved run, an empty list means a
    /// run without offers, and a filled list holds offers of which only the first counts. With
    /// [["A"], ["B"]] the power B is refused, while with [["A", "B"]] it is accepted.
    /// </summary>
    public static TheoryData<string, UpgradeHeroPowerCommand, List<List<string>>?, string?> HeroPowers => new()
    {
        { "no player id", new UpgradeHeroPowerCommand { PowerIdentifier = "A" }, [["A"]], "Invalid player ID!" },
        { "no saved run", new UpgradeHeroPowerCommand { PlayerId = Player, PowerIdentifier = "A" }, null, "This player does not exist!" },
        { "no offer", new UpgradeHeroPowerCommand { PlayerId = Player, PowerIdentifier = "A" }, [], "This player cannot upgrade his power!" },
        { "only in a later offer", new UpgradeHeroPowerCommand { PlayerId = Player, PowerIdentifier = "B" }, [["A"], ["B"]], "This player cannot upgrade the power sent in the command!" },
        { "in the first offer", new UpgradeHeroPowerCommand { PlayerId = Player, PowerIdentifier = "B" }, [["A", "B"]], null },
    };

    [Theory]
    [MemberData(nameof(HeroPowers))]
    public void A_hero_power_may_be_levelled_only_from_the_first_offer(string _, UpgradeHeroPowerCommand command, List<List<string>>? offers, string? message)
    {
        // Null offers produce a null player, not a player with null offers, which is how the
        // missing run reaches the validator.
        var player = offers is null ? null : new Player { SquadData = new Squad { Hero = new Hero { PowersToLevel = offers } } };

        var failure = Record.Exception(() => UpgradeHeroCommandValidator.ValidateCommand(command, player));

        Assert.Equal(message, failure?.Message);
        // These refusals are InvalidOperationException, whereas the commands' own checks throw
        // ArgumentException, so code that catches by type must tell them apart.
        if (failure is not null)
            Assert.IsType<InvalidOperationException>(failure);
    }

    /// <summary>
    /// The rows sit on the edges of the range: 0 is just below it, 5 is the last accepted count and
    /// 6 the first refused.
    /// </summary>
    [Theory]
    [InlineData(0, "Trying to get data for an empty squad")]
    [InlineData(5, null)]
    [InlineData(6, "Trying to get data for a squad that has to many units")]
    public void Display_data_is_given_for_one_to_five_archived_units(int units, string? message)
    {
        // The units are left blank on purpose, so the count alone decides the outcome.
        var command = new GetSquadUnitDatasCommand { ArchivedUnits = Enumerable.Range(0, units).Select(_ => new DTOs.ArchivedUnitDto()).ToList() };

        Assert.Equal(message, Record.Exception(() => GetSquadUnitDatasCommandValidator.ValidateCommand(command))?.Message);
    }
}
