namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The filter of the shop target kinds on a card's frozen mark.</summary>
public enum FreezeState
{
    NoRestriction = 0,
    Frozen = 1,
    Unfrozen = 2,
}
