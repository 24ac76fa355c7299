using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// Where a world renderer falls in drawing order: one entry per enclosing sorting group (outermost first), then the
/// renderer's own. Entries compare by layer, order, distance (larger z first) and then creation; comparing entry by
/// entry keeps each group's members together.
/// </summary>
internal readonly record struct SortKey(SortKey.Entry[] Entries)
{
    internal readonly record struct Entry(int Layer, int Order, float Z, long Serial);

    public static SortKey For(GameObject obj, SortingLayers layers, int layer, int order, long serial)
    {
        var entries = new List<Entry>();
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } group)
                entries.Add(new Entry(layers.IndexOf(group.SortingLayer), group.SortingOrder, o.Transform.WorldZ, group.Serial));
        }
        entries.Reverse();
        entries.Add(new Entry(layer, order, obj.Transform.WorldZ, serial));
        return new SortKey(entries.ToArray());
    }

    public static int Compare(SortKey a, SortKey b)
    {
        var count = Math.Min(a.Entries.Length, b.Entries.Length);
        for (var i = 0; i < count; i++)
        {
            var x = a.Entries[i];
            var y = b.Entries[i];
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
        return a.Entries.Length.CompareTo(b.Entries.Length);
    }
}
