using System.Runtime.InteropServices;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// Where a world renderer falls in drawing order: one entry per enclosing sorting group (outermost first), then the
/// renderer's own. Entries compare by layer, order, distance (larger z first) and then creation; comparing entry by
/// entry keeps each group's members together. A key is a slice of an entry buffer that the render walk refills every
/// frame, so keys cost no allocation.
/// </summary>
internal readonly record struct SortKey(int Start, int Count)
{
    internal readonly record struct Entry(int Layer, int Order, float Z, long Serial);

    /// <summary>Appends the key of what <paramref name="obj"/> draws at this layer, order and serial to the buffer.</summary>
    public static SortKey Write(List<Entry> buffer, GameObject obj, SortingLayers layers, int layer, int order, long serial)
    {
        var start = buffer.Count;
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } group)
                buffer.Add(new Entry(layers.IndexOf(group.SortingLayer), group.SortingOrder, o.Transform.WorldZ, group.Serial));
        }
        buffer.Reverse(start, buffer.Count - start);
        buffer.Add(new Entry(layer, order, obj.Transform.WorldZ, serial));
        return new SortKey(start, buffer.Count - start);
    }

    public static int Compare(List<Entry> buffer, SortKey a, SortKey b)
    {
        var entries = CollectionsMarshal.AsSpan(buffer);
        var count = Math.Min(a.Count, b.Count);
        for (var i = 0; i < count; i++)
        {
            ref readonly var x = ref entries[a.Start + i];
            ref readonly var y = ref entries[b.Start + i];
            var c = x.Layer.CompareTo(y.Layer);
            if (c == 0)
                c = x.Order.CompareTo(y.Order);
            if (c == 0)
                c = y.Z.CompareTo(x.Z);
            if (c == 0)
                c = x.Serial.CompareTo(y.Serial);
            if (c != 0)
                return c;
        }
        return a.Count.CompareTo(b.Count);
    }
}
