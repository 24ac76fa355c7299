namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class PowerTemplate
{
    /// <summary>
    /// A copy that shares the definition with <paramref name="template"/> (and so the tooltips list, the
    /// condition list and both parameter records), keeps the allowance left, its owner and block references
    /// and the runtime power as far as it is built (a registration's power not built yet is left unbuilt:
    /// the copy's own registration makes its own), and holds deep clones of its sub-powers. Run state (innate mark, resolution
    /// flags, registration handle, disposal, activation count) starts afresh: a copy is innate only once a
    /// power family lists it.
    /// </summary>
    public static PowerTemplate Clone(PowerTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        // Fields written directly: a new copy has no slot, so its setters would have nothing to build or forget.
        var copy = new PowerTemplate(template.definition)
        {
            RemainingFrequencyValue = template.RemainingFrequencyValue,
            runtime = template.BuiltPower,
            PowerBlockRef = template.PowerBlockRef,
            ownerRef = template.OwnerRef,
        };
        copy.TakeSubPowersAndConditionsOf(template);
        return copy;
    }

    /// <summary>
    /// <see cref="Clone"/> as a power family's set-up then leaves a template that is not conditional: owned by
    /// <paramref name="owner"/> (and so are its direct sub-powers), marked innate, naming <paramref name="block"/>.
    /// A fresh copy has no registration yet, so the owner is set without building anything.
    /// </summary>
    internal static PowerTemplate CloneOwned(PowerTemplate template, IPowerOwner owner, Powers.PowerBlock block)
    {
        var copy = OwnedCopy(template.definition, template.RemainingFrequencyValue, template.BuiltPower, owner, block);
        if (copy.TakeSubPowersAndConditionsOf(template) is { } subPowers)
            foreach (var subPower in subPowers)
                subPower.ownerRef = owner;
        return copy;
    }

    /// <summary>
    /// The rest of a copy of <paramref name="template"/>: clones of its sub-powers (returned, null when it has none) or
    /// its unmade list as it stands, and a condition list if the definition has none.
    /// </summary>
    private List<PowerTemplate>? TakeSubPowersAndConditionsOf(PowerTemplate template)
    {
        if (template.subPowers is { Count: > 0 } subPowers)
            this.subPowers = CloneAll(subPowers);
        else
            Mark(States.SubPowersUnmade, template.Is(States.SubPowersUnmade) || template.subPowers is not null);
        // Shared: a template's condition list is replaced, never changed in place (a runtime power copies it).
        if (SignalConditions is null)
            SignalConditions = new List<PowerCondition>();
        return this.subPowers;
    }

    // Clone's fields, each written once (a combat copies every template of both squads).
    private static PowerTemplate OwnedCopy(PowerDefinition definition, int remaining, IRuntimePower? built, IPowerOwner owner, Powers.PowerBlock block) =>
        new(definition)
        {
            RemainingFrequencyValue = remaining,
            runtime = built,
            PowerBlockRef = block,
            ownerRef = owner,
            isInnatePower = true,
        };

    /// <summary>
    /// What <see cref="CloneOwned"/> takes from a template, taken now for a copy made later: the definition (marked shared
    /// now, as a copy's would be, so that a later change to the source goes to a copy of its own) and the allowance left.
    /// Only a template on a shop signal without sub-powers, conditional part or built runtime power is taken (see
    /// <see cref="Powers.PowerFamily"/>): a combat never registers a reaction for it.
    /// </summary>
    internal readonly struct CloneSource
    {
        private readonly PowerDefinition definition;
        private readonly int remaining;
        private readonly byte place;
        private readonly byte block;
        private readonly bool subPowersUnmade;
        private readonly bool uncheckedAtRemoval;

        private CloneSource(PowerTemplate template, int place, int block)
        {
            this.place = (byte)place;
            this.block = (byte)block;
            uncheckedAtRemoval = template.definition.SignalType is not (SignalType.OnShopStart or SignalType.OnShopUnitSold);
            definition = template.definition;
            if (!definition.IsShared)
                definition.IsShared = true;
            remaining = template.RemainingFrequencyValue;
            subPowersUnmade = template.Is(States.SubPowersUnmade) || template.subPowers is not null;
        }

        /// <summary>Where the copy goes in its family's array.</summary>
        public int Place => place;

        /// <summary>The block of the family's structure that holds it.</summary>
        public int Block => block;

        /// <summary>
        /// A unit's removal unregisters it unchecked (see <see cref="MustUnregisterOnRemove"/>): a shop signal other than
        /// the shop start and the sale, which the removal checks when the template's block holds.
        /// </summary>
        public bool UnregisteredUncheckedAtRemoval => uncheckedAtRemoval;

        /// <summary>Whether the template may be copied later (see above); reads it only.</summary>
        public static bool CanTake(PowerTemplate template)
        {
            var definition = template.definition;
            return SignalRegistrar.IsShopSignal(definition.SignalType) && !definition.IsConditionalPower && definition.SignalConditions is not null
                && template.subPowers is not { Count: > 0 } && template.BuiltPower is null;
        }

        /// <summary>The source of a template that <see cref="CanTake"/> allows, to be copied later into <paramref name="place"/> of <paramref name="block"/> (fewer than 256 each).</summary>
        public static CloneSource Take(PowerTemplate template, int place, int block) => new(template, place, block);

        /// <summary>
        /// Whether <see cref="Take"/> would take this now of <paramref name="template"/>: the same definition (so the same
        /// signal and conditions, as a shared one never changes), allowance left and sub-power list, no built runtime power.
        /// </summary>
        public bool Describes(PowerTemplate template) =>
            ReferenceEquals(definition, template.definition) && remaining == template.RemainingFrequencyValue
            && template.subPowers is not { Count: > 0 } && template.BuiltPower is null
            && subPowersUnmade == (template.Is(States.SubPowersUnmade) || template.subPowers is not null);

        /// <summary>The copy <see cref="CloneOwned"/> would have made of the template when this was taken.</summary>
        public PowerTemplate CloneOwned(IPowerOwner owner, Powers.PowerBlock block)
        {
            var copy = OwnedCopy(definition, remaining, null, owner, block);
            copy.Mark(States.SubPowersUnmade, subPowersUnmade);
            return copy;
        }
    }

    /// <summary>A new list of a clone of each template, in order; null for null.</summary>
    public static List<PowerTemplate>? CloneAll(List<PowerTemplate>? templates)
    {
        if (templates is null)
            return null;
        var copies = new List<PowerTemplate>(templates.Count);
        foreach (var template in templates)
            copies.Add(Clone(template));
        return copies;
    }

    /// <summary>
    /// Gives this template and its sub-powers their own copy of a parameter record that the rules write
    /// (a stat change's undo countdown), so that it no longer moves with the templates it was shared with.
    /// </summary>
    internal void OwnCountdownRecords()
    {
        if (PowerParameter is ModifyStatsPowerParameter { RevertStats: true } record)
            PowerParameter = record.Copy();
        if (subPowers is not null)
            foreach (var subPower in subPowers)
                subPower.OwnCountdownRecords();
    }

    /// <summary>Makes <paramref name="owner"/> the owner of this template and of its direct sub-powers (one level only).</summary>
    public void SetOwnerRef(IPowerOwner? owner)
    {
        OwnerRef = owner;
        if (subPowers is null)
            return;
        foreach (var subPower in subPowers)
            subPower.OwnerRef = owner;
    }

    /// <summary>Whether the list still holds a conditional template to attach (a list set up before holds none).</summary>
    public static bool HasConditionalPower(List<PowerTemplate> templates) =>
        HasConditionalPower(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(templates));

    internal static bool HasConditionalPower(ReadOnlySpan<PowerTemplate> templates)
    {
        foreach (var template in templates)
            if (template.IsConditionalPower)
                return true;
        return false;
    }

    /// <summary>
    /// A new list of the templates that are not conditional, each conditional template attached to the
    /// sub-powers of the last one taken before it, as a permanent, condition-free <see cref="SignalType.Instant"/>
    /// power its parent fires. The caller stores the result in place of its list; running it again on
    /// the result changes nothing, while running it on the old list would attach the sub-powers twice.
    /// </summary>
    /// <exception cref="InvalidOperationException">The first template is conditional: it has no parent.</exception>
    public static List<PowerTemplate> SetupConditionalDependencies(List<PowerTemplate> templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var parents = new List<PowerTemplate>();
        foreach (var template in templates)
        {
            if (!template.IsConditionalPower)
            {
                parents.Add(template);
                continue;
            }

            // Last() of an empty list is the failure the data gets for an orphan conditional power.
            var parent = parents.Last();
            template.SignalType = SignalType.Instant;
            template.SignalConditions = new List<PowerCondition>();
            template.FrequencyType = FrequencyType.Permanent;
            parent.SubPowers ??= new List<PowerTemplate>();
            parent.SubPowers.Add(template);
        }
        return parents;
    }
}
