/*
 * Exchanges a shown unit's card with its equipment's card, keeps the tooltip column in step, and
 * answers which unit is shown and at what level. The methods branch on the shown card's type,
 * because each kind of card reaches its unit through a different logic object or component. Both
 * the swap and a level change end in RefreshTooltips, which empties the column, adds one line per
 * key and then stacks the lines.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Shop;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

public sealed partial class CardFullViewBackground
{
    /// <summary>Exchanges the big card and the side card; a unit without equipment changes nothing.</summary>
    public void SwapCards()
    {
        if (_shownCard is not { } card || equipmentCardView is null)
            return;
        var squad = card.cardType == CardType.SquadUnit ? card.Logic as ShopSquadUnitElement : null;
        var koth = card.cardType == CardType.KothCard ? card.GetComponent<IKothCardView>() : null;
        var combat = card.cardType == CardType.CombatUnit ? card.GetComponent<ICombatCardUnit>() : null;
        // At most one of the three sources is set, since each is looked up only for its own card
        // type; other types leave the unit null and the swap stops below.
        SquadUnit? unit = squad?.GetSquadUnit() ?? koth?.DisplayedUnit ?? combat?.displayedUnit;
        if (unit?.Equipment is not { } equipment)
            return;
        // Flipped only once equipment is known, so a refused swap leaves the flag matching what is
        // drawn.
        _isSwapped = !_isSwapped;
        IReadOnlyList<string>? keys;
        if (_isSwapped)
        {
            card.View.FillInfo(equipment);
            FillUnit(equipmentCardView, squad, unit);
            levelSelector?.SetShown(false);
            keys = equipment.Tooltips;
        }
        else
        {
            FillUnit(card.View, squad, unit);
            equipmentCardView.FillInfo(equipment);
            // The selector was hidden with the unit's face and returns only if it was in use for
            // this card.
            if (_isLevelSelectorShown)
                levelSelector?.SetShown(true);
            keys = squad is not null ? squad.GetUnit().GetTooltipByLevel(unit.Level) : (unit as CombatSimulationUnitData)?.GetTooltips();
        }
        equipmentCardView.GameObject.SetActive(true);
        RefreshTooltips(keys);
    }

    /// <summary>
    /// A unit that has no squad element and is not simulation data leaves the view as it was.
    /// </summary>
    private static void FillUnit(EntityCardView view, ShopSquadUnitElement? squad, SquadUnit unit)
    {
        if (squad is not null)
            view.FillInfo(squad);
        else if (unit is CombatSimulationUnitData data)
            view.FillInfo(data);
    }

    public void UpdateToolTips(int level, List<string> newPowerDescriptions, int maxPowerActivationCount, bool showBaseStats)
    {
        var card = _shownCard;
        // A squad card uses its own unit's level, not the argument. Types without an arm give
        // null, which empties the column.
        IReadOnlyList<string>? keys = card?.cardType switch
        {
            CardType.Unit => (card.Logic as ShopUnitElement)?.GetTooltips(level),
            CardType.SquadUnit => card.Logic is ShopSquadUnitElement squad ? squad.GetUnit().GetTooltipByLevel(squad.GetSquadUnit().Level) : null,
            CardType.CatalogCard => card.GetComponent<ICatalogCardView>()?.GetTooltips(level),
            _ => null,
        };
        RefreshTooltips(keys);
    }

    /// <summary>
    /// With no card shown the value is null, which also lands in the throwing arm.
    /// </summary>
    public Guid GetShownUnitId() => _shownCard?.cardType switch
    {
        CardType.Unit => (_shownCard.Logic as ShopUnitElement)?.GetUnit().Id ?? Guid.Empty,
        CardType.SquadUnit => (_shownCard.Logic as ShopSquadUnitElement)?.GetUnit().Id ?? Guid.Empty,
        CardType.CombatUnit => _shownCard.GetComponent<ICombatCardUnit>()?.GetUnitId() ?? Guid.Empty,
        CardType.CatalogCard => _shownCard.GetComponent<ICatalogCardView>()?.GetUnitId() ?? Guid.Empty,
        CardType.KothCard => _shownCard.GetComponent<IKothCardView>()?.DisplayedUnit?.UnitId ?? Guid.Empty,
        _ => throw new InvalidOperationException("Error! Only Catalogs card should be using the method GetShownUnitId!"),
    };

    public int GetShownUnitLevel() => _shownCard?.cardType switch
    {
        CardType.KothCard => _shownCard.GetComponent<IKothCardView>()?.DisplayedUnit?.Level ?? 1,
        CardType.SquadUnit => (_shownCard.Logic as ShopSquadUnitElement)?.GetSquadUnit().Level ?? 1,
        _ => 1,
    };

    public void ClearTooltips()
    {
        if (tooltipContent is null)
            return;
        // Iterates over a copy, so destroying a child cannot disturb the enumeration.
        foreach (var child in tooltipContent.Children.ToList())
            child.Destroy();
    }

    public void RefreshTooltips(IReadOnlyList<string>? keys)
    {
        ClearTooltips();
        if (tooltipContent is null || tooltipElementPrefab is null || keys is null)
            return;
        foreach (var key in keys)
            tooltipElementPrefab(tooltipContent).SetText(key);
        LayOutTooltips();
    }

    /// <summary>Stacks the column's lines downwards from its top.</summary>
    private void LayOutTooltips()
    {
        if (tooltipContent is null)
            return;
        var y = 0f;
        foreach (var child in tooltipContent.Children)
        {
            // Lines just destroyed may still be listed as children; skipping them keeps them from
            // taking up room.
            if (child.IsDestroyed || child.GetComponent<CardTooltipLine>() is not { } line)
                continue;
            // y is the line's top edge and its position is its centre: heights 0.4 and 0.2 give
            // centres -0.2 and -0.58.
            line.Transform.LocalPosition = new Vector3(0, y - line.Height / 2f, 0);
            y -= line.Height + 0.08f;
        }
    }
}
