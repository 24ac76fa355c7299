namespace Vostrane.Tamrins.Core.Logic;

public static partial class ActionFactory
{
    /// <summary>UnitBought: a unit placed on the squad from the shop card <paramref name="cardIdentifier"/>.</summary>
    public static LogAction CreatePlaceUnitAction(int squadPosition, Unit unit, int healthValue, int attackValue, int level, string? cardIdentifier, List<string>? powerDescriptions, string? skinLineId, bool isPlayerUnit) =>
        Create(LogActionType.UnitBought, new PlaceUnitParameter
        {
            SquadPosition = squadPosition,
            IsPlayerUnit = isPlayerUnit,
            HealthValue = healthValue,
            AttackValue = attackValue,
            Level = level,
            CardIdentifier = cardIdentifier,
            UnitPowersDescription = powerDescriptions,
            UnitToPlace = Unit.UnitToDto(unit, skinLineId, level),
            AnimationTag = PlaceUnitAnimationTag.Bought,
        });

    /// <summary>
    /// UnitSummoned: a unit summoned by a power; it comes from no card. <paramref name="levelOneDescriptions"/>,
    /// when given, are the unit's descriptions at level 1 as already printed for the unit view.
    /// </summary>
    public static LogAction CreateSummonUnitAction(int position, Unit unitData, int healthValue, int attackValue, int level, List<string>? unitPowersDescription, string? skinLineId, bool isOwnUnit,
        List<string>? levelOneDescriptions = null) =>
        Create(LogActionType.UnitSummoned, new PlaceUnitParameter
        {
            IsPlayerUnit = isOwnUnit,
            SquadPosition = position,
            HealthValue = healthValue,
            AttackValue = attackValue,
            Level = level,
            UnitPowersDescription = unitPowersDescription,
            UnitToPlace = Unit.UnitToDto(unitData, skinLineId, level, levelOneDescriptions),
            CardIdentifier = null,
            AnimationTag = PlaceUnitAnimationTag.Summoned,
        });

    /// <summary>
    /// UnitSummoned as <see cref="CreateSummonUnitAction"/> makes it with the descriptions of <paramref name="unitData"/>
    /// at <paramref name="level"/>; the card and the descriptions are made when first read, from the definition as it then stands.
    /// </summary>
    internal static LogAction CreateDeferredSummonUnitAction(int position, Unit unitData, int healthValue, int attackValue, int level, string? skinLineId, bool isOwnUnit)
    {
        var parameter = new PlaceUnitParameter
        {
            IsPlayerUnit = isOwnUnit,
            SquadPosition = position,
            HealthValue = healthValue,
            AttackValue = attackValue,
            Level = level,
            CardIdentifier = null,
            AnimationTag = PlaceUnitAnimationTag.Summoned,
        };
        parameter.DeferFrom(unitData, skinLineId, cardAtLevelOne: false, noDescriptions: false);
        return Create(LogActionType.UnitSummoned, parameter);
    }

    /// <summary>
    /// UnitSummoningFailed: a summon that found no free slot; the unit is shown at level 1 while the record's own level is 0,
    /// with an empty description list of its own. Both are made when first read.
    /// </summary>
    public static LogAction CreateFailedSummonUnit(Unit unitData, int position, bool isPlayerUnit)
    {
        var parameter = new PlaceUnitParameter
        {
            IsPlayerUnit = isPlayerUnit,
            SquadPosition = position,
            AnimationTag = PlaceUnitAnimationTag.None,
        };
        parameter.DeferFrom(unitData, null, cardAtLevelOne: true, noDescriptions: true);
        return Create(LogActionType.UnitSummoningFailed, parameter);
    }
}
