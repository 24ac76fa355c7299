/*
 * Builds the squad board in two stages. BuildBoard makes five slots, lists them in a Playmat and
 * creates two squad cards at the origin; it then starts PlaceOnBoard as a routine, which hands the
 * cards to slots 0 and 1 a frame later and ends with either an opened full view or a posed drag.
 * Slots, cards and units pass from one stage to the next as arguments, while ColumnX, the shop
 * host and the list of created cards are shared with the rest of the controller.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Tools.CardGrid;

public sealed partial class CardGridController
{
    /// <summary>
    /// The squad board: five slots, two holding cards; at rest a unit offer is dragged over it and the empty slots glow
    /// as targets; with <paramref name="fullView"/> the second squad card is open in full view instead.
    /// </summary>
    private void BuildBoard(bool fullView)
    {
        // Tokens are dropped once here; PlaceOnBoard gets this same list, so its lookups cannot
        // pick one either.
        var units = ContentEntities.Units().Where(u => !u.IsToken).ToList();
        var equipment = ContentEntities.Equipment();
        var board = GameObject.CreateChild("Playmat", isUi: false);
        var playmat = new Playmat();
        var slots = new List<ShopSquadSlotLogic>();
        for (var position = 0; position < 5; position++)
        {
            var slotObject = board.CreateChild("SquadSlot" + position, isUi: false);
            slotObject.Transform.LocalPosition = new Vector3(ColumnX[position], -2.35f, 0);
            // The glow sorts behind the plate (-3 against -2) and is larger, 2.62 by 3.6 against
            // 2.3 by 3.25, so when lit it shows as a rim about 0.16 wide.
            var glowShape = slotObject.AddComponent(new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(2.62f, 3.6f), CornerRadius = 0.28f, Color = ColorRgba.Clear, SortingOrder = -3 });
            slotObject.CreateChild("Plate", isUi: false).AddComponent(new ShapeRenderer
            {
                Shape = ShapeKind.RoundedRectangle, Size = new Vector2(2.3f, 3.25f), CornerRadius = 0.18f, Color = ColorRgba.FromHex("#2A3348"), SortingOrder = -2,
            });
            var label = slotObject.CreateChild("Number", isUi: false);
            label.AddComponent(new TextRenderer { Text = (position + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), FontSize = 0.5f, Color = ColorRgba.FromHex("#4A5570"), Bold = true, SortingOrder = -1 });
            var squadSlot = slotObject.AddComponent(new SquadSlot { Position = position });
            var controller = slotObject.AddComponent(new GlowController { glowVisual = glowShape });
            var glow = slotObject.AddComponent(new SquadSlotGlow { glowController = controller });
            var hit = slotObject.AddComponent(new WorldHitBox { Size = new Vector2(2.3f, 3.25f) });
            slots.Add(slotObject.AddComponent(new ShopSquadSlotLogic { glow = glow, coll = hit }));
            playmat.slots.Add(squadSlot);
        }
        // The playmat is attached only after the loop, when its list already holds all five slots
        // in position order.
        board.AddComponent(playmat);
        Caption("Squad", new Vector3(0, -4.55f, 0), 0.24f);

        // Each First here throws when the content has no match, so the layout depends on these
        // clan and tier pairs being in the data.
        var front = units.First(u => u.Clan == "Pirates" && u.Tier == 2);
        var first = SquadCard(front, new SquadUnit { UnitId = front.Id, Level = 1, Experience = 1, HealthValue = front.HealthStat, AttackValue = front.AttackStat }, Vector3.Zero, null, "SquadCard0");
        var second = units.First(u => u.Clan == "Scholars" && u.Tier == 3);
        // ContentEntities builds new records on each call, so the tooltip keys set here and on the
        // gear stay with this board's copies.
        second.Tooltips = [["TOOLTIP_SUMMON", "TOOLTIP_BUFF"], ["TOOLTIP_SUMMON", "TOOLTIP_BUFF", "TOOLTIP_LEVEL"], ["TOOLTIP_BUFF", "TOOLTIP_LEVEL"]];
        var gear = equipment.First(e => e.Clan == "Scholars");
        gear.Tooltips = ["TOOLTIP_EQUIPMENT"];
        // Both squad cards start at the origin without a caption, because their slots place them
        // later through SetUnit.
        var secondCard = SquadCard(second, new SquadUnit
        {
            UnitId = second.Id, Level = 2, Experience = 4, HealthValue = second.HealthStat + 2, AttackValue = second.AttackStat + 2, Equipment = gear,
        }, Vector3.Zero, null, "SquadCard1");
        StartRoutine(PlaceOnBoard(slots, first, secondCard, fullView, units));
    }

    /// <summary>Slots take their cards once the cards exist in the scene; then the drag or the full view is set up.</summary>
    private System.Collections.IEnumerator PlaceOnBoard(List<ShopSquadSlotLogic> slots, ShopSquadUnitElement first, ShopSquadUnitElement second, bool fullView, List<Unit> units)
    {
        yield return null;
        slots[0].SetUnit(first, keepPosition: false);
        slots[1].SetUnit(second, keepPosition: false);
        if (fullView)
        {
            CardFactory.CreateFullViewBackground(GameObject);
            yield return null;
            var card = second.Card()!;
            // The full view opens through the card's own click handler, with GridShopHost
            // answering that full views are allowed.
            card.HandleQuickClick(card.Focusable!);
            yield break;
        }
        var offer = units.First(u => u.Clan == "Wildfolks" && u.Tier == 2);
        // These offers are created after the routine's first pause, but NewCard still adds them to
        // the list that Fill reads again on each frame and once more for Missing.
        UnitOffer(units.First(u => u.Clan == "Undeads" && u.Tier == 1), 3, frozen: false, new Vector3(-1.55f, 2.5f, 0), "HandCard0");
        var dragged = UnitOffer(offer, 3, frozen: false, new Vector3(4.7f, 1.3f, 0), "Dragged unit");
        var card2 = dragged.Card()!;
        card2.Transform.LocalRotation = -6f;
        // No pointer takes part, so tilt, position and drag layer are set by hand before the drag
        // is announced.
        card2.SetCardSortingLayer(Card.DragLayer, sortLogic: true);
        yield return null;
        CardEvents.StartDrag.Trigger(card2, null);
        card2.View.StartDragBehavior();
    }
}
