/*
 * Moves, enlarges and re-layers one object while it is dragged. Assigning DraggedObject records
 * its scale and sorting layer, SetElementPosition is then called repeatedly with the pointer's
 * position, and EndDrag puts scale and layer back and lets go. The position is not restored.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>Makes a dragged object follow the pointer, grown to 1.25 times and on the sorting layer "Drag".</summary>
public sealed class ShopDragableElement : Component
{
    public float hover_scale_ratio = 1.25f;
    public float yMobileOffSet;
    private GameObject? draggedObject;
    private string initialSortingLayer = SortingLayers.Default;
    private SortingGroup? currentSortingGroup;
    private Vector3 initialScale = Vector3.One;

    public GameObject? DraggedObject
    {
        get => draggedObject;
        set
        {
            draggedObject = value;
            // Assigning null only drops the reference; restoring scale and layer is left to
            // EndDrag, which must run while the object is still set.
            if (value is null)
                return;
            // Must be read before the first SetElementPosition, which changes the scale that
            // EndDrag returns to.
            initialScale = value.Transform.LocalScale;
            currentSortingGroup = value.GetComponent<SortingGroup>();
            if (currentSortingGroup is not null)
                initialSortingLayer = currentSortingGroup.SortingLayer;
        }
    }

    public void SetElementPosition(Vector2 position)
    {
        if (draggedObject is null)
            return;
        var target = initialScale * hover_scale_ratio;
        var current = draggedObject.Transform.LocalScale;
        // Closes part of the remaining gap per call: at a frame time of 0.05 the fraction is 0.2,
        // so a scale of 1 heading for 1.25 moves to 1.05. Frames of 0.25 or longer reach the
        // target at once without overshooting.
        var fraction = Math.Min(1f, 4f * Runtime.Time.DeltaTime);
        draggedObject.Transform.LocalScale = current + (target - current) * fraction;
        if (currentSortingGroup is not null)
            currentSortingGroup.SortingLayer = Card.DragLayer;
        draggedObject.Transform.Position = new Vector3(position.X, position.Y + yMobileOffSet, 0);
    }

    public void EndDrag()
    {
        if (draggedObject is not null)
        {
            draggedObject.Transform.LocalScale = initialScale;
            if (currentSortingGroup is not null)
                currentSortingGroup.SortingLayer = initialSortingLayer;
        }
        draggedObject = null;
        currentSortingGroup = null;
    }
}
