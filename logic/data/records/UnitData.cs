namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A unit of the catalogue asset "units". The catalogue keeps records; each lookup makes a fresh <see cref="Unit"/>.</summary>
public partial class UnitData
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public string? Description { get; set; }

    /// <summary>The record's value as authored; the unit made from it never has less than 1.</summary>
    public int AttackStat { get; set; }

    public int HealthStat { get; set; }

    public int Tier { get; set; }

    public int CostModifier { get; set; }

    public int SellModifier { get; set; }

    public PowerFamilyData? PowerFamily { get; set; }

    public int TieBreakPreference { get; set; }

    public bool IsToken { get; set; }

    public string? AttackType { get; set; }

    public string? AttackProjectile { get; set; }

    public string? Clan { get; set; }

    /// <summary>
    /// True for a non-token record of exactly <paramref name="tierLevel"/> whose clan is in
    /// <paramref name="clanIds"/> (exact text); a missing or empty clan list admits every clan.
    /// </summary>
    public bool IsValidForSearch(int tierLevel, List<string>? clanIds) =>
        CatalogueSearch.IsValid(Tier, IsToken, Clan, tierLevel, clanIds);

    /// <summary>A new unit with new power templates; the attack goes through the unit's clamp (never below 1).</summary>
    public static Unit FromUnitData(UnitData unitData)
    {
        ArgumentNullException.ThrowIfNull(unitData);
        return new Unit
        {
            Id = unitData.Id,
            Name = unitData.Name,
            Description = unitData.Description,
            AttackStat = unitData.AttackStat,
            HealthStat = unitData.HealthStat,
            Tier = unitData.Tier,
            CostModifier = unitData.CostModifier,
            SellModifier = unitData.SellModifier,
            PowerFamily = PowerFamilyData.ToPowerFamily(unitData.PowerFamily),
            TieBreakPreference = unitData.TieBreakPreference,
            IsToken = unitData.IsToken,
            AttackType = unitData.AttackType,
            AttackProjectile = unitData.AttackProjectile,
            Clan = unitData.Clan,
        };
    }

    /// <summary>The record of a unit (a saved shop card), with its power family written back as data.</summary>
    public static UnitData FromUnit(Unit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        return new UnitData
        {
            Id = unit.Id,
            Name = unit.Name,
            Description = unit.Description,
            AttackStat = unit.AttackStat,
            HealthStat = unit.HealthStat,
            Tier = unit.Tier,
            CostModifier = unit.CostModifier,
            SellModifier = unit.SellModifier,
            PowerFamily = PowerFamilyData.FromPowerFamily(unit.PowerFamily),
            TieBreakPreference = unit.TieBreakPreference,
            IsToken = unit.IsToken,
            AttackType = unit.AttackType,
            AttackProjectile = unit.AttackProjectile,
            Clan = unit.Clan,
        };
    }
}
