using Vostrane.Tamrins.Core.Logic.Validators;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The runtime power of one registration of a template, built the first time it is needed rather than
/// at registration: a combat registers the templates of every level of every unit, and most of them
/// never act. The reaction registered for the template calls <see cref="React"/>.
///
/// Built late, the power is still the one an early build would have given: it is built before the
/// template changes owner (<see cref="PowerTemplate.OwnerRef"/> builds it first), a disposal asked for
/// before the build is applied right after it, and a signal that reaches an unbuilt power whose block
/// does not hold for the owner (another level's powers) is one the power would have ignored without a
/// trace, since the pipeline only reads the run before it tests that block.
/// </summary>
internal sealed class RuntimePowerSlot : IReactor
{
    private readonly PowerTemplate template;
    private readonly IPowerSquad? squad;
    private IRuntimePower? power;
    private bool disposeWhenBuilt;

    public RuntimePowerSlot(PowerTemplate template, IPowerSquad? squad)
    {
        this.template = template;
        this.squad = squad;
    }

    public bool IsBuilt => power is not null;

    /// <summary>Not built, and its block does not hold for the owner: whatever it is asked, it would answer as an idle power.</summary>
    internal bool IsIdle => power is null && !BlockHolds();

    /// <summary>The runtime power of this registration, built now if it was not.</summary>
    public IRuntimePower Power
    {
        get
        {
            if (power is null)
            {
                power = RuntimePowerFactory.Create(template, squad);
                if (disposeWhenBuilt)
                    power.Dispose();
            }
            return power;
        }
    }

    /// <summary>The registered reaction.</summary>
    public void React(SignalParams? signalParams)
    {
        if (power is null && signalParams is not null && !BlockHolds())
            return;
        Power.Trigger(signalParams);
    }

    /// <summary>The template's reaction priority, asked afresh at every ordering.</summary>
    public float Priority() => template.CalculatePriority();

    /// <summary>Disposes the power, or remembers to when it is built.</summary>
    public void Dispose()
    {
        if (power is not null)
            power.Dispose();
        else
            disposeWhenBuilt = true;
    }

    /// <summary>Whether every condition of the template's block holds for its owner now.</summary>
    internal bool BlockHolds()
    {
        if (template.PowerBlockRef?.Conditions is not { } conditions)
            return true;
        foreach (var blockCondition in conditions)
        {
            if (blockCondition.PowerCondition is { } condition && !ConditionValidator.ValidateBlockCondition(template.OwnerRef, condition))
                return false;
        }
        return true;
    }
}
