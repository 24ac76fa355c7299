namespace Vostrane.Tamrins.Core.Client.Shop.Input;

/// <summary>The draggable part of an offer card in the hand, found by its offer's shop identifier.</summary>
public sealed class HandCard : DraggableCard
{
    public bool isRecentlySpawned;
    public string card_uid = "";

    public string GetCardUID() => card_uid;

    public void SetElement(ShopObjectDto element) => card_uid = element.Id ?? "";

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        card_uid = "";
        isRecentlySpawned = false;
    }
}
