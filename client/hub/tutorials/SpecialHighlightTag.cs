namespace Vostrane.Tamrins.Core.Client.Hub.Tutorials;

/// <summary>What a tutorial highlights; each screen answers the tags it knows and gives nothing for the others.</summary>
public enum SpecialHighlightTag
{
    None = 0,
    AllUnitCards = 1,
    AllItemCards = 2,
    AllCardInHand = 3,
    FirstPlayerUnit = 4,
    FirstEnemyUnit = 5,
    UnitsInSquad = 6,
}
