using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Views;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

/// <summary>
/// One card cell of the catalogue: a unit or an item shown as a card of type <see cref="CardType.CatalogCard"/>, under
/// a lock overlay when the player has not unlocked its clan. The cell records where it stands and its sorting order
/// each time it is enabled, so the full view flies the card back there. Main thread only.
/// </summary>
public sealed class CardCatalogView : Component, ICatalogCardView
{
    public const int ACTIVE_FULL_CARD_VIEW_UI_LAYER_ORDER = 15;

    public EntityCardView? cardView;
    public GameObject? blocker;
    public SortingGroup? sortingGroup;

    /// <summary>The lock's caption and its entry, read again when the language changes.</summary>
    public TextRenderer? lockCaption;
    public LocalizedString? lockText;

    private TransformData focusReturnPoint;
    private int recordedSortingOrder;
    private Unit? _displayedUnit;
    private Item? _displayedItem;

    /// <summary>Catalogue cards are shown by the full view of the page's own layers, not the world's.</summary>
    public bool isUiCard { get; set; } = true;

    public TransformData FocusReturnPoint => focusReturnPoint;

    public Unit? DisplayedUnit => _displayedUnit;

    public Item? DisplayedItem => _displayedItem;

    public bool IsLockShown => blocker is { ActiveSelf: true };

    public ICosmeticSkinOwner? CosmeticSkinOwner => (ICosmeticSkinOwner?)_displayedUnit ?? _displayedItem;

    protected override void OnEnabled() => RecordPlace();

    /// <summary>Takes the cell's current place as the full view's return point (the page calls it after laying out).</summary>
    public void RecordPlace()
    {
        focusReturnPoint = new TransformData(Transform);
        recordedSortingOrder = sortingGroup?.SortingOrder ?? 0;
    }

    public bool CanShowFullScreen() => true;

    public void SetUnitInfo(Unit unit, bool isUnlocked)
    {
        ArgumentNullException.ThrowIfNull(unit);
        _displayedItem = null;
        _displayedUnit = unit;
        Fill(() => View.FillInfo(unit, unit.HealthStat, unit.AttackStat, 0, showCost: false), isUnlocked);
    }

    public void SetItemInfo(Item item, bool isUnlocked)
    {
        ArgumentNullException.ThrowIfNull(item);
        _displayedUnit = null;
        _displayedItem = item;
        Fill(() => View.FillInfo(item, 0, showCost: false), isUnlocked);
    }

    private void Fill(Action fill, bool isUnlocked)
    {
        try
        {
            View.ResetCardVisual();
            fill();
            blocker?.SetActive(!isUnlocked);
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
            View.SetToInvalidView();
            blocker?.SetActive(false);
        }
    }

    public IReadOnlyList<string> GetTooltips(int level)
    {
        if (_displayedItem is not null)
            return _displayedItem.Tooltips ?? [];
        if (_displayedUnit?.Tooltips is { Count: > 0 } lists && level >= 1 && level <= lists.Count)
            return lists[level - 1] ?? [];
        return [];
    }

    public bool IsUnitCard() => _displayedUnit is not null;

    public Guid GetUnitId() => _displayedUnit?.Id
        ?? throw new InvalidOperationException(_displayedItem is not null
            ? "Error! Trying to get a Unit Id from a catalog displaying an item!"
            : "No valid owner for this catalog view!");

    public void UpdateUnitLevel(int level, List<string> newPowerDescriptions, int maxPowerActivationCount, bool showBaseStats)
    {
        if (_displayedUnit is not { } unit)
            throw new InvalidOperationException("Error! Trying to update the level of an item!");
        View.SetPowerDescriptions(newPowerDescriptions, maxPowerActivationCount, maxPowerActivationCount);
        View.ChangeDisplayedUnitStats(StatAtLevel(unit.AttackStat, level), StatAtLevel(unit.HealthStat, level), StatAtLevel(1, level), level);
    }

    /// <summary>A stat shown at a level: +2 at level 2, +5 at level 3, unchanged otherwise (experience is this applied to 1).</summary>
    public static int StatAtLevel(int baseStat, int level) => level switch
    {
        2 => baseStat + 2,
        3 => baseStat + 5,
        _ => baseStat,
    };

    public void ResetUnitLevel(bool showBaseStats)
    {
        if (_displayedUnit is not { } unit)
            return;
        ResetPowerDescription();
        View.ChangeDisplayedUnitStats(unit.AttackStat, unit.HealthStat, 1, 1);
    }

    /// <summary>The lock's caption in the language selected now.</summary>
    public void ResetLockCaption()
    {
        if (lockCaption is not null && lockText is not null)
            lockCaption.Text = lockText.GetLocalizedString();
    }

    /// <summary>The level-1 power texts again (a language change, the end of a level preview).</summary>
    public void ResetPowerDescription()
    {
        if (cardView is null)
            return;
        if (_displayedUnit is { } unit)
            cardView.SetPowerDescriptions(unit.PowerDescriptions, unit.MaxPowerActivation, unit.MaxPowerActivation);
        else if (_displayedItem is { } item)
            cardView.SetPowerDescriptions(item.PowerDescriptions, -1, -1);
    }

    /// <summary>
    /// The skin dropdown's choice: the entity wears the skin, the face reloads its pictures, and the skin-line change is
    /// raised for the entity and, for an item that grants equipment, once more for that equipment.
    /// </summary>
    public void UpdateVisuals(CosmeticSkinDefinition skinDefinition)
    {
        ArgumentNullException.ThrowIfNull(skinDefinition);
        if (_displayedUnit is { } unit)
        {
            unit.ChangeSkin(skinDefinition.SkinId);
            var skin = unit.GetSkinDefinition();
            View.UpdateSprite(AssetGroup.UnitSprites, skin?.SmallSpriteRef, skin?.SpriteRef, skin?.IsSmallSpriteAssetAssigned() ?? false);
            CardEvents.ChangedSkinLine.Trigger(CosmeticOwnerType.Unit, unit.Id, skinDefinition);
        }
        else if (_displayedItem is { } item)
        {
            item.ChangeSkin(skinDefinition.SkinId);
            var skin = item.GetSkinDefinition();
            View.UpdateSprite(AssetGroup.ItemSprites, skin?.SmallSpriteRef, skin?.SpriteRef, skin?.IsSmallSpriteAssetAssigned() ?? false);
            CardEvents.ChangedSkinLine.Trigger(CosmeticOwnerType.Item, item.Id, skinDefinition);
            if (item.EquipmentGuid != Guid.Empty)
                CardEvents.ChangedSkinLine.Trigger(CosmeticOwnerType.Equipment, item.EquipmentGuid, skinDefinition);
        }
        else
        {
            throw new InvalidOperationException("No valid owner for this catalog view!");
        }
    }

    public bool IsUICard() => isUiCard;

    public void ChangeOrderForFullCard()
    {
        if (sortingGroup is not null)
            sortingGroup.SortingOrder = ACTIVE_FULL_CARD_VIEW_UI_LAYER_ORDER;
    }

    public void ResetOrderInlayer()
    {
        if (sortingGroup is not null)
            sortingGroup.SortingOrder = recordedSortingOrder;
    }

    private EntityCardView View => cardView ?? throw new InvalidOperationException($"{GameObject.Path}: a catalogue cell needs its card face.");
}
