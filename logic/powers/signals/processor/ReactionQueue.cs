namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The reactions of one raised signal, leaving in the order of a 4-ary min-heap on float priorities.
/// Reactions of equal priority leave in the order the heap's moves give, and that order is part of the
/// game's rules (five equal reactions a, b, c, d, e leave as a, e, d, c, b), so the moves are spelled
/// out here instead of relying on a library queue.
///
/// The heap is played through once, on plain numbers, when the queue is filled: the reactions are then
/// kept in leaving order and taking the next one is a step along an array. Only an enqueue into a queue
/// in progress needs the heap itself; it is rebuilt by replaying the moves from the filled arrangement.
/// </summary>
public sealed class ReactionQueue
{
    private const int Arity = 4;

    // The reactions in leaving order; entries[head..count) have still to leave.
    private Entry[] entries = Array.Empty<Entry>();
    private int head;
    private int count;

    /// <summary>A reaction with its priority and the heap slot it was filled into (kept to replay the heap).</summary>
    internal record struct Entry(Reaction Reaction, float Priority, int Slot);

    public int Count => count - head;

    /// <summary>Appends after the last slot of the heap and moves up while strictly lower than the parent.</summary>
    public void Enqueue(Reaction reaction, float priority)
    {
        // Most queues hold one reaction, enqueued into an empty queue.
        if (Count == 0)
        {
            Clear();
            if (entries.Length == 0)
                EnsureCapacity(1);
            entries[0] = new Entry(reaction, priority, 0);
            count = 1;
            return;
        }
        EnqueueInProgress(reaction, priority);
    }

    private void EnqueueInProgress(Reaction reaction, float priority)
    {
        // The heap as the reactions left so far have left it, then the newcomer, then the new leaving order.
        int total = count;
        var heap = new long[total + 1];
        int remaining = ReplayHeap(heap);
        EnsureCapacity(total + 1);
        entries[total] = new Entry(reaction, priority, 0);
        MoveUp(heap, HeapNode(priority, total), remaining);
        remaining++;

        var old = entries[..(total + 1)];
        for (int s = 0; s < remaining; s++)
            old[(int)heap[s]].Slot = s;
        PlayOut(heap, remaining);
        for (int i = 0; i < remaining; i++)
            entries[i] = old[(int)heap[i]];
        Array.Clear(entries, remaining, total + 1 - remaining);
        head = 0;
        count = remaining;
    }

    /// <summary>Into an empty queue: the pairs in that arrangement, then heapify; otherwise one by one in list order.</summary>
    public void EnqueueRange(IReadOnlyList<(Reaction Reaction, float Priority)> pairs)
    {
        if (Count > 0)
        {
            foreach (var (reaction, priority) in pairs)
                Enqueue(reaction, priority);
            return;
        }

        Clear();
        int n = pairs.Count;
        var nodes = new long[n];
        for (int s = 0; s < n; s++)
            nodes[s] = HeapNode(pairs[s].Priority, s);
        PlayOut(nodes, n);
        var slots = EntriesToFill(n);
        for (int i = 0; i < n; i++)
        {
            int slot = (int)nodes[i];
            slots[i] = new Entry(pairs[slot].Reaction, pairs[slot].Priority, slot);
        }
        Filled(n);
    }

    /// <summary>Empties the queue without returning its reactions.</summary>
    public void Clear()
    {
        // Most queues held one reaction, or none since they were last emptied.
        if (count == 1)
            entries[0] = default;
        else if (count > 1)
            Array.Clear(entries, 0, count);
        head = 0;
        count = 0;
    }

    /// <summary>Takes the next reaction in leaving order.</summary>
    public Reaction Dequeue()
    {
        if (head == count)
            throw new InvalidOperationException("The reaction queue is empty.");
        return entries[head++].Reaction;
    }

    /// <summary>Empties the queue, returning its reactions in dequeue order.</summary>
    public List<Reaction> DequeueAll()
    {
        var reactions = new List<Reaction>(Count);
        DequeueAllInto(reactions);
        return reactions;
    }

    /// <summary>Empties the queue, appending its reactions in dequeue order to <paramref name="reactions"/>.</summary>
    public void DequeueAllInto(List<Reaction> reactions)
    {
        for (int i = head; i < count; i++)
            reactions.Add(entries[i].Reaction);
        Clear();
    }

    // The filling of an empty queue: the caller writes the heap nodes of the arrangement into a buffer of its
    // own, plays them out with PlayOut, writes the entries in the leaving order it gives into EntriesToFill,
    // then calls Filled.

    /// <summary>A heap node: the rank of <paramref name="priority"/> above <paramref name="entry"/>, the number the node stands for.</summary>
    internal static long HeapNode(float priority, int entry) => ((long)SortRank(priority) << 32) | (uint)entry;

    /// <summary>The entry slots of an empty queue, with room for <paramref name="count"/>, to be written in leaving order.</summary>
    internal Entry[] EntriesToFill(int count)
    {
        if (Count > 0)
            throw new InvalidOperationException("Only an empty reaction queue is filled in place.");
        EnsureCapacity(count);
        return entries;
    }

    /// <summary>Makes the first <paramref name="count"/> entries, written in leaving order, the queue's reactions.</summary>
    internal void Filled(int count)
    {
        head = 0;
        this.count = count;
    }

    /// <summary>
    /// Heapifies the first <paramref name="count"/> nodes and pops them all, leaving in place i the entry
    /// number of the i-th node to leave.
    /// </summary>
    internal static void PlayOut(long[] nodes, int count)
    {
        // Strictly ascending nodes are a heap that gives them back as they stand; the ordering's are, often.
        int i = 1;
        while (i < count && RankOf(nodes[i - 1]) < RankOf(nodes[i]))
            i++;
        if (i >= count)
        {
            for (i = 0; i < count; i++)
                nodes[i] = (uint)nodes[i];
            return;
        }

        Heapify(nodes, count);
        for (int size = count; size > 1; size--)
        {
            long root = nodes[0];
            MoveDown(nodes, nodes[size - 1], 0, size - 1);
            nodes[size - 1] = root;
        }
        // Popped from the back: the first to leave stands last.
        for (int front = 0, back = count - 1; front <= back; front++, back--)
        {
            long first = (uint)nodes[back];
            nodes[back] = (uint)nodes[front];
            nodes[front] = first;
        }
    }

    /// <summary>
    /// A number whose order is the order <see cref="float.CompareTo(float)"/> gives: NaN below everything, the two
    /// zeros equal, every other value by its bits made to compare as signed integers.
    /// </summary>
    internal static int SortRank(float priority)
    {
        if (float.IsNaN(priority))
            return int.MinValue;
        if (priority == 0f)
            return 0;
        int bits = BitConverter.SingleToInt32Bits(priority);
        return bits >= 0 ? bits : bits ^ int.MaxValue;
    }

    /// <summary>Rebuilds the heap as it stands after the pops so far into the node buffer; returns its size. Nodes name entries.</summary>
    private int ReplayHeap(long[] heap)
    {
        for (int i = 0; i < count; i++)
            heap[entries[i].Slot] = HeapNode(entries[i].Priority, i);
        Heapify(heap, count);
        int size = count;
        for (int popped = 0; popped < head; popped++)
        {
            size--;
            if (size > 0)
                MoveDown(heap, heap[size], 0, size);
        }
        return size;
    }

    private static int ParentOf(int index) => (index - 1) / Arity;

    private static long RankOf(long node) => node >> 32;

    private static void Heapify(long[] nodes, int count)
    {
        if (count > 1)
            for (int i = ParentOf(count - 1); i >= 0; i--)
                MoveDown(nodes, nodes[i], i, count);
    }

    private static void MoveUp(long[] nodes, long node, int index)
    {
        while (index > 0)
        {
            int parent = ParentOf(index);
            if (RankOf(node) >= RankOf(nodes[parent]))
                break;
            nodes[index] = nodes[parent];
            index = parent;
        }
        nodes[index] = node;
    }

    private static void MoveDown(long[] nodes, long node, int index, int count)
    {
        int firstChild;
        while ((firstChild = index * Arity + 1) < count)
        {
            // The lowest child, the leftmost among equals.
            int minChild = firstChild;
            long minRank = RankOf(nodes[firstChild]);
            int lastChild = Math.Min(firstChild + Arity, count);
            for (int child = firstChild + 1; child < lastChild; child++)
            {
                long rank = RankOf(nodes[child]);
                if (rank < minRank)
                {
                    minRank = rank;
                    minChild = child;
                }
            }

            if (RankOf(node) <= minRank)
                break;
            nodes[index] = nodes[minChild];
            index = minChild;
        }
        nodes[index] = node;
    }

    private void EnsureCapacity(int needed)
    {
        if (entries.Length >= needed)
            return;
        int grown = Math.Max(Math.Max(entries.Length * 2, entries.Length + 4), needed);
        Array.Resize(ref entries, grown);
    }
}
