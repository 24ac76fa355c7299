/*
 * Checks when a power may fire, whether it must be unregistered when its owner is removed, and how
 * owners count activations. The tests need no signal processor: they set the state of a template
 * or its owner, ask the question, change the state and ask again. Twins are templates with the
 * same activation id, as built by UnitWithTwoTwinsAtLevelOne. Attached templates carry their own
 * count, while the counts of innate ones live with the owner under that id.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using static Vostrane.Tamrins.Logic.Tests.Powers.Templates.PowerFixtures;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Templates;

public class PowerTemplateActivationTests
{
    /// <summary>
    /// The two templates differ in name and share signal, target and effect, which makes them
    /// twins. Their block sits in the unit's family under a condition of level equal to 1, and the
    /// owner is set on both so that CanActivatePower can reach the unit's level and family.
    /// </summary>
    private static (TestUnitOwner Unit, PowerTemplate First, PowerTemplate Second) UnitWithTwoTwinsAtLevelOne()
    {
        var first = Template("first", SignalType.OnShopStart);
        var second = Template("second", SignalType.OnShopStart);
        var unit = new TestUnitOwner { Level = 1 };
        unit.Family.PowerBlocks!.Add(Block(LevelCondition(1), first, second));
        first.SetOwnerRef(unit);
        second.SetOwnerRef(unit);
        return (unit, first, second);
    }

    [Fact]
    public void A_units_power_may_fire_while_fewer_twins_have_fired_than_its_level_holds()
    {
        var (_, first, second) = UnitWithTwoTwinsAtLevelOne();
        Assert.True(first.CanActivatePower());

        // One of the two twins has fired, so the other still may.
        first.ActivationCount = 1;
        Assert.True(second.CanActivatePower());

        // Both twins have now fired and level 1 holds two, so even asking the first one gives
        // false.
        second.ActivationCount = 1;
        Assert.False(first.CanActivatePower());
    }

    [Fact]
    public void A_unit_whose_current_level_lists_no_twin_may_always_fire()
    {
        var (unit, first, _) = UnitWithTwoTwinsAtLevelOne();
        first.ActivationCount = 5;

        // The block demands a level equal to 1, so at level 2 no twin is listed and the count of 5
        // no longer holds the power back.
        unit.Level = 2;

        Assert.True(first.CanActivatePower());
    }

    [Fact]
    public void Powers_of_heroes_and_items_may_always_fire_and_are_unregistered_on_removal()
    {
        foreach (IPowerOwner owner in new IPowerOwner[] { new Hero(), new Item() })
        {
            var template = Template("p", SignalType.OnUnitDeath);
            // The high count shows that activations do not limit a power owned by a hero or an
            // item.
            template.ActivationCount = 9;
            template.SetOwnerRef(owner);

            Assert.True(template.CanActivatePower());
            Assert.True(template.MustUnregisterOnRemove());
        }
    }

    /// <summary>
    /// False means the power stays registered when its unit goes, so that it can still react to,
    /// for example, the unit's own death or sale.
    /// </summary>
    [Theory]
    [InlineData(SignalType.OnCombatStart, false)]
    [InlineData(SignalType.OnShopUnitSold, false)]
    [InlineData(SignalType.OnUnitDeath, false)]
    [InlineData(SignalType.OnUnitDealDamage, false)]
    [InlineData(SignalType.OnUnitTakeDamage, true)]
    [InlineData(SignalType.OnShopEnd, true)]
    public void A_units_removal_keeps_only_the_powers_that_react_to_the_removal(SignalType signal, bool mustUnregister)
    {
        var template = Template("p", signal);
        template.SetOwnerRef(new TestUnitOwner());

        Assert.Equal(mustUnregister, template.MustUnregisterOnRemove());
    }

    [Fact]
    public void A_before_ability_power_is_kept_on_removal_exactly_when_the_unit_has_a_late_signal_power()
    {
        var unit = new TestUnitOwner();
        var beforeAbility = Template("p", SignalType.OnUnitBeforeActivatesItsAbility);
        beforeAbility.SetOwnerRef(unit);
        unit.Attached.Add(beforeAbility);
        Assert.True(beforeAbility.MustUnregisterOnRemove());

        // Nothing changes on beforeAbility itself, so its next answer must come from looking at
        // the unit's attached powers again rather than from a stored result.
        unit.Attached.Add(Template("late", SignalType.OnShopUnitSold));

        Assert.False(beforeAbility.MustUnregisterOnRemove());
    }

    [Fact]
    public void An_owners_default_counts_live_under_the_activation_key_for_innate_templates_only()
    {
        IPowerOwner owner = new Item();
        var innate = Template("innate");
        innate.isInnatePower = true;
        var twinKey = Template("twin");
        twinKey.isInnatePower = true;
        var attached = Template("attached");
        attached.ActivationCount = 2;

        // Resetting a key that was not counted yet must not create an entry for it.
        owner.ResetPowersActivationCounts(innate);
        Assert.Empty(owner.PowersActivationCounts);
        // innate and twinKey share one key, which reaches 1 + 1 = 2. The attached template still
        // reads 2, its own ActivationCount, and adds no entry to the dictionary. Resetting through
        // twinKey therefore clears the count read through innate as well.
        owner.IncreasePowerActivationCount(innate);
        owner.IncreasePowerActivationCount(twinKey);
        owner.IncreasePowerActivationCount(attached);

        Assert.Equal(2, owner.GetPowerActivation(innate));
        Assert.Equal(2, owner.GetPowerActivation(attached));
        Assert.Single(owner.PowersActivationCounts);
        owner.ResetPowersActivationCounts(twinKey);
        Assert.Equal(0, owner.GetPowerActivation(innate));
    }

    /// <summary>
    /// A squad unit keeps its first counts in place of a dictionary; whatever the steps, it must count, reset and
    /// list its keys (in first-counted order) as the owners' default dictionary does. Steps: a key letter to count,
    /// "r" and a letter to reset, "d" to ask for the dictionary midway.
    /// </summary>
    [Theory]
    [InlineData("a,a,b,a")]
    [InlineData("a,b,c,b,c,c")]
    [InlineData("b,ra,a,rb,b,c,d,a,c")]
    [InlineData("a,d,b,c,ra,a")]
    [InlineData("ra,a,b,rb,ra,c,d,b")]
    public void A_units_counts_read_and_list_as_the_default_dictionary_does(string steps)
    {
        // Three different signals give three different activation keys. The templates are marked
        // innate below because the owner's dictionary counts only innate ones.
        var templates = new Dictionary<char, PowerTemplate>
        {
            ['a'] = Template("a", SignalType.OnCombatStart),
            ['b'] = Template("b", SignalType.OnCombatEnd),
            ['c'] = Template("c", SignalType.OnUnitHit),
        };
        foreach (var template in templates.Values)
            template.isInnatePower = true;
        IPowerOwner unit = new SquadUnit();
        IPowerOwner reference = new Item();
        // Applies a step to both owners, so that any later difference comes from how they store
        // counts.
        void Both(Action<IPowerOwner> step)
        {
            step(unit);
            step(reference);
        }

        foreach (var step in steps.Split(','))
        {
            if (step == "d")
                Assert.Equal(reference.PowersActivationCounts, unit.PowersActivationCounts);
            else if (step[0] == 'r')
                Both(owner => owner.ResetPowersActivationCounts(templates[step[1]]));
            else
                Both(owner => owner.IncreasePowerActivationCount(templates[step[0]]));
            // All three keys are read after every step, so a step that disturbs another key's
            // count fails at once. In "a,a,b,a" the last step must leave a at 3, b at 1 and c at
            // 0.
            foreach (var template in templates.Values)
                Assert.Equal(reference.GetPowerActivation(template), unit.GetPowerActivation(template));
        }

        // Comparing as lists makes the order of the keys count, besides their values.
        Assert.Equal(reference.PowersActivationCounts.ToList(), unit.PowersActivationCounts.ToList());
    }
}
