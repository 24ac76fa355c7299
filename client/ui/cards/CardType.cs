namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The kinds of card: shop cards (0 to 2) can be dragged; view-only cards (3 to 5) only open their full view.</summary>
public enum CardType
{
    Unit = 0,
    SquadUnit = 1,
    Item = 2,
    CombatUnit = 3,
    CatalogCard = 4,
    KothCard = 5,
}
