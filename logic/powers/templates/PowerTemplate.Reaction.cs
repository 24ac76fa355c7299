using Newtonsoft.Json;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The template as the reaction of its own registration: its first registration with a reaction registers the
/// template itself, so that a combat's copy of a template, registered once, is one object. That registration's
/// runtime power is built when first needed, as a <see cref="RuntimePowerSlot"/>'s is, and stays the one it runs
/// once a later registration (each with a slot of its own) replaces it as the template's last: the template may
/// still be listed or queued for it.
/// </summary>
public sealed partial class PowerTemplate
{
    private void RegisterAsItself(IPowerSquad? squad, bool isPlayerPower)
    {
        IsPlayerReaction = isPlayerPower;
        Owner = OwnerRef;
        runtime = squad;
        states = (states & ~(States.SlotUnmade | States.OwnBuilt | States.DisposeOwnWhenBuilt)) | States.RegisteredAsItself | States.LastIsOwn;
    }

    /// <summary>
    /// Called before a registration after the own one: the own registration's state, moved into a slot of its
    /// own if it was still the last; null when the template was never its own reaction.
    /// </summary>
    private RuntimePowerSlot? OwnStateForLaterSlot()
    {
        if (!Is(States.RegisteredAsItself))
            return null;
        if (!Is(States.LastIsOwn))
            return ((RuntimePowerSlot)runtime!).Own;
        Mark(States.LastIsOwn, false);
        return RuntimePowerSlot.Holding(this, runtime, Is(States.OwnBuilt), Is(States.DisposeOwnWhenBuilt));
    }

    /// <summary>The own registration's runtime power while it is the last, built now if it was not.</summary>
    private IRuntimePower OwnPower
    {
        get
        {
            if (Is(States.OwnBuilt))
                return (IRuntimePower)runtime!;
            var power = RuntimePowerFactory.Create(this, (IPowerSquad?)runtime);
            runtime = power;
            Mark(States.OwnBuilt, true);
            if (Is(States.DisposeOwnWhenBuilt))
                power.Dispose();
            return power;
        }
    }

    /// <summary>Disposes the own registration's power while it is the last, or remembers to when it is built.</summary>
    private void DisposeOwnPower()
    {
        if (Is(States.OwnBuilt))
            ((IRuntimePower)runtime!).Dispose();
        else
            Mark(States.DisposeOwnWhenBuilt, true);
    }

    [JsonIgnore]
    public override Action<SignalParams?> Callback => Invoke;

    /// <summary>The own registration's reaction: what a slot does (see <see cref="RuntimePowerSlot.Invoke"/>).</summary>
    public override void Invoke(SignalParams? signalParams)
    {
        if (!Is(States.LastIsOwn))
        {
            ((RuntimePowerSlot)runtime!).Own!.Invoke(signalParams);
            return;
        }
        // A power not built yet is built for the first signal it does not turn away: most of another level's
        // templates, and many whose conditions fail all combat long, are then never built.
        if (!Is(States.OwnBuilt) && signalParams is not null
            && (!BlockHolds() || (Factories.PowerFactory.BuildsPowerOfTemplate(this) && Powers.BasePower.TurnsAwayUnbuiltOnceBlockHolds(this, signalParams))))
            return;
        // A rules power is called as itself: the interface costs a cast and a dispatch at every signal.
        if (Is(States.OwnBuilt) && runtime is Powers.BasePower built)
        {
            built.Trigger(signalParams);
            return;
        }
        OwnPower.Trigger(signalParams);
    }

    /// <summary>The reaction priority, asked afresh at every ordering.</summary>
    public override float GetPriority() => CalculatePriority();
}
