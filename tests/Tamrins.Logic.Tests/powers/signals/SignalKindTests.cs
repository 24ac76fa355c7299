/*
 * Checks the mapping from SignalType values to signal classes, and the records that carry a
 * signal's data: their fields, interfaces, identifiers and renewal. Making a record takes numbers
 * from the random source of the current RulesContext, so several tests compare streams. They seed
 * a context, make records, then draw one more number; when that number matches the one from a
 * reference run, both runs used up the same draws. The seed has to be set again before each run
 * that is compared.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Signalisations;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Signals;

public class SignalKindTests
{
    /// <summary>
    /// Lists the enum values at run time, so a newly added kind is tested without touching this
    /// class. Unknown and Instant are left out because they have no class and record of their own
    /// name.
    /// </summary>
    public static TheoryData<SignalType> RaisedSignals()
    {
        var data = new TheoryData<SignalType>();
        foreach (var type in Enum.GetValues<SignalType>().Where(t => t is not SignalType.Unknown and not SignalType.Instant))
            data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(RaisedSignals))]
    public void Every_signal_kind_maps_to_the_class_and_record_of_its_name(SignalType type)
    {
        var signal = SignalHelper.ToSignal(type);

        // The names are tied together: SignalType.OnCombatStart must give the class OnCombatStart,
        // deriving directly from ASignal<OnCombatStartParams>. A class placed between the two
        // would fail the base type check.
        Assert.Equal(type.ToString(), signal.Name);
        Assert.Equal("Vostrane.Tamrins.Core.Logic.Signalisations", signal.Namespace);
        Assert.True(signal.IsAbstract);
        Assert.Equal(typeof(ASignal<>), signal.BaseType!.GetGenericTypeDefinition());
        Assert.Equal(type + "Params", signal.BaseType.GetGenericArguments()[0].Name);
    }

    [Fact]
    public void There_are_31_raised_signals_and_Instant_maps_to_the_base_signal()
    {
        Assert.Equal(31, Enum.GetValues<SignalType>().Count(t => t is not SignalType.Unknown and not SignalType.Instant));
        Assert.Equal(typeof(ABaseSignal), SignalHelper.ToSignal(SignalType.Instant));
        // Pins the number behind one kind, so renumbering the enum fails here even if every name
        // still maps correctly.
        Assert.Equal(typeof(OnUnitDeath), SignalHelper.ToSignal((SignalType)202));
    }

    /// <summary>
    /// A C# cast from int to an enum accepts any number, so the refusal has to come from ToSignal
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(216)]
    public void Values_that_are_no_signal_are_refused(int value) =>
        Assert.Throws<NotImplementedException>(() => SignalHelper.ToSignal((SignalType)value));

    [Fact]
    public void Records_take_their_fields_in_order_then_the_log_and_draw_an_eight_character_identifier()
    {
        var log = new List<LogAction>();
        var item = new Item { Name = "Potion" };
        var power = new PowerTemplate();

        var damage = new OnUnitTakeDamageParams(null, null, SignalDamageType.Clash, log);
        var hit = new OnUnitHitParams(null, null, log);
        var gains = new OnUnitBeforeGainStatsParams(null, null, item, log);
        var before = new OnUnitBeforeActivatesItsAbilityParams(null, power, log);
        var reroll = new OnShopRerollParams(true, log);
        var tier = new OnShopTierUpgradeParams(3, log);

        Assert.Same(log, damage.Log);
        Assert.Null(damage.SecondaryTarget);
        // Read through the interface, which must give the same value that the constructor
        // received.
        Assert.Equal(SignalDamageType.Clash, ((IDamageTypeSignalParam)damage).DamageType);
        Assert.Same(item, ((IItemSignalParams)gains).Item);
        Assert.Same(power, ((IPowerSignalParams)before).Power);
        Assert.True(reroll.IsFromShopStart);
        Assert.Equal(3, tier.ShopTier);
        Assert.All(new SignalParams[] { damage, hit, gains, reroll, tier }, p => Assert.Equal(8, p.SignalIdentifier.Length));
        Assert.NotEqual(damage.SignalIdentifier, hit.SignalIdentifier);
    }

    [Fact]
    public void A_record_draws_its_identifier_as_the_eight_character_identifier_draw_and_reads_it_back_the_same()
    {
        var context = new RulesContext();
        using var scope = context.Enter();
        var log = new List<LogAction>();

        context.UseSeed(17);
        // With both bounds at 8 the length is fixed, but the call must draw exactly as a record
        // does for the comparison to hold.
        var expected = GameTool.GenerateRandomID(8, 8);
        // Marks how far the stream has moved: one draw more or less before it would shift this
        // number.
        int nextAfterIdentifier = RandomNumberGenerator.GetNextInt(0, 1000);

        context.UseSeed(17);
        var record = new OnShopRerollParams(false, log);
        int nextAfterRecord = RandomNumberGenerator.GetNextInt(0, 1000);

        // The draws are taken when the record is made, so what comes after is the same whether or not it is read.
        Assert.Equal(nextAfterIdentifier, nextAfterRecord);
        Assert.Equal(expected, record.SignalIdentifier);
        // Same compares references, so the second read must return the string already built, not
        // an equal new one.
        Assert.Same(record.SignalIdentifier, record.SignalIdentifier);
    }

    [Fact]
    public async Task A_record_draws_from_the_source_of_the_flow_making_it_as_the_flow_enters_and_leaves_contexts()
    {
        // A record draws the length, then eight characters.
        static int NextAfterRecord(Random random)
        {
            // The result can only be 8, yet a seeded Random still uses up a draw for it; leaving
            // the call out would shift all that follows.
            random.Next(8, 8);
            for (int i = 0; i < 8; i++)
                random.Next(0, GameTool.uid_chars.Length);
            return random.Next(0, 1000);
        }
        static int NextAfterNewRecord()
        {
            // The record can be thrown away unread because its draws are taken in the constructor.
            _ = new EmptyPowerParams(new List<LogAction>());
            return RandomNumberGenerator.GetNextInt(0, 1000);
        }

        var outer = new RulesContext();
        using var outerScope = outer.Enter();
        outer.UseSeed(3);
        Assert.Equal(NextAfterRecord(new Random(3)), NextAfterNewRecord());

        var inner = new RulesContext();
        // Seeds the inner context before it is entered; the flow still draws from outer until
        // Enter is called.
        inner.UseSeed(4);
        using (inner.Enter())
            Assert.Equal(NextAfterRecord(new Random(4)), NextAfterNewRecord());

        // The inner scope has been disposed, so records must draw from outer again. Seeding it
        // anew makes the same number due as in the first check.
        outer.UseSeed(3);
        Assert.Equal(NextAfterRecord(new Random(3)), NextAfterNewRecord());

        outer.UseSeed(3);
        int sideNext = await RandomNumberGenerator.WithOwnStream(() => Task.FromResult(NextAfterNewRecord()));
        // The side stream is seeded with the next number of the current one, hence a Random made
        // from the first draw of seed 3.
        Assert.Equal(NextAfterRecord(new Random(new Random(3).Next())), sideNext);
    }

    /// <summary>A removal check record serves one removal after another: each renewal must read as a record made afresh.</summary>
    [Fact]
    public void A_renewed_removal_record_draws_and_reads_as_a_new_one()
    {
        var context = new RulesContext();
        using var scope = context.Enter();
        var (first, second) = (new SquadUnit(), new SquadUnit());
        var (log, otherLog) = (new List<LogAction>(), new List<LogAction>());

        context.UseSeed(5);
        // Given a second target and a position snapshot so that the renewal has something to
        // clear.
        var death = new OnUnitDeathParams(first, second, new object(), log);
        var sale = new OnShopUnitSoldParams(first, log);
        // Reads both identifiers so that they are already built; a renewal that kept the old
        // strings would then fail below.
        _ = (death.SignalIdentifier, sale.SignalIdentifier);
        var expectedDeath = new OnUnitDeathParams(second, null, null, otherLog);
        var expectedSale = new OnShopUnitSoldParams(second, otherLog);
        int nextAfterNew = RandomNumberGenerator.GetNextInt(0, 1000);

        context.UseSeed(5);
        // These two throwaway records use up the draws that death and sale took in the first run,
        // so the renewals start at the same point of the stream as the expected records did. Death
        // must be renewed before sale for the same reason.
        _ = (new OnUnitDeathParams(first, null, null, log), new OnShopUnitSoldParams(first, log));
        var renewedDeath = death.RenewFor(second, otherLog);
        var renewedSale = sale.RenewFor(second, otherLog);
        int nextAfterRenewed = RandomNumberGenerator.GetNextInt(0, 1000);

        Assert.Equal(nextAfterNew, nextAfterRenewed);
        // Renewal changes the record in place, so whoever still holds death sees the new values.
        Assert.Same(death, renewedDeath);
        Assert.Equal(expectedDeath.SignalIdentifier, renewedDeath.SignalIdentifier);
        Assert.Equal(expectedSale.SignalIdentifier, renewedSale.SignalIdentifier);
        Assert.Same(second, renewedDeath.PrimaryTarget);
        Assert.Null(renewedDeath.SecondaryTarget);
        Assert.Null(renewedDeath.PositionSnapshot);
        Assert.Same(otherLog, renewedDeath.Log);
        Assert.Same(second, renewedSale.PrimaryTarget);
        Assert.Same(otherLog, renewedSale.Log);
    }

    [Fact]
    public void Records_expose_the_interfaces_conditions_and_targets_read_them_through()
    {
        Assert.True(typeof(IPrimaryTargetSignalParams).IsAssignableFrom(typeof(OnUnitDeathParams)));
        Assert.True(typeof(ISecondaryTargetSignalParams).IsAssignableFrom(typeof(OnUnitDeathParams)));
        Assert.True(typeof(IPositionSnapshotSignalParams).IsAssignableFrom(typeof(OnUnitDeathParams)));
        Assert.True(typeof(IPowerSignalParams).IsAssignableFrom(typeof(OnUnitAfterActivatesItsAbilityParams)));
        Assert.True(typeof(IItemSignalParams).IsAssignableFrom(typeof(OnUnitGetItemParams)));
        Assert.True(typeof(IPrimaryTargetSignalParams).IsAssignableFrom(typeof(EmptyPowerParamsWithUnit)));
        // The negative cases matter too: code that looks for a primary target through the
        // interface must not find one on records without a unit.
        Assert.False(typeof(IPrimaryTargetSignalParams).IsAssignableFrom(typeof(OnShopStartParams)));
        Assert.False(typeof(IPrimaryTargetSignalParams).IsAssignableFrom(typeof(EmptyPowerParams)));
    }

    /// <summary>
    /// The null log is refused when the record is made, not later at the first append.
    /// </summary>
    [Fact]
    public void A_record_needs_the_log_it_appends_to() =>
        Assert.Throws<ArgumentNullException>(() => new OnShopStartParams(null!));
}
