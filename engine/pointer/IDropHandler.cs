namespace Vostrane.Tamrins.Engine.Pointer;

/// <summary>Called when a drag is released over this object.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEvent pointer);
}
