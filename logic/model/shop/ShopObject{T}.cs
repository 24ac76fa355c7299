namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A shop card offering one <typeparamref name="T"/>; each concrete card sets its <see cref="EntityType"/>.</summary>
public abstract class ShopObject<T> : ShopObject
{
    protected ShopObject(string? id, T heldObject)
    {
        Id = id;
        HeldObject = heldObject;
    }

    public EntityType EntityType { get; set; }

    /// <summary>The definition the card offers.</summary>
    public T HeldObject { get; set; }
}
