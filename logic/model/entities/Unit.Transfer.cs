namespace Vostrane.Tamrins.Core.Logic;

public partial class Unit
{
    /// <summary>
    /// The card view of a unit definition: descriptions always at level 1, the activation limit at
    /// <paramref name="level"/> (−1 without a power family). Shop cards and the catalogue pass a null
    /// skin line and level 1; placed and summoned units their own line and level.
    /// </summary>
    public static UnitDto UnitToDto(Unit unit, string? skinLineId, int level) => UnitToDto(unit, skinLineId, level, null);

    /// <summary>As above, with the level-1 descriptions when the caller already printed them (a summon prints them once for all its units).</summary>
    internal static UnitDto UnitToDto(Unit unit, string? skinLineId, int level, List<string>? levelOneDescriptions)
    {
        ArgumentNullException.ThrowIfNull(unit);
        return new UnitDto
        {
            Id = unit.Id,
            Name = unit.Name,
            Description = unit.Description,
            Tooltips = unit.PowerFamily?.GetAllToolTips() ?? new List<List<string>>(),
            AttackStat = unit.AttackStat,
            HealthStat = unit.HealthStat,
            Tier = unit.Tier,
            CostModifier = unit.CostModifier,
            SellModifier = unit.SellModifier,
            AttackType = unit.AttackType,
            AttackProjectile = unit.AttackProjectile,
            Clan = unit.Clan,
            PowerDescriptions = levelOneDescriptions ?? unit.PowerFamily?.PrintDescription(unit, 1) ?? new List<string>(),
            IsToken = unit.IsToken,
            SkinLineId = skinLineId,
            MaxPowerActivation = unit.PowerFamily?.GetMaxPowerActivation(unit, level) ?? -1,
        };
    }
}
