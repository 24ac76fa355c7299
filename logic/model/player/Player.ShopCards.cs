namespace Vostrane.Tamrins.Core.Logic;

public partial class Player
{
    /// <summary>
    /// Adds drawn unit cards until the hand holds <see cref="ShopHelper.MaxHandSize"/> cards; reaching the
    /// limit is no error: the rest are not added and one FailedDrawCard action tells the client.
    /// </summary>
    public void AddUnitsToShop(IEnumerable<Unit> units, bool useModifiedValue, int modAttackValue, int modHealthValue,
        CostModifierType costModifierType, int costModifierValue, List<LogAction> logs)
    {
        foreach (var unit in units)
        {
            if (ShopData.Cards.Count >= ShopHelper.MaxHandSize)
            {
                logs.Add(ActionFactory.CreateFailDrawCard());
                return;
            }

            int attack = useModifiedValue ? modAttackValue : unit.AttackStat;
            int health = useModifiedValue ? modHealthValue : unit.HealthStat;
            int cost = GetEntityCost(costModifierType, costModifierValue, ShopHelper.GetUnitPrice(unit, GameModeInfo));
            var card = ShopUnitObject.CreateUnit(unit, health, attack, cost);
            ShopData.Cards.Add(card);
            logs.Add(ActionFactory.CreateAddUnitShopObjectAction(card.Id, Unit.UnitToDto(unit, null, 1), card.Cost, health, attack, true));
        }
    }

    /// <summary>The same for item cards, with the item price.</summary>
    public void AddItemsToShop(IEnumerable<Item> items, List<LogAction> logs, CostModifierType costModifierType, int costModifierValue)
    {
        foreach (var item in items)
        {
            if (ShopData.Cards.Count >= ShopHelper.MaxHandSize)
            {
                logs.Add(ActionFactory.CreateFailDrawCard());
                return;
            }

            int cost = GetEntityCost(costModifierType, costModifierValue, ShopHelper.GetItemGoldCost(item, GameModeInfo));
            var card = ShopItemObject.CreateItem(item, cost);
            ShopData.Cards.Add(card);
            logs.Add(ActionFactory.CreateAddItemShopObjectAction(card.Id, Item.ItemToDto(item), card.Cost, true));
        }
    }

    /// <summary>A fixed price, or the base price plus a modifier, or the base price; never below 0.</summary>
    public static int GetEntityCost(CostModifierType costModifierType, int costModifierValue, int baseCost)
    {
        int cost = costModifierType switch
        {
            CostModifierType.FixedPrice => costModifierValue,
            CostModifierType.Modifier => baseCost + costModifierValue,
            _ => baseCost,
        };
        return Math.Max(0, cost);
    }

    /// <summary>Removes the first card with exactly this identifier (the card effect writes its own action).</summary>
    /// <exception cref="ArgumentException">No card has the identifier; the hand is unchanged.</exception>
    public void RemoveCardFromShop(string identifier)
    {
        int index = ShopData.Cards.FindIndex(card => string.Equals(card.Id, identifier, StringComparison.Ordinal));
        if (index < 0)
            throw new ArgumentException("Error! No card with the id provided has been found in the player's shop!", nameof(identifier));
        ShopData.Cards.RemoveAt(index);
    }
}
