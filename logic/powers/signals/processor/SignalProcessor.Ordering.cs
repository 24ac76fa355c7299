using System.Runtime.InteropServices;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class SignalProcessor
{
    /// <summary>
    /// Fills the empty <paramref name="queue"/> with <paramref name="reactions"/>: a stable sort on
    /// fresh priorities, then the tie-break walk, then the heap played out.
    /// </summary>
    private void OrderQueue(ReactionQueue queue, List<Reaction> list, Spares spares)
    {
        // Read in place: asking a priority never changes a signal's list.
        var reactions = CollectionsMarshal.AsSpan(list);
        int count = reactions.Length;
        // Most signals reach one reaction or none: nothing to sort, no tie to break.
        if (count <= 1)
        {
            if (count == 1)
                queue.Enqueue(reactions[0], reactions[0].GetPriority());
            return;
        }
        // Taken out for the call: a priority asked for could itself order a queue (of another processor).
        var scratch = spares.Scratch ?? new OrderScratch();
        spares.Scratch = null;
        scratch.EnsureRoom(count);
        var priorities = scratch.Priorities;
        var keys = scratch.Keys;

        // Each priority asked once, in registration order. The sort runs on plain numbers, each the priority's rank
        // in float order above the registration index, so equal priorities keep their registration order as a
        // stable sort keeps them, and no reaction is moved before its place is known.
        for (int k = 0; k < count; k++)
        {
            float priority = reactions[k].GetPriority();
            priorities[k] = priority;
            long key = ((long)ReactionQueue.SortRank(priority) << 32) | (uint)k;
            int slot = k;
            while (slot > 0 && keys[slot - 1] > key)
            {
                keys[slot] = keys[slot - 1];
                slot--;
            }
            keys[slot] = key;
        }

        int i = 0;
        while (i < count - 1)
        {
            int firstIndex = (int)keys[i];
            int secondIndex = (int)keys[i + 1];
            // Most neighbours differ in priority: the reactions themselves are read only for a tie.
            if (priorities[firstIndex] != priorities[secondIndex])
            {
                i++;
                continue;
            }
            var first = reactions[firstIndex];
            var second = reactions[secondIndex];
            if (ReferenceEquals(first.Owner, second.Owner))
            {
                i++;
                continue;
            }

            int firstPreference = TieBreakPreferenceOf(first.Owner);
            int secondPreference = TieBreakPreferenceOf(second.Owner);
            IPowerOwner? loser;
            if (firstPreference != secondPreference)
                loser = firstPreference < secondPreference ? first.Owner : second.Owner;
            else
                loser = _isPlayerTieBreakWin == first.IsPlayerReaction ? second.Owner : first.Owner;

            // Every reaction of the losing owner moves back, wherever it stands; the list is not re-sorted.
            for (int j = 0; j < count; j++)
                if (ReferenceEquals(reactions[j].Owner, loser))
                    priorities[j] += Constants.Powers.PrioritySeparation;

            if (firstPreference == secondPreference)
                _isPlayerTieBreakWin = !_isPlayerTieBreakWin;

            // The second of the pair is not compared with the next one.
            i += 2;
        }

        // The heap is played out on the final priorities; the queue keeps the reactions in the order they leave it.
        var nodes = scratch.Nodes;
        for (int s = 0; s < count; s++)
            nodes[s] = ReactionQueue.HeapNode(priorities[(int)keys[s]], s);
        ReactionQueue.PlayOut(nodes, count);
        var entries = queue.EntriesToFill(count);
        for (int k = 0; k < count; k++)
        {
            int slot = (int)nodes[k];
            int index = (int)keys[slot];
            entries[k] = new ReactionQueue.Entry(reactions[index], priorities[index], slot);
        }
        queue.Filled(count);
        spares.Scratch = scratch;
    }

    /// <summary>
    /// The ordering's working numbers: each reaction's priority by registration index, the sort keys, and the heap
    /// played out. Kept with the thread's spares rather than per processor: a combat makes a processor, and orders dozens of queues.
    /// </summary>
    private sealed class OrderScratch
    {
        public float[] Priorities = Array.Empty<float>();
        public long[] Keys = Array.Empty<long>();
        public long[] Nodes = Array.Empty<long>();

        public void EnsureRoom(int count)
        {
            if (Priorities.Length >= count)
                return;
            int size = Math.Max(count, Math.Max(16, Priorities.Length * 2));
            Priorities = new float[size];
            Keys = new long[size];
            Nodes = new long[size];
        }
    }

    private static int TieBreakPreferenceOf(IPowerOwner? owner) =>
        owner is ITieBreakPreferenceOwner preferring ? preferring.TieBreakPreference : 0;

    /// <summary>Re-orders every queue on the stack, top first, with fresh priorities and fresh tie-breaks.</summary>
    private void RebuildAllQueues()
    {
        // Taken out like the ordering's numbers.
        var spares = SparesNow;
        var buffer = spares.RebuildBuffer ?? new List<Reaction>();
        spares.RebuildBuffer = null;
        for (int level = _depth - 1; level >= 0; level--)
        {
            var entry = _entries[level];
            entry.Queue.DequeueAllInto(buffer);
            OrderQueue(entry.Queue, buffer, spares);
            buffer.Clear();
        }
        spares.RebuildBuffer = buffer;
    }
}
