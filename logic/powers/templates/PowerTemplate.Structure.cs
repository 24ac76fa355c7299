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
        if (template.subPowers is { Count: > 0 } subPowers)
            copy.subPowers = CloneAll(subPowers);
        else
            copy.Mark(States.SubPowersUnmade, template.Is(States.SubPowersUnmade) || template.subPowers is not null);
        // Shared: a template's condition list is replaced, never changed in place (a runtime power copies it).
        if (copy.SignalConditions is null)
            copy.SignalConditions = new List<PowerCondition>();
        return copy;
    }

    /// <summary>
    /// <see cref="Clone"/> as a power family's set-up then leaves a template that is not conditional: owned by
    /// <paramref name="owner"/> (and so are its direct sub-powers), marked innate, naming <paramref name="block"/>.
    /// A fresh copy has no registration yet, so the owner is set without building anything.
    /// </summary>
    internal static PowerTemplate CloneOwned(PowerTemplate template, IPowerOwner owner, Powers.PowerBlock block)
    {
        var copy = Clone(template);
        copy.ownerRef = owner;
        copy.PowerBlockRef = block;
        copy.isInnatePower = true;
        if (copy.subPowers is { } subPowers)
            foreach (var subPower in subPowers)
                subPower.ownerRef = owner;
        return copy;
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
