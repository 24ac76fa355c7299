using System.Collections;
using Vostrane.Tamrins.Core.Client.Shop.Input;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>The board's elements as the hand registers them, and the model operations the views and handlers call.</summary>
public sealed partial class ShopController
{
    public readonly List<ShopSquadUnitElement> shopSquadUnits = new();
    public readonly List<ShopUnitElement> shopUnits = new();
    public readonly List<ShopItemElement> shopItems = new();

    /// <summary>True while a placement (201, 306) runs, from its first step to its fuse hints.</summary>
    public bool IsSpawningUnit { get; set; }

    /// <summary>The hand of offer cards and the pools of every shop card.</summary>
    public HandCardArea? hand;

    public void AddItem(ShopItemElement item)
    {
        shopItems.Add(item);
        item.GameObject.SetActive(true);
    }

    public void AddUnit(ShopUnitElement unit)
    {
        shopUnits.Add(unit);
        unit.GameObject.SetActive(true);
    }

    public void AddSquadUnit(ShopSquadUnitElement unit) => shopSquadUnits.Add(unit);

    public void RemoveItem(ShopItemElement item) => shopItems.Remove(item);

    public void RemoveUnit(ShopUnitElement unit) => shopUnits.Remove(unit);

    /// <summary>Takes a squad card off the board: its slot empties after the tag's feedback, then the card goes back to the pool.</summary>
    public IEnumerator RemoveSquadUnit(ShopSquadUnitElement squadUnit, RemoveUnitAnimationTag animationTag)
    {
        shopSquadUnits.Remove(squadUnit);
        if (squadUnit.Slot is { } slot)
            yield return slot.SetToEmpty(animationTag);
        hand?.ReturnCardToPool(squadUnit, squadUnit.Card(), logicOnly: false);
    }

    public void RemoveCard(ShopObjectDto cardObj) => currentPlayer?.ShopData?.Cards.Remove(cardObj);
}
