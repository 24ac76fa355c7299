/*
 * Builds cards whose shop logic is already connected, for tests that need an offer or a squad unit
 * rather than a bare view. The three builders follow the same order: take a card from the rig, add
 * the logic element on a child object, step the host once so the element can start, initialize it
 * with the fake host and the card's view, and last hand it to the card through SetLogic.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Ui.Cards;

/// <summary>Shop logic on rig cards: offers and squad units with small records.</summary>
public static class ShopCardsFixture
{
    /// <summary>
    /// Each call makes a new Id, so two units with the same name still differ; reuse the returned
    /// object where a test needs the same unit twice.
    /// </summary>
    public static Unit Unit(string name = "Wolf Pup", int maxActivations = 0, List<List<string>>? tooltips = null) => new()
    {
        Id = Guid.NewGuid(),
        Name = name,
        AttackStat = 2,
        HealthStat = 3,
        Tier = 1,
        MaxPowerActivation = maxActivations,
        PowerDescriptions = ["POWER_A", "POWER_B", "POWER_C"],
        Tooltips = tooltips,
    };

    public static ShopUnitElement UnitOffer(CardRig rig, FakeShopHost host, Unit? unit = null, int cost = 3, bool frozen = false)
    {
        var card = rig.Card(CardType.Unit, "HandCard0");
        var element = card.GameObject.CreateChild("Logic", isUi: false).AddComponent(new ShopUnitElement { feedbackSortGroup = new SortingGroup() });
        rig.Host.Step();
        // HeldObject falls back to a default unit, but health 3 and attack 2 are set on the offer
        // itself and do not follow a unit passed in with other stats.
        element.Initialize(host, card.View, "offer-1", new ShopUnitObjectDto { HeldObject = unit ?? Unit(), HealthValue = 3, AttackValue = 2 }, cost, frozen);
        card.SetLogic(element);
        return element;
    }

    public static ShopItemElement ItemOffer(CardRig rig, FakeShopHost host, Item? item = null, int cost = 3)
    {
        var card = rig.Card(CardType.Item, "HandCard1");
        var element = card.GameObject.CreateChild("Logic", isUi: false).AddComponent(new ShopItemElement());
        rig.Host.Step();
        element.Initialize(host, card.View, "item-1", item ?? new Item { Id = Guid.NewGuid(), Name = "Potion", Tooltips = ["TIP_A", "TIP_B"], ItemType = "Potion", IsTargetedPower = true }, cost, false);
        card.SetLogic(element);
        return element;
    }

    public static ShopSquadUnitElement SquadUnit(CardRig rig, FakeShopHost host, SquadUnit? squadUnit = null, Unit? unit = null, string name = "SquadCard0")
    {
        var card = rig.Card(CardType.SquadUnit, name);
        var element = card.GameObject.CreateChild("Logic", isUi: false).AddComponent(new ShopSquadUnitElement { feedbackSortGroup = new SortingGroup() });
        rig.Host.Step();
        unit ??= Unit();
        // The default squad record takes its UnitId from the unit resolved just above. A caller
        // who passes a squadUnit must pass the matching unit too, since nothing here links them.
        element.Initialize(host, card.View, squadUnit ?? new SquadUnit { UnitId = unit.Id, HealthValue = 3, AttackValue = 2, Level = 1, Experience = 1 }, unit);
        card.SetLogic(element);
        return element;
    }
}
