namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The switches and numbers of a run's game mode. The device game server hands the last record it received to every new run, which keeps it for its whole life.</summary>
public class GameModeInfo
{
    /// <summary>Shop units and items cost 0 and rerolls are free; the tier-up price is not affected.</summary>
    public bool InfiniteMoney { get; set; }

    /// <summary>Combats are fought between the two premade squads; no opponent is fetched.</summary>
    public bool UsePremadeSquads { get; set; }

    /// <summary>An item's price adds its catalogue cost modifier to the base price, never below 0.</summary>
    public bool UseItemValueModifier { get; set; }

    /// <summary>A unit's price and sale price add its cost and sell modifiers to the base prices, never below 0.</summary>
    public bool UseUnitValueModifier { get; set; }

    /// <summary>An equipment's sale value adds its sell modifier to the base price, never below 0.</summary>
    public bool UseEquipmentValueModifier { get; set; }

    /// <summary>The shop tier rises by itself after combats every so many rounds, without gold.</summary>
    public bool UseAutomaticTierUpgrade { get; set; }

    /// <summary>A new run starts at <see cref="CustomRoundCount"/> with <see cref="StartingGoldForFirstRound"/> gold.</summary>
    public bool UseCustomStartValues { get; set; }

    public int CustomRoundCount { get; set; }

    /// <summary>Rounds of a run, and entries of the squad's combat history.</summary>
    public int NumberOfRoundToCompleteGame { get; set; }

    public int StartingGoldForFirstRound { get; set; }

    /// <summary>The collection the run's shop and generated opponents draw from.</summary>
    public Guid ActiveCollectionId { get; set; }
}
