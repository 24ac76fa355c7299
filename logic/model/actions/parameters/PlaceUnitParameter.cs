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
    private int deferredLevel;
    private bool cardDeferred;
    private bool descriptionsDeferred;

    public bool IsPlayerUnit { get; set; }

    public int SquadPosition { get; set; }

    public int HealthValue { get; set; }

    public int AttackValue { get; set; }

    public int Level { get; set; }

    public UnitDto? UnitToPlace
    {
        get
        {
            if (cardDeferred)
            {
                unitToPlace = Unit.UnitToDto(deferredDefinition!, deferredSkinLineId, deferredLevel);
                cardDeferred = false;
                ReleaseDefinition();
            }
            return unitToPlace;
        }
        set
        {
            unitToPlace = value;
            cardDeferred = false;
            ReleaseDefinition();
        }
    }

    public string? CardIdentifier { get; set; }

    /// <summary>The unit's descriptions at the record's level when it was made (a deferred record prints them at that level).</summary>
    public List<string>? UnitPowersDescription
    {
        get
        {
            if (descriptionsDeferred)
            {
                var definition = deferredDefinition!;
                unitPowersDescription = definition.PowerFamily?.PrintDescription(definition, deferredLevel) ?? new List<string>();
                descriptionsDeferred = false;
                ReleaseDefinition();
            }
            return unitPowersDescription;
        }
        set
        {
            unitPowersDescription = value;
            descriptionsDeferred = false;
            ReleaseDefinition();
        }
    }

    public PlaceUnitAnimationTag AnimationTag { get; set; }

    /// <summary>
    /// Makes <see cref="UnitToPlace"/> (the card of <paramref name="definition"/> with <paramref name="skinLineId"/> at
    /// <paramref name="level"/>) and, with <paramref name="descriptions"/>, <see cref="UnitPowersDescription"/> (the
    /// definition's descriptions at <paramref name="level"/>) when first read. The definition must not change meanwhile:
    /// callers pass catalogue definitions, which the rules only read.
    /// </summary>
    internal void DeferFrom(Unit definition, string? skinLineId, int level, bool descriptions)
    {
        ArgumentNullException.ThrowIfNull(definition);
        deferredDefinition = definition;
        deferredSkinLineId = skinLineId;
        deferredLevel = level;
        cardDeferred = true;
        descriptionsDeferred = descriptions;
    }

    private void ReleaseDefinition()
    {
        if (!cardDeferred && !descriptionsDeferred)
        {
            deferredDefinition = null;
            deferredSkinLineId = null;
        }
    }
}
