namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// The templates of a power family's copy that are not made yet (see <see cref="PowerFamily"/>): by place in the
/// copy's array, what each copy is to be made of (a place whose entry in the array is no longer empty is made), the
/// owner they are made for, and the combat registration and unregistrations they stood through meanwhile, to be
/// replayed on each when it is made.
/// </summary>
internal sealed class DeferredTemplates(PowerTemplate.CloneSource[] sources, IPowerOwner owner)
{
    /// <summary>The most places a family may defer: the unregistrations are kept one bit a place.</summary>
    public const int MaxPlaces = 64;

    /// <summary>By place, in order; shared with the family copied and its other copies, never changed.</summary>
    public readonly PowerTemplate.CloneSource[] Sources = sources;

    public readonly IPowerOwner Owner = owner;

    /// <summary>The owner is a unit, whose removal unregisters some templates unchecked (see <see cref="PowerTemplate.MustUnregisterOnRemove"/>).</summary>
    public bool OwnerIsUnit => Owner is IUnitPowerOwner;

    /// <summary>The last combat registration they stood through, unless none: its processor and squad.</summary>
    public SignalProcessor? Processor;

    public IPowerSquad? Squad;

    /// <summary>Per place, whether it was unregistered since that registration.</summary>
    public ulong Unregistered;

    public bool IsRegistered => Processor is not null;
}
