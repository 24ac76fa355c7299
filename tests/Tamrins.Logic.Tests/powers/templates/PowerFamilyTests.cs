/*
 * Checks how a PowerFamily finds templates, descriptions, tooltips and activation limits through
 * the level conditions of its blocks, and how far a clone is separate from its source. The methods
 * treat a level condition differently: some look only at the number it names, some accept only
 * Equal, and PrintDescription for a unit evaluates the conditions. Most tests build a small family
 * with the PowerFixtures helpers and call one method. The clone tests change one side and then
 * read the other.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using static Vostrane.Tamrins.Logic.Tests.Powers.Templates.PowerFixtures;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Templates;

public class PowerFamilyTests
{
    [Fact]
    public void The_first_block_naming_the_level_gives_its_own_list_whatever_its_comparison()
    {
        var greater = Template("greater");
        var equal = Template("equal");
        var family = new PowerFamily
        {
            PowerBlocks = new List<PowerBlock>
            {
                Block(null, Template("no condition")),
                Block(LevelCondition(2, CompareType.GreaterThan), greater),
                Block(LevelCondition(2), equal),
            },
        };

        // The first block has no condition and is passed over. The second names 2 and is taken,
        // although 2 is not greater than 2, so the Equal block after it is not reached.
        var powers = family.GetPowersForLevel(2);

        Assert.Same(greater, Assert.Single(powers));
        // The result is the block's own list and not a copy: adding to it raises the block's count
        // from 1 to 2. Callers who want to change the result without changing the family must copy
        // it first.
        powers.Add(Template("added"));
        Assert.Equal(2, family.PowerBlocks[1].Powers!.Count);
        // Level 3 would satisfy "greater than 2", but the lookup matches the number named, and no
        // block names 3.
        Assert.Empty(family.GetPowersForLevel(3));
    }

    [Fact]
    public void Listing_every_template_marks_them_innate()
    {
        var family = LevelledFamily("f", 1, 2);

        // Besides collecting the templates in block order, the call leaves isInnatePower true on
        // them, so it is not a plain read.
        var templates = family.GetAllPowerTemplates();

        Assert.Equal(new[] { "f L1", "f L2" }, templates.Select(t => t.Name));
        Assert.All(templates, t => Assert.True(t.isInnatePower));
    }

    [Fact]
    public void The_description_map_keeps_the_first_block_of_a_level_and_its_first_non_empty_text()
    {
        var silent = Template("silent");
        silent.Description = "";
        var spoken = Template("spoken");
        var family = new PowerFamily
        {
            PowerBlocks = new List<PowerBlock>
            {
                Block(LevelCondition(1), silent, spoken),
                Block(LevelCondition(1), Template("second block")),
                Block(LevelCondition(2), silent),
                Block(LevelCondition(3, CompareType.LessThan), Template("not equal")),
            },
        };

        // For level 1 the empty text is passed over in favour of "spoken text", and the second
        // block for that level is ignored. Level 2 has only an empty text, so its key is present
        // with a null value. The LessThan block adds no key.
        var map = family.PrintDescriptionDictionary();

        Assert.Equal(new[] { 1, 2 }, map.Keys);
        Assert.Equal("spoken text", map[1]);
        Assert.Null(map[2]);
    }

    [Fact]
    public void Tooltips_come_one_list_per_equal_level_block()
    {
        var tipped = Template("tipped");
        tipped.Tooltips = new List<string> { "A", "B" };
        var bare = Template("bare");
        // A template with a null tooltip list must add nothing and must not throw.
        bare.Tooltips = null;
        var family = new PowerFamily
        {
            PowerBlocks = new List<PowerBlock>
            {
                Block(LevelCondition(1), tipped, bare),
                Block(null, tipped),
                Block(LevelCondition(2), bare),
            },
        };

        // The block without a condition gives no list, so positions in the result are not block
        // positions: tooltips[1] belongs to the third block. A block with no tooltips still gives
        // an empty list.
        var tooltips = family.GetAllToolTips();

        Assert.Equal(2, tooltips.Count);
        Assert.Equal(new[] { "A", "B" }, tooltips[0]);
        Assert.Empty(tooltips[1]);
    }

    [Fact]
    public void Descriptions_ordered_by_level_sort_blocks_stably_and_need_a_level_on_every_block()
    {
        var family = new PowerFamily
        {
            PowerBlocks = new List<PowerBlock>
            {
                Block(LevelCondition(3), Template("c")),
                Block(LevelCondition(1), Template("a")),
                Block(LevelCondition(3, CompareType.GreaterThan), Template("d")),
            },
        };
        // The levels 3, 1, 3 sort to a, c, d. The comparison plays no part, so "greater than 3"
        // ties with "equal 3" and keeps its place behind it.
        Assert.Equal(new[] { "a text", "c text", "d text" }, family.PrintDescriptionOrderedByLevel());

        // A block without a level has no sort key, and the method throws instead of leaving the
        // block out or guessing a place for it.
        family.PowerBlocks.Add(Block(null, Template("levelless")));
        Assert.Throws<InvalidOperationException>(() => family.PrintDescriptionOrderedByLevel());
    }

    [Fact]
    public void A_units_descriptions_come_from_the_blocks_whose_conditions_hold_at_its_level()
    {
        var family = LevelledFamily("f", 1, 2, 3);
        // The condition asks for level 9 and would fail at 2; the flag set on it below takes it
        // out of the filtering, so the text appears all the same.
        var ignored = Block(LevelCondition(9), Template("always"));
        ignored.Conditions[0].IgnoreForDescriptionFiltering = true;
        family.PowerBlocks!.Add(ignored);
        var unit = new Unit { PowerFamily = family };

        Assert.Equal(new[] { "f L2 text", "always text" }, family.PrintDescription(unit, 2));
    }

    [Fact]
    public void Each_description_filtering_sees_only_the_unit_and_level_it_was_asked_for()
    {
        var chosen = Guid.NewGuid();
        var family = LevelledFamily("f", 1, 2);
        // This block depends on the unit's id and not on a level, so it shows for the chosen unit
        // at both levels and for the other unit at neither.
        family.PowerBlocks!.Add(Block(new PowerCondition
        {
            ConditionType = ConditionType.Unit,
            Parameters = new UnitConditionParameter { UnitsToVerify = new List<Guid> { chosen } },
        }, Template("chosen only")));
        var chosenUnit = new Unit { Id = chosen, PowerFamily = family };
        var otherUnit = new Unit { Id = Guid.NewGuid(), PowerFamily = family };

        // Alternate units and levels: nothing of one call may carry over into the next.
        Assert.Equal(new[] { "f L2 text", "chosen only text" }, family.PrintDescription(chosenUnit, 2));
        Assert.Equal(new[] { "f L1 text" }, family.PrintDescription(otherUnit, 1));
        Assert.Equal(new[] { "f L1 text", "chosen only text" }, family.PrintDescription(chosenUnit, 1));
        Assert.Equal(new[] { "f L2 text" }, family.PrintDescription(otherUnit, 2));
    }

    [Fact]
    public void The_activation_limit_is_that_of_the_first_limited_template_at_the_level()
    {
        var family = new PowerFamily
        {
            PowerBlocks = new List<PowerBlock>
            {
                Block(LevelCondition(1), Template("free"), Template("twice", frequency: FrequencyType.PerRound, frequencyValue: 2)),
                Block(LevelCondition(2), Template("unknown", frequency: FrequencyType.Unknown, frequencyValue: 7)),
                Block(LevelCondition(3), Template("once", frequency: FrequencyType.PerPhase, frequencyValue: 1)),
            },
        };
        var unit = new Unit { PowerFamily = family };

        // "free" has no limit and is passed over, so the 2 of "twice" is returned.
        Assert.Equal(2, family.GetMaxPowerActivation(unit, 1));
        // -1 stands for no limit: an unknown frequency does not count as one, and its value of 7
        // is ignored.
        Assert.Equal(-1, family.GetMaxPowerActivation(unit, 2));
        Assert.Equal(1, family.GetMaxPowerActivation(unit, 3));
    }

    [Fact]
    public void A_cloned_family_shares_conditions_and_parameter_records_but_not_templates()
    {
        var family = LevelledFamily("f", 1);

        var clone = family.Clone();

        // The condition list and the parameter record are the same objects in both families, so
        // changing either in place would show in both. Templates are separate objects and can be
        // changed on one side.
        Assert.Same(family.PowerBlocks![0].Conditions, clone.PowerBlocks![0].Conditions);
        Assert.NotSame(family.PowerBlocks[0].Powers![0], clone.PowerBlocks[0].Powers![0]);
        Assert.Same(family.PowerBlocks[0].Powers![0].PowerParameter, clone.PowerBlocks[0].Powers![0].PowerParameter);
        Assert.Equal(family.Id, clone.Id);
    }

    [Fact]
    public void A_clone_makes_blocks_of_its_own_when_asked_with_its_templates_naming_them()
    {
        var family = new PowerFamily
        {
            PowerBlocks = new List<PowerBlock>
            {
                Block(LevelCondition(1), Template("a"), Template("b")),
                new() { Conditions = new List<BlockCondition>(), Powers = null },
                Block(LevelCondition(3), Template("c")),
            },
        };
        // SetBlockRefs is called on the clone alone; the last assertion checks that the source's
        // templates still name no block. The middle block has null Powers, which cloning and
        // listing must both accept.
        var clone = family.Clone();
        clone.SetBlockRefs();

        // These two reads come before the first use of clone.PowerBlocks, so the clone has to
        // answer them whether or not its blocks have been asked for.
        Assert.Equal(new[] { "a", "b", "c" }, clone.GetAllPowerTemplates().Select(t => t.Name));
        Assert.Equal(new[] { "c" }, clone.PowersAtLevel(3).ToArray().Select(t => t.Name));
        var blocks = clone.PowerBlocks!;

        Assert.Equal(3, blocks.Count);
        Assert.Null(blocks[1].Powers);
        Assert.Equal(new[] { "a", "b" }, blocks[0].Powers!.Select(t => t.Name));
        // Block 1 is left out because its Powers is null. Each template must name the very block
        // object that the clone hands out, not one that merely equals it.
        Assert.All(new[] { 0, 2 }, b => Assert.All(blocks[b].Powers!, t => Assert.Same(blocks[b], t.PowerBlockRef)));
        Assert.Same(family.PowerBlocks![0].Conditions, blocks[0].Conditions);
        Assert.DoesNotContain(blocks[0].Powers![0], family.PowerBlocks[0].Powers!);
        Assert.All(family.PowerBlocks[0].Powers!, t => Assert.Null(t.PowerBlockRef));
    }

    [Fact]
    public void Clones_of_one_source_and_their_own_clones_change_apart()
    {
        var family = LevelledFamily("f", 1, 2);
        var first = family.Clone();
        var second = family.Clone();
        // A clone of a clone is included because anything second still shared with its source
        // would reach third as well.
        var third = second.Clone();

        // One change is to a block's list and the next to a template itself, so sharing at either
        // depth would show up in the other three families.
        first.GetPowersForLevel(1).Add(Template("added"));
        first.GetPowersForLevel(2)[0].Name = "renamed";

        foreach (var other in new[] { family, second, third })
        {
            Assert.Equal(new[] { "f L1" }, other.GetPowersForLevel(1).Select(t => t.Name));
            Assert.Equal(new[] { "f L2" }, other.GetPowersForLevel(2).Select(t => t.Name));
        }
        Assert.Equal(new[] { "f L1", "added", "renamed" }, first.GetAllPowerTemplates().Select(t => t.Name));
    }

    [Fact]
    public void A_clone_follows_its_source_as_it_stands_after_earlier_clones()
    {
        var family = LevelledFamily("f", 1, 2);
        // Taken before the edits, so that it can be checked for staying as it was while a later
        // clone picks them up.
        var before = family.Clone();

        family.PowerBlocks![0].Powers!.Add(Template("added"));
        var otherConditions = new List<BlockCondition> { new() { PowerCondition = LevelCondition(5) } };
        // The list is replaced, not edited. Editing it in place would also reach the earlier
        // clone, since clones share condition lists with their source.
        family.PowerBlocks[1].Conditions = otherConditions;
        family.PowerBlocks.Add(Block(LevelCondition(3), Template("f L3")));
        var after = family.Clone();

        Assert.Equal(new[] { "f L1", "f L2" }, before.GetAllPowerTemplates().Select(t => t.Name));
        Assert.Equal(new[] { "f L1", "added", "f L2", "f L3" }, after.GetAllPowerTemplates().Select(t => t.Name));
        // The second block now names level 5, so "f L2" is found there, and level 2 finds nothing,
        // as the assertion at the end confirms.
        Assert.Equal(new[] { "f L2" }, after.GetPowersForLevel(5).Select(t => t.Name));
        Assert.Same(otherConditions, after.PowerBlocks![1].Conditions);
        Assert.Empty(after.GetPowersForLevel(2));
    }
}
