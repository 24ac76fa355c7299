using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Core.Client.Shop.Input;

/// <summary>The draggable part of an offer card in the hand, found by its offer's shop identifier.</summary>
public sealed class HandCard : DraggableCard
{
    public bool isRecentlySpawned;
    public string card_uid = "";

    public string GetCardUID() => card_uid;

    /// <summary>The offer's frozen state, as its face shows it.</summary>
    public bool IsFrozen => GetCard()?.Logic switch
    {
        ShopUnitElement unit => unit.IsFrozen,
        ShopItemElement item => item.IsFrozen,
        _ => false,
    };

    public void SetElement(ShopObjectDto element) => card_uid = element.Id ?? "";

    public WorldHitBox? GetBoxCollider() => GetCard()?.GetComponent<WorldHitBox>();

    /// <summary>A press on an offer first clears every card's selection flag.</summary>
    public override void OnMouseDownCard(PointerEvent evt)
    {
        UnselectAll();
        base.OnMouseDownCard(evt);
    }

    public override void OnMouseUpCard(PointerEvent evt)
    {
        base.OnMouseUpCard(evt);
        CheckForHover();
    }

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        card_uid = "";
        isRecentlySpawned = false;
    }
}
