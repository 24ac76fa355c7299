using System.Runtime.CompilerServices;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The spare records of one kind on the rules' thread: a combat raises hundreds of damage, hit and death signals, each
/// record read only while its raising runs. Bounded, so that a burst of raisings leaves no lasting store behind.
/// </summary>
internal static class SignalRecordPool<T>
    where T : SignalParams
{
    private const int Capacity = 64;

    [ThreadStatic]
    private static Shelf? spare;

    /// <summary>A spare record, or null when there is none.</summary>
    // Inlined where the kind is known: the shared body of a generic method looks its thread's store up the slow way.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T? Take()
    {
        if (spare is not { Count: > 0 } records)
            return null;
        ref var slot = ref records.Slots[--records.Count];
        var record = slot.Record;
        slot.Record = null;
        return record;
    }

    /// <summary>Stores a record nothing reads any more.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Give(T record)
    {
        var records = spare ??= new Shelf();
        if (records.Count < Capacity)
            records.Slots[records.Count++].Record = record;
    }

    // Records in slots of a struct rather than a generic stack: a store into one is not checked against the array's kind.
    private sealed class Shelf
    {
        public readonly Slot[] Slots = new Slot[Capacity];
        public int Count;
    }

    private struct Slot
    {
        public T? Record;
    }
}
