namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A unit placed on a squad from the shop (UnitBought), summoned (UnitSummoned) or failing to be summoned (UnitSummoningFailed).</summary>
public class PlaceUnitParameter : BaseLogActionParameter
{
    public bool IsPlayerUnit { get; set; }

    public int SquadPosition { get; set; }

    public int HealthValue { get; set; }

    public int AttackValue { get; set; }

    public int Level { get; set; }

    public UnitDto? UnitToPlace { get; set; }

    public string? CardIdentifier { get; set; }

    public List<string>? UnitPowersDescription { get; set; }

    public PlaceUnitAnimationTag AnimationTag { get; set; }
}
