namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The runtime power of one registration of a template, built the first time it is needed rather than
/// at registration: a combat registers the templates of every level of every unit, and most of them
/// never act. The slot is also the reaction registered for the template, when it has one. A template's
/// first registration with a reaction needs none: the template is that reaction and holds its power
/// itself, until a later registration moves that state into a slot of its own (see <see cref="Own"/>).
///
/// Built late, the power is still the one an early build would have given: it is built before the
/// template changes owner (<see cref="PowerTemplate.OwnerRef"/> builds it first), a disposal asked for
/// before the build is applied right after it, and a signal that reaches an unbuilt power whose block
/// does not hold for the owner (another level's powers) is one the power would have ignored without a
/// trace, since the pipeline only reads the run before it tests that block.
/// </summary>
internal sealed class RuntimePowerSlot : Reaction
{
    private readonly PowerTemplate template;
    private readonly IPowerSquad? squad;
    private IRuntimePower? power;
    private bool disposeWhenBuilt;

    /// <summary>The slot of a registration; <paramref name="isPlayerReaction"/> and <paramref name="owner"/> are those of its reaction, if it gets one.</summary>
    public RuntimePowerSlot(PowerTemplate template, IPowerSquad? squad, bool isPlayerReaction, IPowerOwner? owner, bool disposeWhenBuilt = false)
        : base(isPlayerReaction, owner)
    {
        this.template = template;
        this.squad = squad;
        this.disposeWhenBuilt = disposeWhenBuilt;
    }

    /// <summary>A slot holding a template's own registration as it stands: its squad, or its power once built.</summary>
    public static RuntimePowerSlot Holding(PowerTemplate template, object? squadOrPower, bool built, bool disposeWhenBuilt)
    {
        var slot = new RuntimePowerSlot(template, built ? null : (IPowerSquad?)squadOrPower, isPlayerReaction: true, owner: null, disposeWhenBuilt);
        if (built)
            slot.power = (IRuntimePower)squadOrPower!;
        return slot;
    }

    /// <summary>
    /// The state of the template's own registration once a later one replaced it as the template's last (the
    /// template, still listed or queued as that registration's reaction, runs it); carried from slot to slot.
    /// </summary>
    public RuntimePowerSlot? Own { get; init; }

    /// <summary>The slot is its registration's reaction (else its registration had none).</summary>
    public bool Registered { get; init; }

    /// <summary>For a slot not registered, the reaction of the template's last registration before it that had one.</summary>
    public Reaction? EarlierReaction { get; init; }

    /// <summary>The reaction of the template's last registration that had one, as of this slot's registration.</summary>
    public Reaction? LastReaction => Registered ? this : EarlierReaction;

    public bool IsBuilt => power is not null;

    /// <summary>Not built, and its block does not hold for the owner: whatever it is asked, it would answer as an idle power.</summary>
    internal bool IsIdle => power is null && !template.BlockHolds();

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

    public override Action<SignalParams?> Callback => Invoke;

    /// <summary>The registered reaction.</summary>
    public override void Invoke(SignalParams? signalParams)
    {
        if (power is null && signalParams is not null && !template.BlockHolds())
            return;
        Power.Trigger(signalParams);
    }

    /// <summary>The template's reaction priority, asked afresh at every ordering.</summary>
    public override float GetPriority() => template.CalculatePriority();

    /// <summary>Disposes the power, or remembers to when it is built.</summary>
    public void DisposePower()
    {
        if (power is not null)
            power.Dispose();
        else
            disposeWhenBuilt = true;
    }
}
