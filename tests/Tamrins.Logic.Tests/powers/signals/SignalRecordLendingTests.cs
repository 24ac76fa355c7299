using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Core.Logic.Signalisations;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Signals;

public class SignalRecordLendingTests
{
    private readonly SignalProcessor processor = new();
    private readonly List<LogAction> log = new();
    private readonly SquadUnit first = new();
    private readonly SquadUnit second = new();

    public SignalRecordLendingTests()
    {
        // Records other tests on this thread gave back would hide which ones this test's raisings gave back.
        while (SignalRecordPool<OnUnitHitParams>.Take() is not null)
        {
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lent_record_goes_back_only_once_the_last_reaction_of_its_raising_returned(bool nestedImmediately)
    {
        OnUnitHitParams? outer = null, nested = null;
        var seenInside = new List<IPowerTargettable?>();
        processor.RegisterReaction<OnUnitHit, OnUnitHitParams>(p =>
        {
            if (outer is not null)
                return;
            outer = p;
            // The raising's queue is empty now, but its one reaction is still running and reads the record after this.
            nested = OnUnitHitParams.Rent(second, null, log);
            if (nestedImmediately)
                processor.TriggerSignalImmediate<OnUnitHit, OnUnitHitParams>(nested);
            else
                processor.TriggerSignal<OnUnitHit, OnUnitHitParams>(nested);
            seenInside.Add(p.PrimaryTarget);
        }, () => 0f, true, null);

        processor.TriggerSignal<OnUnitHit, OnUnitHitParams>(OnUnitHitParams.Rent(first, null, log));

        Assert.NotSame(outer, nested);
        Assert.Equal(new IPowerTargettable?[] { first }, seenInside);
        // Both raisings are over: the next records are the two given back, the outer one last.
        Assert.Same(outer, OnUnitHitParams.Rent(second, second, log));
        Assert.Same(nested, OnUnitHitParams.Rent(first, first, log));
    }

    [Fact]
    public void A_record_its_maker_made_itself_is_never_handed_out_for_another_raising()
    {
        var made = new OnUnitHitParams(first, second, log);
        processor.RegisterReaction<OnUnitHit, OnUnitHitParams>(_ => { }, () => 0f, true, null);

        processor.TriggerSignal<OnUnitHit, OnUnitHitParams>(made);
        processor.TriggerSignal<OnUnitTakeDamage, OnUnitTakeDamageParams>(OnUnitTakeDamageParams.Rent(second, null, SignalDamageType.Clash, log));

        Assert.NotSame(made, OnUnitHitParams.Rent(second, null, log));
        Assert.Equal((first, second), ((SquadUnit?)made.PrimaryTarget, (SquadUnit?)made.SecondaryTarget));
    }
}
