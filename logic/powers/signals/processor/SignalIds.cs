using System.Collections.Concurrent;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// A small number for each signal class, the same in every processor and on every thread, so that a
/// processor finds a signal's reactions by index: a combat raises and registers for signals hundreds of times.
/// </summary>
internal static class SignalIds
{
    private static readonly ConcurrentDictionary<Type, int> Ids = new();
    private static readonly object Gate = new();
    private static int next;
    // The classes by number; replaced whole under the gate, so a reader sees a complete array.
    private static Type[] signals = new Type[32];

    // The class asked for last with its number: registrations by class come in runs of one class (a squad's death reactions).
    private static Numbered? last;

    private sealed record Numbered(Type Signal, int Id);

    /// <summary>The number of <paramref name="signal"/>, given the first time it is asked for.</summary>
    public static int Of(Type signal)
    {
        if (last is { } seen && ReferenceEquals(seen.Signal, signal))
            return seen.Id;
        if (!Ids.TryGetValue(signal, out int id))
        {
            lock (Gate)
            {
                if (!Ids.TryGetValue(signal, out id))
                {
                    id = next++;
                    if (id >= signals.Length)
                    {
                        var grown = new Type[signals.Length * 2];
                        signals.CopyTo(grown, 0);
                        Volatile.Write(ref signals, grown);
                    }
                    signals[id] = signal;
                    Ids[signal] = id;
                }
            }
        }
        last = new Numbered(signal, id);
        return id;
    }

    /// <summary>The signal class numbered <paramref name="id"/> by <see cref="Of"/>.</summary>
    public static Type ClassOf(int id) => Volatile.Read(ref signals)[id];
}
