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
    // The classes by number, grown under the gate and published before their numbers are.
    private static Type[] types = new Type[32];

    // The class asked for last with its number: registrations by class come in runs of one class (a squad's death reactions).
    private static Numbered? last;

    private sealed record Numbered(Type Signal, int Id);

    /// <summary>The signal class numbered <paramref name="id"/>, a number <see cref="Of"/> gave.</summary>
    public static Type TypeOf(int id) => Volatile.Read(ref types)[id];

    /// <summary>How many signal classes have a number so far.</summary>
    public static int Count => Volatile.Read(ref next);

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
                    id = next;
                    var known = types;
                    if (id >= known.Length)
                    {
                        Array.Resize(ref known, known.Length * 2);
                        Volatile.Write(ref types, known);
                    }
                    known[id] = signal;
                    Volatile.Write(ref next, id + 1);
                    Ids[signal] = id;
                }
            }
        }
        last = new Numbered(signal, id);
        return id;
    }
}
