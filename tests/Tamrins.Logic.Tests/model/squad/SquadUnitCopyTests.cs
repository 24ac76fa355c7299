using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using static Vostrane.Tamrins.Logic.Tests.Powers.Templates.PowerFixtures;

namespace Vostrane.Tamrins.Logic.Tests.Model.Squads;

/// <summary>
/// A unit's copy and a unit resolving its family from its definition take a family set up for them: whichever way the
/// copy is made, its templates end up as the plain clone followed by the unit's set-up leaves them.
/// </summary>
public class SquadUnitCopyTests
{
    // Levelled blocks, a block without a list and (when asked) a conditional template that becomes a sub-power.
    private static PowerFamily Family(bool withConditional)
    {
        var first = Block(LevelCondition(1), Template("a"), Template("b", SignalType.OnShopStart));
        if (withConditional)
            first.Powers!.Add(Template("echo", conditional: true));
        return new PowerFamily
        {
            Id = Guid.NewGuid(),
            Name = "family",
            PowerBlocks = new List<PowerBlock>
            {
                first,
                new() { Conditions = new List<BlockCondition>(), Powers = null },
                Block(LevelCondition(2), Template("c")),
            },
        };
    }

    /// <summary>What the set-up leaves on every template, sub-powers included: names, owner, innate mark and the conditions of its block.</summary>
    private static List<string> State(SquadUnit unit)
    {
        var lines = new List<string>();
        // Walked in place: listing the templates would mark them innate on the way.
        foreach (var template in unit.PowerFamily!.TemplatesInPlace)
        {
            Describe(template, "");
            foreach (var subPower in template.SubPowersIfAny ?? new List<PowerTemplate>())
                Describe(subPower, "  ");
        }
        return lines;

        void Describe(PowerTemplate template, string indent) => lines.Add(
            $"{indent}{template.Name} owner={(ReferenceEquals(template.OwnerRef, unit) ? "unit" : template.OwnerRef?.GetType().Name ?? "none")} " +
            $"innate={template.isInnatePower} signal={template.SignalType} " +
            $"block={(template.PowerBlockRef is null ? "none" : string.Join(",", template.PowerBlockRef.Conditions.Select(c => c.GetLevelParameter()?.Level)))}");
    }

    /// <summary>The long way: a plain clone of the family, then the unit's set-up.</summary>
    private static List<string> Expected(PowerFamily source)
    {
        var unit = new SquadUnit { UnitId = Guid.NewGuid(), PowerFamily = source.Clone() };
        unit.SetupPowersRefs();
        return State(unit);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_of_a_unit_with_a_family_is_set_up_as_a_plain_clone_would_be_and_leaves_the_source_as_it_was(bool withConditional)
    {
        var definition = Family(withConditional);
        var source = new SquadUnit { UnitId = Guid.NewGuid(), PowerFamily = definition.Clone() };
        source.SetupPowersRefs();
        var sourceBefore = State(source);

        var copy = SquadUnit.Clone(source);

        Assert.Equal(Expected(source.PowerFamily!), State(copy));
        Assert.Equal(sourceBefore, State(source));
        Assert.Empty(copy.GetAllPowerTemplates().Intersect(source.GetAllPowerTemplates()));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_copys_registration_leaves_its_family_set_up_even_when_it_was_replaced_in_between(bool withConditional, bool replaced)
    {
        var definition = Family(withConditional);
        var source = new SquadUnit { UnitId = Guid.NewGuid(), UnitRef = new Unit { PowerFamily = definition }, PowerFamily = definition.Clone() };
        source.SetupPowersRefs();
        var copy = SquadUnit.Clone(source);
        if (replaced)
            copy.PowerFamily = definition.Clone();

        // What the squad's registration runs on each unit, twice as a shop operation and then a combat would.
        copy.SetupUnitSync();
        var first = State(copy);
        copy.SetupUnitSync();

        Assert.Equal(Expected(replaced ? definition : source.PowerFamily!), first);
        Assert.Equal(first, State(copy));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_unit_taking_its_family_from_its_definition_is_set_up_as_a_plain_clone_would_be(bool withConditional)
    {
        var definition = Family(withConditional);
        var unit = new SquadUnit { UnitId = Guid.NewGuid(), UnitRef = new Unit { PowerFamily = definition } };

        unit.SetupUnitSync();

        Assert.Equal(Expected(definition), State(unit));
        Assert.All(definition.PowerBlocks!.Where(block => block.Powers is not null).SelectMany(block => block.Powers!),
            template => Assert.Null(template.OwnerRef));
        Assert.Equal(withConditional ? 1 : 0, unit.GetAllPowerTemplates().Sum(template => template.SubPowersIfAny?.Count ?? 0));
    }
}
