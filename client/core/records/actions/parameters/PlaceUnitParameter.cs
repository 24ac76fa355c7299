namespace Vostrane.Tamrins.Core.Client;

/// <summary>A unit placed on a squad: bought (UnitBought, <see cref="AnimationTag"/> Bought), summoned (UnitSummoned, Summoned) or a summon that failed (UnitSummoningFailed, None).</summary>
public class PlaceUnitParameter : BaseLogActionParameter
{
    public bool IsPlayerUnit { get; set; }

    public int SquadPosition { get; set; }

    public int HealthValue { get; set; }

    public int AttackValue { get; set; }

    public int Level { get; set; }

    public Unit? UnitToPlace { get; set; }

    public string? CardIdentifier { get; set; }

    public List<string>? UnitPowersDescription { get; set; }

    public PlaceUnitAnimationTag AnimationTag { get; set; }
}
