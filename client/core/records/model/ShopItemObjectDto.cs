namespace Vostrane.Tamrins.Core.Client;

/// <summary>An item card.</summary>
public class ShopItemObjectDto : ShopObjectDto<Item>
{
}
