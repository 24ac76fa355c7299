using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// A unit definition of the catalogue: what can stand on a squad. It carries no run state; a unit on
/// a squad is a squad unit that refers to its definition. Each lookup hands out a fresh definition with
/// its own power templates.
/// </summary>
public sealed partial class Unit
{
    private int _attackStat;

    public Guid Id { get; set; }

    /// <summary>Also the owner id under which the unit's skins are looked up.</summary>
    public string? Name { get; set; }

    public string? Description { get; set; }

    /// <summary>Base attack; never set below 1 (a definition made by the constructor alone reports 0).</summary>
    public int AttackStat
    {
        get => _attackStat;
        set => _attackStat = Math.Max(1, value);
    }

    public int HealthStat { get; set; }

    /// <summary>Shop tier, 1 to 6.</summary>
    public int Tier { get; set; }

    public int CostModifier { get; set; }

    public int SellModifier { get; set; }

    public PowerFamily? PowerFamily { get; set; }

    /// <summary>The higher preference reacts first when two front units tie.</summary>
    public int TieBreakPreference { get; set; }

    /// <summary>Tokens are never drawn for the shop.</summary>
    public bool IsToken { get; set; }

    public string? AttackType { get; set; }

    public string? AttackProjectile { get; set; }

    public string? Clan { get; set; }

    /// <summary>
    /// The experience a unit of <paramref name="level"/> holds: 3 at level 2, 6 at level 3, 1 for any
    /// other value. Fixed values, not read from the shared constants.
    /// </summary>
    public static int GetExperienceFromLevel(int level) => level switch
    {
        2 => 3,
        3 => 6,
        _ => 1,
    };

    /// <summary>
    /// A definition equal to this one with its own power templates: what another conversion of the same
    /// record would give, for a definition built once and never handed out itself. The templates share
    /// their fixed parts with this one's; a parameter record that the rules count down gets its own copy.
    /// </summary>
    internal Unit CopyDefinition() => new()
    {
        Id = Id,
        Name = Name,
        Description = Description,
        AttackStat = AttackStat,
        HealthStat = HealthStat,
        Tier = Tier,
        CostModifier = CostModifier,
        SellModifier = SellModifier,
        PowerFamily = PowerFamily?.CopyDefinition(),
        TieBreakPreference = TieBreakPreference,
        IsToken = IsToken,
        AttackType = AttackType,
        AttackProjectile = AttackProjectile,
        Clan = Clan,
    };
}
