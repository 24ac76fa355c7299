using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using static Vostrane.Tamrins.Logic.Tests.Powers.Templates.PowerFixtures;

namespace Vostrane.Tamrins.Logic.Tests.Model.Squads;

/// <summary>
/// A combat copy of a unit leaves its templates on shop signals to be made when first asked for. Whenever they are
/// asked for (after the registration, a death, the unregistration, a copy), they must stand as templates made with
/// the copy would, the removal must draw the same identifiers, and the definition they come from stays untouched.
/// </summary>
[Collection(RunModelCollection.Name)]
public sealed class CombatCopyShopTemplatesTests
{
    public CombatCopyShopTemplatesTests() => RunFixture.Prepare();

    // Shop templates at every level (sale and shop start among them, which a death checks, one of them turned away by it),
    // one combat template, a limited one.
    // Without the combat template, a copy makes none of its templates.
    private static PowerFamily Definition(bool shopOnly = false) => new()
    {
        Id = Guid.NewGuid(),
        Name = "shopper",
        PowerBlocks = new List<PowerBlock>
        {
            Block(LevelCondition(1), new[] { Template("end1", SignalType.OnShopEnd), Template("start1", SignalType.OnShopStart, frequency: FrequencyType.PerRound, frequencyValue: 2),
                Template("fight1"), Template("sold1", SignalType.OnShopUnitSold) }.Where(template => !shopOnly || template.Name != "fight1").ToArray()),
            Block(LevelCondition(2), Template("buy2", SignalType.OnShopBuyUnit), Template("sold2", SignalType.OnShopUnitSold), TurnedAwayByDeath(Template("start2", SignalType.OnShopStart))),
            Block(LevelCondition(3), Template("end3", SignalType.OnShopEnd, frequency: FrequencyType.PerGame, frequencyValue: 1),
                TurnedAwayByDeath(Template("sold3 tier 5", SignalType.OnShopUnitSold)), Template("sold3", SignalType.OnShopUnitSold)),
        },
    };

    // The dying unit (tier 1) is the signal's unit of its removal's check: a condition on tier 5 fails.
    private static PowerTemplate TurnedAwayByDeath(PowerTemplate template)
    {
        var tier = new TierConditionParameter { Tier = 5, CompareType = CompareType.Equal, ComparedTargetType = ComparedTargetType.Signal };
        template.SignalConditions = new List<PowerCondition> { new() { ConditionType = ConditionType.Tier, Parameters = tier, SerializedParameters = Vostrane.Tamrins.Services.GameJson.Serialize(tier) } };
        return template;
    }

    public enum Step { Registered, Died, Unregistered, DiedThenUnregistered, CopiedAfterRegistration }

    /// <summary>Every template's state as a combat reads it, listed in block order (which makes them).</summary>
    private static List<string> State(SquadUnit unit) => unit.GetAllPowerTemplates().Select(template =>
        $"{template.Name} remaining={template.RemainingFrequencyValue} disposed={template.Disposed} innate={template.isInnatePower} " +
        $"owner={(ReferenceEquals(template.OwnerRef, unit) ? "unit" : template.OwnerRef?.GetType().Name ?? "none")} " +
        $"block={string.Join(",", template.PowerBlockRef?.Conditions.Select(c => c.GetLevelParameter()?.Level) ?? Array.Empty<int?>())} " +
        $"idle={template.HasIdleRuntimePower} unregister={template.MustUnregister} power={template.PowerRef?.GetType().Name ?? "none"}").ToList();

    /// <summary>Runs the step on a unit standing alone in a combat; returns the unit read afterwards and the next draw of the random source.</summary>
    private static (SquadUnit Read, int NextDraw) Play(SquadUnit unit, Step step, int level)
    {
        var context = new RulesContext();
        using var scope = context.Enter();
        context.UseSeed(11);
        unit.Level = level;
        var (player, _, _) = RunFixture.Combat(new[] { unit }, new[] { RunFixture.Unit(0) });
        var read = unit;
        if (step is Step.Died or Step.DiedThenUnregistered)
        {
            var log = new List<LogAction>();
            player.TakeOut(unit);
            unit.Remove(new SquadUnitPositionParameter { OriginalSquadPosition = 0, IsPlayerUnit = true, AnimationTag = RemoveUnitAnimationTag.Killed }, log, true);
        }
        if (step is Step.Unregistered or Step.DiedThenUnregistered)
            unit.SquadRef!.UnregisterSignals();
        if (step is Step.CopiedAfterRegistration)
            read = SquadUnit.Clone(unit);
        return (read, RandomNumberGenerator.GetNextInt(0, 1_000_000));
    }

    [Theory]
    [InlineData(Step.Registered, 1)]
    [InlineData(Step.Died, 1)]
    [InlineData(Step.Died, 2)]
    [InlineData(Step.Died, 3)]
    [InlineData(Step.Unregistered, 2)]
    [InlineData(Step.DiedThenUnregistered, 1)]
    [InlineData(Step.CopiedAfterRegistration, 1)]
    [InlineData(Step.Died, 1, true)]
    [InlineData(Step.Died, 2, true)]
    public void Shop_templates_made_late_stand_as_copies_made_at_once_would_and_draw_the_same(Step step, int level, bool shopOnly = false)
    {
        var definition = Definition(shopOnly);
        // The definition's own family goes to the copy as combat copies take it; the reference takes a plain clone, made whole.
        var copy = RunFixture.Unit(0, definition: RunFixture.Definition(family: definition));
        var reference = RunFixture.Unit(0, definition: RunFixture.Definition(family: definition));
        reference.PowerFamily = definition.Clone();
        var definitionBefore = definition.GetAllPowerTemplates().Select(t => (t.Name, t.OwnerRef, t.RemainingFrequencyValue, t.Disposed)).ToList();

        var (expected, expectedDraw) = Play(reference, step, level);
        var (actual, actualDraw) = Play(copy, step, level);

        Assert.Equal(State(expected), State(actual));
        Assert.Equal(expectedDraw, actualDraw);
        Assert.Equal(definitionBefore, definition.GetAllPowerTemplates().Select(t => (t.Name, t.OwnerRef, t.RemainingFrequencyValue, t.Disposed)).ToList());
    }

    public enum Change { Remaining, Definition, SubPowerList, Signal, CombatTemplateMadeConditional }

    [Theory]
    [InlineData(Change.Remaining)]
    [InlineData(Change.Definition)]
    [InlineData(Change.SubPowerList)]
    [InlineData(Change.Signal)]
    [InlineData(Change.CombatTemplateMadeConditional)]
    public void A_copy_made_after_its_source_changed_takes_the_source_as_it_stands(Change change)
    {
        var definition = Definition();
        var source = RunFixture.Unit(0, definition: RunFixture.Definition(family: definition));
        source.SetupUnitSync();
        _ = SquadUnit.Clone(source);
        var changed = source.PowerFamily!.GetAllPowerTemplates().Single(template => template.Name == (change == Change.CombatTemplateMadeConditional ? "fight1" : "buy2"));
        switch (change)
        {
            case Change.Remaining: changed.RemainingFrequencyValue = 5; break;
            case Change.Definition: changed.Description = "changed text"; break;
            case Change.SubPowerList: _ = changed.SubPowers; break;
            case Change.Signal: changed.SignalType = SignalType.OnCombatStart; break;
            case Change.CombatTemplateMadeConditional: changed.IsConditionalPower = true; break;
        }

        var copy = SquadUnit.Clone(source);
        var reference = SquadUnit.Clone(source);
        reference.PowerFamily = source.PowerFamily.Clone();
        reference.SetupPowersRefs();

        Assert.Equal(State(reference), State(copy));
        Assert.Contains(copy.GetAllPowerTemplates(), template => template.Name == "buy2"
            && (change != Change.Remaining || template.RemainingFrequencyValue == 5) && (change != Change.Definition || template.Description == "changed text"));
    }

    public enum CatalogueChange { CombatTemplateAdded, CombatTemplateAddedLast, CombatTemplateMadeConditional, ShopTemplateReplaced, ShopTemplateRemainingChanged, CombatTemplateReplaced, LastShopTemplateRemoved }

    /// <summary>
    /// A unit without a family copies its definition's at its set-up, taking a short way while the definition stands as at
    /// its last copy: a definition changed since must be copied as it stands, as a plain clone set up for the unit is.
    /// </summary>
    [Theory]
    [InlineData(CatalogueChange.CombatTemplateAdded)]
    [InlineData(CatalogueChange.CombatTemplateAddedLast)]
    [InlineData(CatalogueChange.CombatTemplateMadeConditional)]
    [InlineData(CatalogueChange.ShopTemplateReplaced)]
    [InlineData(CatalogueChange.ShopTemplateRemainingChanged)]
    [InlineData(CatalogueChange.CombatTemplateReplaced)]
    [InlineData(CatalogueChange.LastShopTemplateRemoved)]
    public void A_unit_set_up_after_its_catalogue_family_changed_copies_the_family_as_it_stands(CatalogueChange change)
    {
        var definition = Definition();
        var unitDefinition = RunFixture.Definition(family: definition);
        RunFixture.Unit(0, definition: unitDefinition).SetupUnitSync();
        var blocks = definition.PowerBlocks!;
        switch (change)
        {
            case CatalogueChange.CombatTemplateAdded: blocks[1].Powers!.Add(Template("fight2")); break;
            case CatalogueChange.CombatTemplateAddedLast: blocks[2].Powers!.Add(Template("fight3")); break;
            case CatalogueChange.CombatTemplateMadeConditional: blocks[0].Powers![2] = Template("after start1", conditional: true); break;
            case CatalogueChange.ShopTemplateReplaced: blocks[1].Powers![0] = Template("reroll2", SignalType.OnShopReroll); break;
            case CatalogueChange.ShopTemplateRemainingChanged: blocks[0].Powers![1].RemainingFrequencyValue = 1; break;
            case CatalogueChange.CombatTemplateReplaced: blocks[0].Powers![2] = Template("fight1 again", SignalType.OnCombatEnd); break;
            case CatalogueChange.LastShopTemplateRemoved: blocks[2].Powers!.Clear(); break;
        }

        var copy = RunFixture.Unit(0, definition: unitDefinition);
        copy.SetupUnitSync();
        var reference = RunFixture.Unit(0, definition: unitDefinition);
        reference.PowerFamily = definition.Clone();
        reference.SetupPowersRefs();

        Assert.Equal(State(reference), State(copy));
        Assert.Equal(definition.PowerBlocks!.Sum(block => block.Powers!.Count(template => !template.IsConditionalPower)), copy.GetAllPowerTemplates().Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Copies_leaving_every_template_unmade_never_see_each_others_templates(bool firstDies)
    {
        var definition = new PowerFamily
        {
            Id = Guid.NewGuid(),
            Name = "shop only",
            PowerBlocks = new List<PowerBlock>
            {
                Block(LevelCondition(1), Template("start1", SignalType.OnShopStart), Template("end1", SignalType.OnShopEnd)),
                Block(LevelCondition(2), Template("sold2", SignalType.OnShopUnitSold)),
            },
        };
        var unitDefinition = RunFixture.Definition(family: definition);
        var first = RunFixture.Unit(0, definition: unitDefinition);
        var second = RunFixture.Unit(1, definition: unitDefinition);
        var (player, _, _) = RunFixture.Combat(new[] { first, second }, new[] { RunFixture.Unit(0) });

        if (firstDies)
        {
            player.TakeOut(first);
            first.Remove(new SquadUnitPositionParameter { OriginalSquadPosition = 0, IsPlayerUnit = true, AnimationTag = RemoveUnitAnimationTag.Killed }, new List<LogAction>(), true);
        }
        var firsts = first.GetAllPowerTemplates();
        var seconds = second.GetAllPowerTemplates();

        Assert.Equal(new[] { "start1", "end1", "sold2" }, seconds.Select(template => template.Name));
        Assert.All(firsts, template => Assert.Same(first, template.OwnerRef));
        Assert.All(seconds, template => Assert.Same(second, template.OwnerRef));
        Assert.All(seconds, template => Assert.False(template.Disposed));
        Assert.Empty(firsts.Intersect(seconds));
    }

    /// <summary>
    /// A copy that made none of its templates shares its shape's empty array: a later copy of the same family, whose
    /// blocks changed since in a way the shape only finds out late, must not leave its own clones in that array.
    /// </summary>
    [Fact]
    public void A_copy_made_after_its_blocks_changed_leaves_nothing_in_the_array_earlier_copies_share()
    {
        var family = new PowerFamily
        {
            Id = Guid.NewGuid(),
            Name = "changing",
            PowerBlocks = new List<PowerBlock>
            {
                Block(LevelCondition(1), Template("a", SignalType.OnShopEnd), Template("b", SignalType.OnShopEnd)),
                Block(LevelCondition(2), Template("c", SignalType.OnShopEnd), Template("d", SignalType.OnShopEnd)),
            },
        };
        var firstOwner = new SquadUnit();
        var first = family.CloneOwnedBy(firstOwner)!;
        family.PowerBlocks![0].Powers![0] = Template("fight");
        family.PowerBlocks![1].Powers!.Add(Template("e", SignalType.OnShopEnd));

        _ = family.CloneOwnedBy(new SquadUnit())!;

        var made = new List<string>();
        foreach (var template in first.MadeTemplatesInPlace)
            made.Add(template.Name ?? "");
        Assert.Empty(made);
        Assert.Equal(new[] { "a", "b", "c", "d" }, first.GetAllPowerTemplates().Select(template => template.Name));
        Assert.All(first.GetAllPowerTemplates(), template => Assert.Same(firstOwner, template.OwnerRef));
    }
}
