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
    private static Stack<T>? spare;

    /// <summary>A spare record, or null when there is none.</summary>
    public static T? Take() => spare is { Count: > 0 } records ? records.Pop() : null;

    /// <summary>Stores a record nothing reads any more.</summary>
    public static void Give(T record)
    {
        var records = spare ??= new Stack<T>();
        if (records.Count < Capacity)
            records.Push(record);
    }
}
