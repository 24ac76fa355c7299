/*
 * Binds an item offer to its card face, filling the face on Initialize and refreshing its picture
 * when a skin change names this item. Initialize must run before the card is used, and
 * ResetForReuse clears visual state while the item, cost and identifier stay until the next
 * Initialize.
 */
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Feedback;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>An item offered in the shop.</summary>
public sealed class ShopItemElement : ShopPurchasableElement<Item>, IShopCardLogicElement, IFocusable
{
    private Item assignItem = new();

    public Guid EntityId => assignItem.Id;

    public override void Initialize(IShopCardHost controller, EntityCardView view, string id, Item item, int cost, bool isFrozen)
    {
        ShopController = controller;
        cardView = view;
        assignItem = item;
        CostValue = cost;
        IsFrozen = isFrozen;
        Id = id;
        // Reads the view, item, cost and frozen flag, so they are assigned first. Equip then
        // supplies mmpReceiveProjectile where the scene has none, which is why the feedback target
        // is bound last.
        DisplayItemInfo();
        Views.ShopCardFeedbacks.Equip(this, view);
        FeedbackUtility.BindFeedbackTarget(mmpReceiveProjectile, [view.Container]);
    }

    public void DisplayItemInfo()
    {
        cardView?.FillInfo(assignItem, CostValue, showCost: true);
        // The false means no freeze feedback; the frozen look itself follows IsFrozen.
        SetFrozenApperance(false);
    }

    public Item GetItem() => assignItem;

    public Sprite? GetSprite() => cardView?.MainSprite;

    public void UpdateUnitLevel(int level, List<string> powerDescriptions, int maxPowerActivationCount, bool showBaseStats)
    {
    }

    public void ResetUnitLevel(bool showBaseStats)
    {
    }

    public void ResetForReuse()
    {
        mmpReceiveProjectile?.Stop();
        cardView?.ShowFusable(false);
        cardView?.SetGlowAnimationBool(CardGlowParams.Equipped, false);
        cardView?.SetGlowAnimationBool(CardGlowParams.Targettable, false);
        cardView?.SetGlowAnimationBool(CardGlowParams.IsDraggingEquipment, false);
        cardView?.SetSilenced(false);
    }

    protected override void OnEnabled()
    {
        // The base call subscribes to skin changes; without it OnChangedSkinLine would not run.
        base.OnEnabled();
        UnpauseElement();
    }

    protected override void OnChangedSkinLine(CardEvents.ChangedSkinLine e)
    {
        // The event arrives through the global bus, so skins for other owners or items are
        // filtered out here.
        if (e.skinType != CosmeticOwnerType.Item || e.entityId != assignItem.Id || e.skinDefinition is null)
            return;
        assignItem.ChangeSkin(e.skinDefinition.SkinId);
        var skin = assignItem.GetSkinDefinition();
        cardView?.UpdateSprite(AssetGroup.ItemSprites, skin?.SmallSpriteRef, skin?.SpriteRef, skin?.IsSmallSpriteAssetAssigned() ?? false);
    }
}
