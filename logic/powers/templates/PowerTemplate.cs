using Newtonsoft.Json;
using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// One configured power of a unit, a hero, an item or an equipment: the signal it reacts to and its
/// conditions, how it picks targets, the effect with its parameters, how often it may fire and the
/// conditional sub-powers that fire with it. Each owner holds its own copies. The fixed fields live in
/// a <see cref="PowerDefinition"/> that copies share until one of them changes a field; what a combat
/// or a shop operation changes (allowance left, counts, flags, links) is each copy's own. The references
/// to the owner, the block and the runtime power are never written to JSON: they are links into the
/// live run, rebuilt by the owner's set-up.
/// </summary>
public sealed partial class PowerTemplate : Reaction
{
    private PowerDefinition definition;

    public PowerTemplate()
        : base(isPlayerReaction: false, owner: null)
    {
        definition = new PowerDefinition();
        states = States.SubPowersUnmade;
    }

    /// <summary>A copy's start: the shared definition, no sub-power list yet (the clone sets it).</summary>
    private PowerTemplate(PowerDefinition shared)
        : base(isPlayerReaction: false, owner: null)
    {
        // Read first: most definitions are shared already, and are read by every copy of every combat.
        if (!shared.IsShared)
            shared.IsShared = true;
        definition = shared;
    }

    /// <summary>The definition to write into: this template's own, copied first when it is shared.</summary>
    private PowerDefinition Own()
    {
        if (definition.IsShared)
            definition = definition.Copy();
        return definition;
    }

    public string? Name
    {
        get => definition.Name;
        set
        {
            if (!ReferenceEquals(definition.Name, value))
                Own().Name = value;
        }
    }

    /// <summary>Player-facing description; the texts shown for a unit or an item are these.</summary>
    public string? Description
    {
        get => definition.Description;
        set
        {
            if (!ReferenceEquals(definition.Description, value))
                Own().Description = value;
        }
    }

    public List<string>? Tooltips
    {
        get => definition.Tooltips;
        set
        {
            if (!ReferenceEquals(definition.Tooltips, value))
                Own().Tooltips = value;
        }
    }

    /// <summary>Order among the powers of one unit; enters the unit's reaction priority.</summary>
    public int PowerSiblingPriority
    {
        get => definition.PowerSiblingPriority;
        set
        {
            if (definition.PowerSiblingPriority != value)
                Own().PowerSiblingPriority = value;
        }
    }

    public PowerEffectType PowerEffect
    {
        get => definition.PowerEffect;
        set
        {
            if (definition.PowerEffect == value)
                return;
            var own = Own();
            own.PowerEffect = value;
            own.KeyPartChanged();
        }
    }

    public SignalType SignalType
    {
        get => definition.SignalType;
        set
        {
            if (definition.SignalType == value)
                return;
            var own = Own();
            own.SignalType = value;
            own.KeyPartChanged();
        }
    }

    public TargetType TargetType
    {
        get => definition.TargetType;
        set
        {
            if (definition.TargetType == value)
                return;
            var own = Own();
            own.TargetType = value;
            own.KeyPartChanged();
        }
    }

    /// <summary>Rebuilt from <see cref="SerializedTargetParameter"/> whenever the template is read.</summary>
    public PowerTargetParameter? PowerTargetParameter
    {
        get => definition.PowerTargetParameter;
        set
        {
            if (!ReferenceEquals(definition.PowerTargetParameter, value))
                Own().PowerTargetParameter = value;
        }
    }

    public FrequencyType FrequencyType
    {
        get => definition.FrequencyType;
        set
        {
            if (definition.FrequencyType != value)
                Own().FrequencyType = value;
        }
    }

    /// <summary>Firings allowed per refresh when the frequency is limited.</summary>
    public int FrequencyValue
    {
        get => definition.FrequencyValue;
        set
        {
            if (definition.FrequencyValue != value)
                Own().FrequencyValue = value;
        }
    }

    /// <summary>Firings left; −1 until the first registration arms it. Saved with the run.</summary>
    public int RemainingFrequencyValue { get; set; } = -1;

    /// <summary>Conditions on the signal; all must hold for the power to fire.</summary>
    public List<PowerCondition> SignalConditions
    {
        get => definition.SignalConditions;
        set
        {
            if (!ReferenceEquals(definition.SignalConditions, value))
                Own().SignalConditions = value;
        }
    }

    /// <summary>Rebuilt from <see cref="SerializedPowerParameter"/> by <see cref="PowerEffect"/> whenever the template is read.</summary>
    public BasePowerParameter? PowerParameter
    {
        get => definition.PowerParameter;
        set
        {
            if (!ReferenceEquals(definition.PowerParameter, value))
                Own().PowerParameter = value;
        }
    }

    private IPowerOwner? ownerRef;

    // The runtime side in one field, as a combat clones and registers hundreds of templates. After the template's
    // own registration (see PowerTemplate.Reaction.cs) and while it is the last: its squad, or its power once built.
    // After a later registration: that registration's slot. Else the runtime power copied (an IRuntimePower);
    // while the slot is unmade, the squad of the unmade slot.
    private object? runtime;

    // Flags in one byte rather than a field each: a combat makes a copy of every template.
    [Flags]
    private enum States : byte
    {
        None = 0,
        // A registration without a reaction (a shop power in a combat) leaves its slot unmade, with what the slot
        // would hold kept in runtime and the flag below: most such templates are never asked for their runtime power.
        SlotUnmade = 1,
        UnmadeSlotDisposed = 2,
        // An empty sub-power list not made yet: most templates never get one, and most clones never read theirs.
        SubPowersUnmade = 4,
        RegisteredAsItself = 8,
        LastIsOwn = 16,
        OwnBuilt = 32,
        DisposeOwnWhenBuilt = 64,
    }

    private States states;

    private bool Is(States flag) => (states & flag) != 0;

    private void Mark(States flag, bool on) => states = on ? states | flag : states & ~flag;

    private bool SlotUnmade
    {
        get => Is(States.SlotUnmade);
        set => Mark(States.SlotUnmade, value);
    }

    /// <summary>The owner: a squad unit, a hero, a power branch or an item. Not owned.</summary>
    [JsonIgnore]
    public IPowerOwner? OwnerRef
    {
        get => ownerRef;
        set
        {
            // A runtime power takes its owner's hooks when built: build it before the owner changes.
            if (LastPowerUnbuilt && !ReferenceEquals(ownerRef, value))
                _ = PowerRef;
            ownerRef = value;
        }
    }

    /// <summary>The runtime power made at the last registration (built when first asked for).</summary>
    [JsonIgnore]
    public IRuntimePower? PowerRef =>
        Is(States.LastIsOwn) ? OwnPower
        : SlotUnmade || runtime is RuntimePowerSlot ? Slot!.Power
        : (IRuntimePower?)runtime;

    /// <summary>The runtime power if it is built or was copied; null while the last registration's power is not built.</summary>
    private IRuntimePower? BuiltPower =>
        Is(States.LastIsOwn) ? (Is(States.OwnBuilt) ? (IRuntimePower)runtime! : null)
        : SlotUnmade ? null
        : runtime is RuntimePowerSlot slot ? (slot.IsBuilt ? slot.Power : null)
        : (IRuntimePower?)runtime;

    /// <summary>The last registration made a runtime power that is not built yet.</summary>
    private bool LastPowerUnbuilt =>
        Is(States.LastIsOwn) ? !Is(States.OwnBuilt) : SlotUnmade || runtime is RuntimePowerSlot { IsBuilt: false };

    /// <summary>The slot of the last registration, made now if that registration left it unmade.</summary>
    private RuntimePowerSlot? Slot
    {
        get
        {
            if (SlotUnmade)
            {
                // Never registered as a reaction: its side and owner are never read.
                runtime = new RuntimePowerSlot(this, (IPowerSquad?)runtime, isPlayerReaction: true, owner: null, Is(States.UnmadeSlotDisposed));
                SlotUnmade = false;
            }
            return runtime as RuntimePowerSlot;
        }
    }

    /// <summary>The block of a power family that holds the template. Not owned.</summary>
    [JsonIgnore]
    public PowerBlock? PowerBlockRef { get; set; }

    /// <summary>Conditional sub-powers attached by <see cref="SetupConditionalDependencies"/>.</summary>
    public List<PowerTemplate>? SubPowers
    {
        get
        {
            if (Is(States.SubPowersUnmade))
            {
                subPowers = new List<PowerTemplate>();
                Mark(States.SubPowersUnmade, false);
            }
            return subPowers;
        }
        set
        {
            subPowers = value;
            Mark(States.SubPowersUnmade, false);
        }
    }

    /// <summary>The sub-powers as they stand, without making the empty list a template starts with: null or empty both mean none.</summary>
    internal List<PowerTemplate>? SubPowersIfAny => subPowers;

    private List<PowerTemplate>? subPowers;

    /// <summary>The template is a sub-power of the template that precedes it in its list.</summary>
    public bool IsConditionalPower
    {
        get => definition.IsConditionalPower;
        set
        {
            if (definition.IsConditionalPower != value)
                Own().IsConditionalPower = value;
        }
    }

    /// <summary>Set when a power family lists the template as its own (as opposed to equipment or attached powers).</summary>
    public bool isInnatePower;

    /// <summary>JSON of the target parameters: the stored form.</summary>
    public string? SerializedTargetParameter
    {
        get => definition.SerializedTargetParameter;
        set
        {
            if (!ReferenceEquals(definition.SerializedTargetParameter, value))
                Own().SerializedTargetParameter = value;
        }
    }

    /// <summary>JSON of the effect parameters: the stored form.</summary>
    public string? SerializedPowerParameter
    {
        get => definition.SerializedPowerParameter;
        set
        {
            if (!ReferenceEquals(definition.SerializedPowerParameter, value))
                Own().SerializedPowerParameter = value;
        }
    }

    /// <summary>The runtime power is resolving this template.</summary>
    public bool IsBeingResolved { get; set; }

    /// <summary>A reaction to this power's activation signal is running.</summary>
    public bool HasActivationResponse { get; set; }

    /// <summary>Unregistration was asked for during resolution; the runtime power unregisters when done.</summary>
    public bool MustUnregister { get; set; }

    /// <summary>The record of the signal the runtime power last started resolving.</summary>
    [JsonIgnore]
    public SignalParams? OriginalSignalParam { get; set; }


    /// <summary>Set by unregistration, cleared by registration; a disposed template does not fire.</summary>
    public bool Disposed { get; set; }

    /// <summary>Firings since the last refresh, counted only for innate templates that have an owner.</summary>
    public int ActivationCount { get; set; }

    /// <summary>
    /// The activation key: the decimal numbers of the signal, the target type and the effect, joined
    /// without separator (signal 201, target 1, effect 0 give "20110"). Templates that differ only in
    /// other fields share one key, and so one activation count.
    /// </summary>
    public string GetPowerActivationId() => definition.ActivationId;
}
