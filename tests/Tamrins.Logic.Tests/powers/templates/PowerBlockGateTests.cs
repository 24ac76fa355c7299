/*
 * Compares PowerTemplate.BlockHolds, which answers through the template's block and may reuse what
 * the block kept, with ConditionValidator asked about each condition in turn. The theory runs each
 * named condition list against owners of different kinds and levels, and asks twice to cover the
 * kept answer. The last test changes the owner's level and then the condition list between
 * questions. A template must name its block in PowerBlockRef and have its OwnerRef set before it
 * is asked.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Core.Logic.Validators;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;
using static Vostrane.Tamrins.Logic.Tests.Powers.Templates.PowerFixtures;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Templates;

/// <summary>
/// A block answers for its templates from the owner's level when its conditions are only levels: that answer must be
/// the one its conditions give when each is asked, and follow the owner's level and a replaced condition list.
/// </summary>
[Collection(RunModelCollection.Name)]
public class PowerBlockGateTests
{
    public PowerBlockGateTests() => RunFixture.Prepare();

    private static PowerCondition Level(int level, CompareType compare = CompareType.Equal, ComparedTargetType compared = ComparedTargetType.Signal) =>
        LevelCondition(level, compare, compared);

    /// <summary>Condition lists named for the cases they show.</summary>
    public static TheoryData<string> ConditionLists() => new(Lists.Keys);

    /// <summary>
    /// Holds factories instead of lists, so each owner is tested with new conditions and a new
    /// block that has kept nothing from the owner before. The theory passes only the key, which
    /// also names the row. The int.MaxValue and int.MinValue entries can hold for no level; a bound
    /// worked out by adding or subtracting 1 would wrap round and let levels through.
    /// </summary>
    private static readonly Dictionary<string, Func<List<BlockCondition>>> Lists = new()
    {
        ["empty"] = () => new(),
        ["condition-less entry"] = () => new() { new BlockCondition() },
        ["equal 2"] = () => new() { new() { PowerCondition = Level(2) } },
        ["greater than 1"] = () => new() { new() { PowerCondition = Level(1, CompareType.GreaterThan) } },
        ["less than 3"] = () => new() { new() { PowerCondition = Level(3, CompareType.LessThan) } },
        ["greater than 1 and less than 3"] = () => new()
        {
            new() { PowerCondition = Level(1, CompareType.GreaterThan) },
            new BlockCondition(),
            new() { PowerCondition = Level(3, CompareType.LessThan) },
        },
        ["contradicting levels"] = () => new() { new() { PowerCondition = Level(1) }, new() { PowerCondition = Level(2) } },
        ["unknown comparison"] = () => new() { new() { PowerCondition = Level(2, CompareType.Unknown) } },
        ["unknown target"] = () => new() { new() { PowerCondition = Level(2, compared: ComparedTargetType.Unknown) } },
        ["greater than the largest level"] = () => new() { new() { PowerCondition = Level(int.MaxValue, CompareType.GreaterThan) } },
        ["less than the smallest level"] = () => new() { new() { PowerCondition = Level(int.MinValue, CompareType.LessThan) } },
        ["level without record"] = () => new() { new() { PowerCondition = new PowerCondition { ConditionType = ConditionType.Level } } },
        ["team level"] = () => new() { new() { PowerCondition = Level(3, compared: ComparedTargetType.AllyTeam) } },
        ["level and alive"] = () => new()
        {
            new() { PowerCondition = Level(2) },
            new() { PowerCondition = new PowerCondition { ConditionType = ConditionType.UnitAlive } },
        },
    };

    [Theory]
    [MemberData(nameof(ConditionLists))]
    public void The_block_answers_as_its_conditions_asked_one_by_one(string list)
    {
        var teammate = RunFixture.Unit(1);
        teammate.Level = 3;
        var inSquad = RunFixture.Unit(0);
        RunFixture.Squad(true, inSquad, teammate);
        var dead = RunFixture.Unit(0);
        dead.IsDead = true;
        // The null owner has no level to read, and the hero shows that the level is not taken from
        // squad units alone. The dead unit matters to the list that also asks whether the unit is
        // alive.
        var owners = new List<IPowerOwner?> { null, new Hero { Level = 2 }, inSquad, dead };
        // Levels 0 to 4 lie on both sides of the bounds 1, 2 and 3 used in the lists. "greater
        // than 1 and less than 3", for example, holds at 2 and fails at 1 and 3.
        for (int level = 0; level <= 4; level++)
        {
            var unit = RunFixture.Unit(0);
            unit.Level = level;
            owners.Add(unit);
        }

        foreach (var owner in owners)
        {
            var conditions = Lists[list]();
            var template = Template("gated");
            template.PowerBlockRef = PowerBlock.WithConditions(conditions, new List<PowerTemplate> { template });
            template.OwnerRef = owner;
            // An entry without a condition counts as met, and All is true for an empty list, so
            // "empty" and "condition-less entry" expect true even for the null owner.
            bool expected = conditions.All(c => c.PowerCondition is not { } condition || ConditionValidator.ValidateBlockCondition(owner, condition));

            // Assert.True is used because it takes a message, which names the list and owner at
            // fault; the loop over owners is not visible in the theory row.
            Assert.True(expected == template.BlockHolds(), $"{list}, owner {owner?.GetType().Name} at level {(owner as IPowerOwnerWithLevel)?.Level}");
            // Asked again, from what the block kept.
            Assert.Equal(expected, template.BlockHolds());
        }
    }

    [Fact]
    public void The_answer_follows_the_owners_level_and_a_replaced_condition_list()
    {
        var unit = RunFixture.Unit(0);
        var template = Template("level two");
        var block = PowerBlock.WithConditions(new List<BlockCondition> { new() { PowerCondition = Level(2) } }, new List<PowerTemplate> { template });
        template.PowerBlockRef = block;
        template.OwnerRef = unit;

        // Asking before any change gives the block an answer to keep, which the two later
        // questions must not fall back on.
        bool atOne = template.BlockHolds();
        unit.Level = 2;
        bool atTwo = template.BlockHolds();
        // The unit stays at level 2, so the old list would still answer true. False shows that the
        // block went over to the new list.
        block.Conditions = new List<BlockCondition> { new() { PowerCondition = Level(3) } };
        bool replaced = template.BlockHolds();

        Assert.False(atOne);
        Assert.True(atTwo);
        Assert.False(replaced);
    }
}
