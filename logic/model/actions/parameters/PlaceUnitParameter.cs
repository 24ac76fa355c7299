namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A unit placed on a squad from the shop (UnitBought), summoned (UnitSummoned) or failing to be summoned (UnitSummoningFailed).</summary>
public class PlaceUnitParameter : BaseLogActionParameter
{
    private UnitDto? unitToPlace;
    private List<string>? unitPowersDescription;

    // A summon's card view and descriptions, made from the definition when first read: most combats are
    // resolved without anyone reading their log, and every summon would print them otherwise.
    private Unit? deferredDefinition;
    private string? deferredSkinLineId;
    private byte deferred;

    // The bits of deferred, in one byte so that a summon's record stays as small as it was.
    private const byte CardDeferred = 1;
    private const byte CardAtLevelOne = 2;
    private const byte DescriptionsDeferred = 4;
    private const byte NoDescriptions = 8;

    public bool IsPlayerUnit { get; set; }

    public int SquadPosition { get; set; }

    public int HealthValue { get; set; }

    public int AttackValue { get; set; }

    public int Level { get; set; }

    public UnitDto? UnitToPlace
    {
        get
        {
            if ((deferred & CardDeferred) != 0)
            {
                unitToPlace = Unit.UnitToDto(deferredDefinition!, deferredSkinLineId, (deferred & CardAtLevelOne) != 0 ? 1 : Level);
                Settle(CardDeferred | CardAtLevelOne);
            }
            return unitToPlace;
        }
        set
        {
            unitToPlace = value;
            Settle(CardDeferred | CardAtLevelOne);
        }
    }

    public string? CardIdentifier { get; set; }

    /// <summary>The unit's descriptions (a deferred record prints them at <see cref="Level"/>).</summary>
    public List<string>? UnitPowersDescription
    {
        get
        {
            if ((deferred & DescriptionsDeferred) != 0)
            {
                var definition = deferredDefinition!;
                unitPowersDescription = (deferred & NoDescriptions) != 0
                    ? new List<string>()
                    : definition.PowerFamily?.PrintDescription(definition, Level) ?? new List<string>();
                Settle(DescriptionsDeferred | NoDescriptions);
            }
            return unitPowersDescription;
        }
        set
        {
            unitPowersDescription = value;
            Settle(DescriptionsDeferred | NoDescriptions);
        }
    }

    public PlaceUnitAnimationTag AnimationTag { get; set; }

    /// <summary>
    /// Makes <see cref="UnitToPlace"/> (the card of <paramref name="definition"/> with <paramref name="skinLineId"/> at
    /// <see cref="Level"/>, or at level 1 with <paramref name="cardAtLevelOne"/>) and <see cref="UnitPowersDescription"/>
    /// (the definition's descriptions at <see cref="Level"/>, or none with <paramref name="noDescriptions"/>) when first read.
    /// The definition must not change meanwhile: callers pass catalogue definitions, which the rules only read.
    /// </summary>
    internal void DeferFrom(Unit definition, string? skinLineId, bool cardAtLevelOne, bool noDescriptions)
    {
        ArgumentNullException.ThrowIfNull(definition);
        deferredDefinition = definition;
        deferredSkinLineId = skinLineId;
        deferred = (byte)(CardDeferred | DescriptionsDeferred | (cardAtLevelOne ? CardAtLevelOne : 0) | (noDescriptions ? NoDescriptions : 0));
    }

    // Clears the given bits; the definition is let go once nothing waits for it.
    private void Settle(int bits)
    {
        deferred = (byte)(deferred & ~bits);
        if (deferred == 0)
        {
            deferredDefinition = null;
            deferredSkinLineId = null;
        }
    }
}
