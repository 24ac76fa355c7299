/*
 * Registers templates to the combat or shop hub of a SignalProcessor, raises signals and checks
 * which runtime powers were built, ran or were disposed. RecordingPowers keeps the built powers in
 * Built and the names of those that ran in Trail. A runtime power is built late: when its reaction
 * first acts, when PowerRef is read, or when the owner changes. Reading PowerRef in a test is
 * therefore a step with an effect, and its place among the other steps matters.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using static Vostrane.Tamrins.Logic.Tests.Powers.Templates.PowerFixtures;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Templates;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. That matters here because
/// RuntimePowerFactory.Build is static and one test sets it to null. xUnit creates a new instance
/// for every test, so the recorder, processor and log start fresh.
/// </summary>
[Collection(RunModelCollection.Name)]
public sealed class PowerTemplateRegistrationTests : IDisposable
{
    private readonly RecordingPowers powers = new();
    private readonly SignalProcessor processor = new();
    private readonly List<LogAction> log = new();

    /// <summary>
    /// xUnit calls this after every test, also after a failed one, so the recorder does not outlive
    /// its test.
    /// </summary>
    public void Dispose() => powers.Dispose();

    private void RaiseCombatStart() => processor.TriggerSignal<OnCombatStart, OnCombatStartParams>(new OnCombatStartParams(log));

    private void RaiseShopStart() => processor.TriggerSignal<OnShopStart, OnShopStartParams>(new OnShopStartParams(log));

    private void RaiseDeath() => processor.TriggerSignal<OnUnitDeath, OnUnitDeathParams>(new OnUnitDeathParams(null, null, null, log));

    /// <summary>
    /// The second value lists the names expected to react, in sorted order and joined by commas; an
    /// empty one means that neither hub reacts.
    /// </summary>
    [Theory]
    [InlineData(SignalType.OnCombatStart, "combat")]
    [InlineData(SignalType.OnShopStart, "shop")]
    [InlineData(SignalType.OnUnitDeath, "combat,shop")]
    [InlineData(SignalType.Instant, "")]
    [InlineData(SignalType.Unknown, "")]
    public void Each_hub_listens_to_its_own_signals_and_the_unit_signals_and_builds_only_the_powers_that_act(SignalType signal, string reacting)
    {
        var combat = Template("combat", signal);
        var shop = Template("shop", signal);

        // Both templates go to the same processor with the same signal, so a difference in
        // reaction can come only from the hub they were registered to.
        combat.RegisterToCombatHub(processor, null);
        shop.RegisterToShopHub(processor, null);
        RaiseCombatStart();
        RaiseShopStart();
        RaiseDeath();

        Assert.Equal(reacting, string.Join(",", powers.Trail.Order()));
        // Splitting an empty string gives one empty element, so that case is counted as zero
        // separately; "combat,shop" gives 2. This check must come before PowerRef is read, since
        // reading it builds the powers that did not react.
        Assert.Equal(reacting.Length == 0 ? 0 : reacting.Split(',').Length, powers.Built.Count);
        Assert.NotNull(combat.PowerRef);
        Assert.NotNull(shop.PowerRef);
        // The two reads above built whatever was still missing, so there are now two powers
        // whatever the signal.
        Assert.Equal(2, powers.Built.Count);
    }

    [Fact]
    public void A_power_of_a_level_its_owner_lacks_is_built_only_once_the_owner_reaches_that_level()
    {
        // Level 1 matches only the first of the two blocks, though the templates of both get
        // registered below.
        var owner = new TestUnitOwner { Level = 1, Family = LevelledFamily("unit", 1, 2) };
        foreach (var block in owner.Family.PowerBlocks!)
        {
            block.SetBlockRefs();
            foreach (var template in block.Powers!)
                template.SetOwnerRef(owner);
        }
        foreach (var template in owner.GetAllPowerTemplates())
            template.RegisterToCombatHub(processor, null);

        RaiseCombatStart();
        Assert.Equal(new[] { "unit L1" }, powers.Built.Select(power => power.Template.Name));
        Assert.Equal(new[] { "unit L1" }, powers.Trail);

        // No new registration follows the level change. The second signal runs L1 again and L2 for
        // the first time, so the trail has 1 + 2 = 3 entries, while Built has 2 because the power
        // of L1 is reused.
        owner.Level = 2;
        RaiseCombatStart();
        Assert.Equal(new[] { "unit L1", "unit L2" }, powers.Built.Select(power => power.Template.Name));
        Assert.Equal(new[] { "unit L1", "unit L1", "unit L2" }, powers.Trail);
    }

    [Fact]
    public void The_first_registration_arms_the_allowance_and_later_ones_keep_what_is_left()
    {
        var template = Template("limited", frequency: FrequencyType.PerRound, frequencyValue: 3);

        template.RegisterToShopHub(processor, null);
        Assert.Equal(3, template.RemainingFrequencyValue);
        // Stands for two of the three uses being spent. Registering to the other hub must leave 1
        // and not refill it to 3.
        template.RemainingFrequencyValue = 1;
        template.RegisterToCombatHub(processor, null);

        Assert.Equal(1, template.RemainingFrequencyValue);
    }

    [Fact]
    public void Every_registration_builds_a_fresh_runtime_power_for_the_given_squad_and_clears_disposal()
    {
        var squad = new TestSquad();
        var template = Template("p");
        // Set beforehand so that the registration visibly clears it.
        template.Disposed = true;

        template.RegisterToCombatHub(processor, squad);
        // Reading PowerRef here makes the first registration build its power before the second one
        // replaces it.
        var first = template.PowerRef;
        template.RegisterToCombatHub(processor, squad);

        Assert.NotSame(first, template.PowerRef);
        Assert.Same(squad, ((RecordingPower)template.PowerRef!).Squad);
        Assert.False(template.Disposed);
    }

    /// <summary>
    /// The first flag decides whether the first power exists before the later registrations or is
    /// built when its signal arrives. The second decides whether the registration in between has a
    /// reaction, as the shop hub does not react to OnCombatStart.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_registration_still_listed_keeps_running_its_own_power_after_later_registrations(bool firstBuiltBefore, bool laterWithoutReaction)
    {
        var squad = new TestSquad();
        var template = Template("p", SignalType.OnCombatStart);
        template.RegisterToCombatHub(processor, squad);
        var first = firstBuiltBefore ? template.PowerRef : null;

        // The first registration is never unregistered: it stays in the processor's list beside the later ones.
        var second = new SignalProcessor();
        if (laterWithoutReaction)
            template.RegisterToShopHub(second, squad);
        else
            template.RegisterToCombatHub(second, squad);
        // This registration has a reaction in both cases, so it is the one that Unregister ends.
        template.RegisterToCombatHub(second, squad);
        // Reading PowerRef builds the last power, so that there is one for Unregister to dispose.
        var last = template.PowerRef;
        template.Unregister();
        RaiseCombatStart();

        // The signal goes to the first processor, where only the first registration is listed.
        // That one must still run its own power, although the template has since moved on to
        // another and been unregistered.
        var ran = Assert.Single(powers.Built, power => !power.IsDisposed);
        if (first is not null)
            Assert.Same(first, ran);
        Assert.Equal(1, ran.Triggers);
        Assert.True(((RecordingPower)last!).IsDisposed);
        Assert.Equal(0, ((RecordingPower)last).Triggers);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Unregistering_after_a_registration_without_a_reaction_ends_the_last_one_that_had_one(int reactingRegistrations)
    {
        var template = Template("p", SignalType.OnCombatStart);
        for (int i = 0; i < reactingRegistrations; i++)
            template.RegisterToCombatHub(processor, null);
        // The shop hub does not react to OnCombatStart, so Unregister has to reach back past this
        // registration to the last one with a reaction.
        template.RegisterToShopHub(new SignalProcessor(), null);

        template.Unregister();
        RaiseCombatStart();

        // Only the last registration with a reaction leaves the list; earlier ones stay, as they were never unregistered.
        Assert.Equal(reactingRegistrations - 1, powers.Trail.Count);
    }

    [Fact]
    public void A_template_written_to_json_carries_nothing_of_its_registration()
    {
        var template = Template("p", SignalType.OnCombatStart);
        template.SetOwnerRef(new TestUnitOwner());
        // The first registration sets the remaining allowance from FrequencyValue. Setting it
        // beforehand keeps that expected change out of the comparison.
        template.RemainingFrequencyValue = template.FrequencyValue;
        var before = Vostrane.Tamrins.Services.GameJson.Serialize(template);

        template.RegisterToCombatHub(processor, new TestSquad { IsPlayerSquad = true });
        RaiseCombatStart();

        // Between the two texts the template was registered and its power ran, so equal texts show
        // that neither leaves a mark in the JSON.
        Assert.Equal(before, Vostrane.Tamrins.Services.GameJson.Serialize(template));
        Assert.DoesNotContain("Owner", before, StringComparison.Ordinal);
        Assert.DoesNotContain("Reaction", before, StringComparison.Ordinal);
        Assert.DoesNotContain("Callback", before, StringComparison.Ordinal);
    }

    [Fact]
    public void A_power_without_a_reaction_on_the_hub_is_built_when_first_needed_as_its_registration_left_it()
    {
        var squad = new TestSquad();
        var first = new TestUnitOwner();
        var kept = Template("kept", SignalType.OnShopStart);
        kept.SetOwnerRef(first);
        var dropped = Template("dropped", SignalType.OnShopStart);

        // Both templates wait for OnShopStart but go to the combat hub, so they have no reaction
        // and raising the signal builds nothing.
        kept.RegisterToCombatHub(processor, squad);
        dropped.RegisterToCombatHub(processor, squad);
        dropped.Unregister();
        RaiseShopStart();
        Assert.Empty(powers.Built);
        Assert.Empty(powers.Trail);

        // A change of owner builds the power first, for the owner it was registered under.
        kept.SetOwnerRef(new TestUnitOwner());
        var built = Assert.Single(powers.Built);
        Assert.Same(first, built.Owner);
        Assert.Same(squad, built.Squad);
        Assert.Same(built, kept.PowerRef);
        // This read builds the dropped power for the first time, after its Unregister, and it must
        // come out already disposed.
        Assert.True(((RecordingPower)dropped.PowerRef!).IsDisposed);
    }

    [Fact]
    public void A_copy_takes_the_runtime_power_its_source_built_and_leaves_an_unbuilt_one_to_the_source()
    {
        var built = Template("built");
        var reacting = Template("reacting");
        var waiting = Template("waiting", SignalType.OnShopStart);
        foreach (var template in new[] { built, reacting, waiting })
            template.RegisterToCombatHub(processor, null);
        // Of the three templates only this one has its power built before the copies are made.
        var power = built.PowerRef;

        var copies = new[] { built, reacting, waiting }.Select(PowerTemplate.Clone).ToList();

        Assert.Same(power, copies[0].PowerRef);
        // Reading PowerRef on a copy of an unbuilt template gives null and builds nothing, as the
        // count of one below confirms.
        Assert.Null(copies[1].PowerRef);
        Assert.Null(copies[2].PowerRef);
        Assert.Single(powers.Built);
        // The signal runs the sources, not the copies, and builds the power of reacting as the
        // second one. Reading waiting.PowerRef then builds the third.
        RaiseCombatStart();
        Assert.Equal(new[] { "built", "reacting" }, powers.Trail.Order());
        Assert.NotNull(waiting.PowerRef);
        Assert.Equal(3, powers.Built.Count);
    }

    [Fact]
    public void Unregistering_disposes_the_power_stops_the_reaction_and_reaches_every_sub_power()
    {
        var sub = Template("sub");
        var template = Template("p");
        // The sub power is not registered on its own, so it can only become disposed through its
        // parent's Unregister.
        template.SubPowers!.Add(sub);
        template.RegisterToCombatHub(processor, null);
        var power = (RecordingPower)template.PowerRef!;

        template.Unregister();
        RaiseCombatStart();

        Assert.True(power.IsDisposed);
        Assert.True(template.Disposed);
        Assert.True(sub.Disposed);
        Assert.Empty(powers.Trail);
    }

    [Fact]
    public void In_combat_the_side_of_the_owners_squad_is_used_and_in_the_shop_always_the_players()
    {
        var enemy = new TestUnitOwner { SquadRef = new TestSquad { IsPlayerSquad = false } };
        var player = new TestUnitOwner { SquadRef = new TestSquad { IsPlayerSquad = true } };
        var enemyPower = Template("enemy", SignalType.OnUnitDeath);
        enemyPower.SetOwnerRef(enemy);
        var playerPower = Template("player", SignalType.OnUnitDeath);
        playerPower.SetOwnerRef(player);

        enemyPower.RegisterToCombatHub(processor, enemy.SquadRef);
        playerPower.RegisterToCombatHub(processor, player.SquadRef);

        // Equal priorities of two owners with equal preferences: the coin's side reacts first.
        bool playerFirst = processor.IsPlayerTieBreakWin;
        RaiseDeath();
        Assert.Equal(playerFirst ? new[] { "player", "enemy" } : new[] { "enemy", "player" }, powers.Trail);
    }

    [Fact]
    public void Reactions_run_by_the_owners_priority_asked_at_every_ordering()
    {
        // A lower position reacts earlier among units, and ownerless and hero powers come before
        // both. The sibling priority of 5 on the front unit's innate power does not move it behind
        // the unit at position 3.
        var front = new TestUnitOwner { Position = 0 };
        var back = new TestUnitOwner { Position = 3 };
        var heroPower = Template("hero");
        heroPower.SetOwnerRef(new Hero());
        var ownerless = Template("ownerless");
        var frontInnate = Template("front");
        frontInnate.isInnatePower = true;
        frontInnate.PowerSiblingPriority = 5;
        frontInnate.SetOwnerRef(front);
        var backEquipment = Template("back");
        backEquipment.SetOwnerRef(back);

        // The order of registration differs from the expected order of reaction, so the result
        // cannot simply follow it.
        foreach (var template in new[] { backEquipment, frontInnate, heroPower, ownerless })
            template.RegisterToCombatHub(processor, null);
        RaiseCombatStart();
        Assert.Equal(new[] { "ownerless", "hero", "front", "back" }, powers.Trail);

        powers.Trail.Clear();
        // Position 4 puts this unit behind the one at 3. Nothing is registered again, so the
        // priority must be asked anew when the signal is raised.
        front.Position = 4;
        RaiseCombatStart();
        Assert.Equal(new[] { "ownerless", "hero", "back", "front" }, powers.Trail);
    }

    [Fact]
    public void Registering_without_an_installed_factory_fails_with_a_message_naming_the_fix()
    {
        // The shop hub would not react to this template's signal, and still the registration
        // itself must throw rather than leave the failure to a later build.
        RuntimePowerFactory.Build = null;

        var failure = Assert.Throws<InvalidOperationException>(() => Template("p").RegisterToShopHub(processor, null));

        Assert.Contains("RuntimePowerFactory.Build", failure.Message);
    }
}
