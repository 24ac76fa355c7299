namespace Vostrane.Tamrins.Core.Client;

/// <summary>A shop card with what it holds.</summary>
public abstract class ShopObjectDto<T> : ShopObjectDto
{
    public EntityType EntityType { get; set; }

    public T? HeldObject { get; set; }
}
