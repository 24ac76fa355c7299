using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// Sorts every renderer below it (and on it) as one item at this layer and order: inside the group they sort among
/// themselves, and nothing outside comes between them. Groups nest.
/// </summary>
public sealed class SortingGroup : Component
{
    private static long nextSerial;

    public SortingGroup() => Serial = Interlocked.Increment(ref nextSerial);

    public string SortingLayer { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    internal long Serial { get; }
}
