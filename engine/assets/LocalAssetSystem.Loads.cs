/*
 * Shares one piece of loading work among tickets for the same asset, type and sub-object. Load
 * joins or starts a SharedLoad, the scheduled work runs Produce, and Finish stores the outcome and
 * delivers it to the waiting tickets. ReleaseTicket counts users down; on an unused load,
 * whichever of the last release and Finish comes second hands back the picture lease. Counts,
 * table and outcome change under gate, while delivery runs outside it.
 */
namespace Vostrane.Tamrins.Engine.Assets;

public sealed partial class LocalAssetSystem
{
    /// <summary>One piece of loading work, shared by every ticket on the same asset, type and sub-object.</summary>
    private readonly record struct LoadKey(string Guid, Type Type, string? Sub);

    private sealed class SharedLoad(LoadKey key, ResourceLocation location)
    {
        public LoadKey Key { get; } = key;

        public ResourceLocation Location { get; } = location;

        /// <summary>
        /// Tickets not yet released. At zero the load leaves the table, so a later request starts
        /// new work.
        /// </summary>
        public int Users { get; set; }

        public bool Done { get; set; }

        public LoadOutcome Outcome { get; set; }

        public List<Action> Waiting { get; } = new();
    }

    /// <summary>What a piece of work produced: the asset or why not, and the picture it holds in memory.</summary>
    private readonly record struct LoadOutcome(object? Result, Exception? Failure, string? LeasedTexture);

    private AssetHandle<T> Load<T>(ResourceLocation location, string? sub)
    {
        var key = new LoadKey(location.Guid, typeof(T), sub);
        SharedLoad load;
        bool start;
        lock (gate)
        {
            start = !loads.TryGetValue(key, out load!);
            if (start)
            {
                load = new SharedLoad(key, location);
                loads[key] = load;
                startedLoads++;
            }
            load.Users++;
            liveHandles++;
        }
        var description = sub is null ? $"{location.PrimaryKey} as {typeof(T).Name}" : $"{location.PrimaryKey}[{sub}] as {typeof(T).Name}";
        var handle = new AssetHandle<T>(description, _ => ReleaseTicket(load));
        bool done;
        // Finish sets Done and empties Waiting under this same lock, so a ticket is either queued
        // in time or sees Done, and cannot miss its delivery.
        lock (gate)
        {
            done = load.Done;
            if (!done)
                load.Waiting.Add(() => Deliver(handle, load));
        }
        if (done)
            Deliver(handle, load);
        if (start)
            Schedule(() =>
            {
                var outcome = Produce<T>(location, sub);
                return () => Finish(load, outcome);
            });
        return handle;
    }

    private static void Deliver<T>(AssetHandle<T> handle, SharedLoad load)
    {
        // A ticket released while it waited gets no result; its user count is already given back.
        if (!handle.IsValid)
            return;
        if (load.Outcome.Failure is { } failure)
            handle.SetFailed(failure);
        else
            handle.SetSucceeded((T)load.Outcome.Result!);
    }

    private void Finish(SharedLoad load, LoadOutcome outcome)
    {
        Action[] waiting;
        bool unused;
        lock (gate)
        {
            load.Done = true;
            load.Outcome = outcome;
            waiting = load.Waiting.ToArray();
            load.Waiting.Clear();
            unused = load.Users == 0;
        }
        if (unused)
        {
            Drop(load);
            return;
        }
        foreach (var deliver in waiting)
            deliver();
    }

    private void ReleaseTicket(SharedLoad load)
    {
        bool drop;
        lock (gate)
        {
            liveHandles--;
            load.Users--;
            drop = load.Users == 0;
            if (drop && loads.TryGetValue(load.Key, out var current) && current == load)
                loads.Remove(load.Key);
            // Unfinished work has no lease to return yet; Finish will find zero users and drop the
            // load itself.
            drop &= load.Done;
        }
        if (drop)
            Drop(load);
    }

    /// <summary>The last ticket is gone and the work is done: the picture goes when no other load holds it.</summary>
    private void Drop(SharedLoad load)
    {
        string? guid;
        lock (gate)
        {
            // A newer load may have taken this key after the last release, so only this load's own
            // entry is removed.
            if (loads.TryGetValue(load.Key, out var current) && current == load)
                loads.Remove(load.Key);
            guid = load.Outcome.LeasedTexture;
            // Clearing the lease under the lock means it can be returned only once.
            load.Outcome = load.Outcome with { LeasedTexture = null };
        }
        if (guid is not null)
            ReleaseTexture(guid);
    }
}
