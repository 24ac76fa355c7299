using System.Diagnostics.CodeAnalysis;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// The runtime object built from one power template for one shop operation or combat. Every activation
/// goes through <see cref="TriggerWithTargets"/>; each effect kind supplies only <see cref="TriggerInternal"/>.
/// All calls come from the rules' one thread; the pipeline is re-entrant on it.
/// </summary>
public abstract partial class BasePower : IRuntimePower
{
    private int _targetPosition;
    // Made with the first child: most powers have none, and a combat builds hundreds of powers.
    private List<BasePower>? _children;

    /// <summary>Built by the factory; a power without a template (not implemented) fails when triggered.</summary>
    protected BasePower(PowerTemplate? template)
    {
        if (template is not null)
            Init(template);
        else
            SignalConditions = new List<PowerCondition>();
    }

    public TargetType TargetType { get; set; }

    /// <summary>The conditions tested before each activation: a copy of the template's list holding the same objects.</summary>
    public List<PowerCondition> SignalConditions { get; set; }

    public SignalType SignalType { get; set; }

    /// <summary>The template this power was built from; the template owns the power, not the reverse.</summary>
    public PowerTemplate? TemplateRef { get; private set; }

    /// <summary>The squad on whose side the power acts; set by the factory.</summary>
    public Squad? SquadRef { get; set; }

    // The squad unit whose before- and after-trigger hooks the power runs, called directly: a combat builds
    // hundreds of powers, and a pair of delegates for each unit of each combat was its own garbage.
    private SquadUnit? _hookedOwner;

    /// <summary>The primary target of the signal being handled, when it is a squad unit; read by the effects.</summary>
    public SquadUnit? SignalUnit { get; protected set; }

    /// <summary>Built from another template's sub-power; fired only by its parent.</summary>
    public bool IsChildPower { get; private set; }

    /// <summary>The children in the order of the template's sub-powers.</summary>
    public IReadOnlyList<BasePower> Children => (IReadOnlyList<BasePower>?)_children ?? Array.Empty<BasePower>();

    /// <summary>
    /// The effect of the power's kind on <paramref name="targets"/> (which may hold empty entries to skip);
    /// true when the effect took place, false when it did nothing.
    /// </summary>
    protected internal abstract bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log);

    [MemberNotNull(nameof(SignalConditions))]
    public void Init(PowerTemplate template)
    {
        // The template's own list: a template's conditions are replaced, never changed in place, and so are these.
        SignalConditions = template.SignalConditions ?? new List<PowerCondition>();
        TargetType = template.TargetType;
        SignalType = template.SignalType;
        TemplateRef = template;
        if (template.OwnerRef is SquadUnit owner)
            _hookedOwner = owner;
    }

    /// <exception cref="InvalidOperationException">This power is a child, or the added power already has children.</exception>
    public void AddChildPower(BasePower child)
    {
        if (IsChildPower)
            throw new InvalidOperationException("Cannot add a child power to a child power");
        if (child.HasChildPowers())
            throw new InvalidOperationException("Cannot add a parent power as a child");
        child.IsChildPower = true;
        (_children ??= new List<BasePower>()).Add(child);
    }

    /// <summary>The position the player chose for a targeted power, passed on to every child.</summary>
    public void SetTargetedPosition(int position)
    {
        _targetPosition = position;
        if (_children is null)
            return;
        foreach (var child in _children)
            child.SetTargetedPosition(position);
    }

    public bool HasChildPowers() => _children is { Count: > 0 };

    /// <summary>Removes the owner unit's hooks again, except for the powers that react to the ability signals themselves.</summary>
    public void Dispose()
    {
        if (TemplateRef?.OwnerRef is not SquadUnit owner)
            return;
        if (SignalType is SignalType.OnUnitAfterActivatesItsAbility or SignalType.OnUnitBeforeActivatesItsAbility)
            return;
        if (ReferenceEquals(_hookedOwner, owner))
            _hookedOwner = null;
    }

    /// <summary>
    /// The projectile the client draws for an effect of this power that hurts or changes units from afar:
    /// a hero's, an equipment's, a unit's own, or another one for attached powers and ownerless powers.
    /// </summary>
    public static UnitTakeDamageType FindProjectileSource(IPowerOwner? owner, BasePower power) => owner switch
    {
        null => UnitTakeDamageType.OtherProjectile,
        Hero => UnitTakeDamageType.HeroProjectile,
        SquadUnit unit when power.TemplateRef is { } template && (unit.AttachedPowersIfAny?.Contains(template) ?? false) => UnitTakeDamageType.OtherProjectile,
        SquadUnit unit when power.TemplateRef is { } template && (unit.EquipmentRef?.Powers?.Contains(template) ?? false) => UnitTakeDamageType.EquipmentProjectile,
        SquadUnit => UnitTakeDamageType.UnitProjectile,
        _ => UnitTakeDamageType.OtherProjectile,
    };
}
