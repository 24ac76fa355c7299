namespace Vostrane.Tamrins.Core.Client;

/// <summary>A card added to the shop (AddUnitShopObject with a unit, AddItemShopObject with an item); a special add comes from a power, not the regular refill.</summary>
public class AddShopObjectParameter<T> : ShopObjectParameter
{
    public T? HeldObject { get; set; }

    public int Cost { get; set; }

    public int HealthValue { get; set; }

    public int AttackValue { get; set; }

    public bool IsSpecialAdd { get; set; }
}
