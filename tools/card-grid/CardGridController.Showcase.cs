/*
 * Shows the different looks of a card in two captioned rows, five above and four below, and holds
 * the helpers that build shop cards for the board layout too. UnitOffer, ItemOffer and SquadCard
 * follow one path: NewCard creates and registers the card, a "Logic" child gets the matching shop
 * element, the element is initialized with the shared shop host and the card's view, and SetLogic
 * ties it to the card. Cards without shop logic are filled directly through their view.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Tools.CardGrid;

public sealed partial class CardGridController
{
    /// <summary>
    /// One host serves every shop element of the controller; its answers are constant and its
    /// methods do nothing, so sharing it carries no state between cards.
    /// </summary>
    private readonly GridShopHost shop = new();

    /// <summary>
    /// Column centres 3.1 apart and symmetric about 0, used for the showcase's top row and for the
    /// five board slots.
    /// </summary>
    private static readonly float[] ColumnX = [-6.2f, -3.1f, 0f, 3.1f, 6.2f];

    /// <summary>The looks of a card side by side: offers with prices, equipment, frost, levels, glow, silence, counters, lock.</summary>
    private void BuildShowcase()
    {
        var units = ContentEntities.Units().Where(u => !u.IsToken).ToList();
        var items = ContentEntities.Items();
        var equipment = ContentEntities.Equipment();
        // Takes the first unit in data order at or above the tier, so the card may have a higher
        // tier than asked for; it throws when the clan has none.
        Unit UnitOf(string clan, int tier) => units.First(u => u.Clan == clan && u.Tier >= tier);
        const float top = 2.3f, bottom = -1.85f;

        UnitOffer(UnitOf("Wildfolks", 1), 3, frozen: false, new Vector3(ColumnX[0], top, 0), "Unit offer, 3 gold");
        ItemOffer(items.First(i => i.Tier == 1), 2, new Vector3(ColumnX[1], top, 0), "Item offer, 2 gold");
        var gear = equipment.First(e => e.Clan == "Pirates");
        NewCard("Equipment", CardType.CatalogCard, new Vector3(ColumnX[2], top, 0)).View.FillInfo(gear);
        Caption("Equipment", new Vector3(ColumnX[2], top - 1.98f, 0));
        UnitOffer(UnitOf("Scholars", 2), 1, frozen: true, new Vector3(ColumnX[3], top, 0), "Frozen offer, 1 gold");
        var locked = NewCard("Locked", CardType.CatalogCard, new Vector3(ColumnX[4], top, 0));
        locked.View.FillInfo(UnitOf("Undeads", 4), 1, 1, 0, false);
        // The picture arrives by callback, and the view turns invalid only once it has it. Fill
        // does not count a card with invalidCardImage set as missing, so the locked card passes by
        // its lock picture.
        AssetManager.RequireInstance().LoadSprite(AssetGroup.ShopSprites, CardPictures.Locked, sprite =>
        {
            locked.View.invalidCardImage = sprite;
            locked.View.SetToInvalidView();
        });
        Caption("Locked", new Vector3(ColumnX[4], top - 1.98f, 0));

        var veteran = UnitOf("Nomads", 2);
        // The lower row is shifted by 1.55, half the column spacing, so its four cards stand at
        // -4.65, -1.55, 1.55 and 4.65, below the gaps of the upper row.
        SquadCard(veteran, new SquadUnit { UnitId = veteran.Id, Level = 2, Experience = 5, HealthValue = veteran.HealthStat + 2, AttackValue = veteran.AttackStat + 2, Equipment = equipment.First(e => e.Clan == "Nomads") },
            new Vector3(ColumnX[0] + 1.55f, bottom, 0), "Level 2, equipped");
        var fusable = UnitOffer(UnitOf("Pirates", 1), 3, frozen: false, new Vector3(ColumnX[1] + 1.55f, bottom, 0), "Fusable, glowing");
        fusable.CardView.ShowFusable(true);
        var silenced = UnitOf("Ninjas", 3);
        SquadCard(silenced, new SquadUnit { UnitId = silenced.Id, Level = 1, Experience = 1, HealthValue = silenced.HealthStat, AttackValue = silenced.AttackStat },
            new Vector3(ColumnX[2] + 1.55f, bottom, 0), "Silenced").SetSilenced(true);
        var counted = UnitOf("Wildfolks", 3);
        SquadCard(counted, new SquadUnit { UnitId = counted.Id, Level = 1, Experience = 1, HealthValue = counted.HealthStat, AttackValue = counted.AttackStat, MaxPowerActivation = 3, RemainingPowerActivation = 3 },
            new Vector3(ColumnX[3] + 1.55f, bottom, 0), "Power with 3 uses");
        Caption("Cards", new Vector3(0, 4.62f, 0), 0.28f);
    }

    /// <summary>
    /// Makes a unit offer with the unit's base stats and returns its logic element, so callers can
    /// go on to change the look or start a drag. The caption also names the object, with
    /// underscores for spaces: "Fusable, glowing" becomes "Fusable,_glowing".
    /// </summary>
    private ShopUnitElement UnitOffer(Unit unit, int cost, bool frozen, Vector3 at, string caption)
    {
        var card = NewCard(caption.Replace(' ', '_'), CardType.Unit, at);
        var element = card.GameObject.CreateChild("Logic", isUi: false).AddComponent(new ShopUnitElement { feedbackSortGroup = new SortingGroup() });
        element.Initialize(shop, card.View, "offer-" + unit.Name, new ShopUnitObjectDto { HeldObject = unit, HealthValue = unit.HealthStat, AttackValue = unit.AttackStat }, cost, frozen);
        card.SetLogic(element);
        Caption(caption, at - new Vector3(0, 1.98f, 0));
        return element;
    }

    /// <summary>
    /// Works like UnitOffer but is never frozen and returns nothing, as no caller changes the card
    /// afterwards.
    /// </summary>
    private void ItemOffer(Item item, int cost, Vector3 at, string caption)
    {
        var card = NewCard(caption.Replace(' ', '_'), CardType.Item, at);
        var element = card.GameObject.CreateChild("Logic", isUi: false).AddComponent(new ShopItemElement());
        element.Initialize(shop, card.View, "item-" + item.Name, item, cost, false);
        card.SetLogic(element);
        Caption(caption, at - new Vector3(0, 1.98f, 0));
    }

    /// <summary>
    /// Stats, level and equipment come from squadUnit, while unit is the record behind it. The
    /// object is named by name, else by the caption, else "Squad"; with a null caption no text is
    /// drawn, as on the board, where the card moves into a slot.
    /// </summary>
    private ShopSquadUnitElement SquadCard(Unit unit, SquadUnit squadUnit, Vector3 at, string? caption, string? name = null)
    {
        var card = NewCard(name ?? (caption ?? "Squad").Replace(' ', '_'), CardType.SquadUnit, at);
        var element = card.GameObject.CreateChild("Logic", isUi: false).AddComponent(new ShopSquadUnitElement { feedbackSortGroup = new SortingGroup() });
        element.Initialize(shop, card.View, squadUnit, unit);
        card.SetLogic(element);
        if (caption is not null)
            Caption(caption, at - new Vector3(0, 1.98f, 0));
        return element;
    }
}
