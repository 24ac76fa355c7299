namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The reactions of one raised signal in a 4-ary min-heap on float priorities. Reactions of equal
/// priority leave in the order the heap's moves give, and that order is part of the game's rules
/// (five equal reactions a, b, c, d, e leave as a, e, d, c, b), so the moves are spelled out here
/// instead of relying on a library queue.
/// </summary>
public sealed class ReactionQueue
{
    private const int Arity = 4;

    private (Reaction Reaction, float Priority)[] nodes = Array.Empty<(Reaction, float)>();

    public int Count { get; private set; }

    /// <summary>Appends after the last slot and moves up while strictly lower than the parent.</summary>
    public void Enqueue(Reaction reaction, float priority)
    {
        EnsureCapacity(Count + 1);
        MoveUp((reaction, priority), Count);
        Count++;
    }

    /// <summary>Into an empty queue: copy in order, then heapify; otherwise one by one in list order.</summary>
    public void EnqueueRange(IReadOnlyList<(Reaction Reaction, float Priority)> pairs)
    {
        if (Count > 0)
        {
            foreach (var (reaction, priority) in pairs)
                Enqueue(reaction, priority);
            return;
        }

        EnsureCapacity(pairs.Count);
        for (int i = 0; i < pairs.Count; i++)
            nodes[i] = pairs[i];
        HeapifyFilled(pairs.Count);
    }

    /// <summary>
    /// The slots of an empty queue, with room for <paramref name="count"/> pairs, for the caller to write in order
    /// before <see cref="HeapifyFilled"/>: the ordering fills the queue without a copy of its own.
    /// </summary>
    internal (Reaction Reaction, float Priority)[] SlotsToFill(int count)
    {
        if (Count > 0)
            throw new InvalidOperationException("Only an empty reaction queue is filled in place.");
        EnsureCapacity(count);
        return nodes;
    }

    /// <summary>Makes the first <paramref name="count"/> slots, written in order, the queue's pairs, and heapifies them.</summary>
    internal void HeapifyFilled(int count)
    {
        Count = count;
        if (Count > 1)
            for (int i = ParentOf(Count - 1); i >= 0; i--)
                MoveDown(nodes[i], i);
    }

    /// <summary>Empties the queue without returning its reactions.</summary>
    public void Clear()
    {
        Array.Clear(nodes, 0, Count);
        Count = 0;
    }

    /// <summary>Takes slot 0, moves the last pair there and sifts it down.</summary>
    public Reaction Dequeue()
    {
        if (Count == 0)
            throw new InvalidOperationException("The reaction queue is empty.");

        var root = nodes[0].Reaction;
        Count--;
        if (Count > 0)
            MoveDown(nodes[Count], 0);
        nodes[Count] = default;
        return root;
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
        while (Count > 0)
            reactions.Add(Dequeue());
    }

    private static int ParentOf(int index) => (index - 1) / Arity;

    private void MoveUp((Reaction Reaction, float Priority) node, int index)
    {
        while (index > 0)
        {
            int parent = ParentOf(index);
            if (node.Priority.CompareTo(nodes[parent].Priority) >= 0)
                break;
            nodes[index] = nodes[parent];
            index = parent;
        }
        nodes[index] = node;
    }

    private void MoveDown((Reaction Reaction, float Priority) node, int index)
    {
        int firstChild;
        while ((firstChild = index * Arity + 1) < Count)
        {
            // The lowest child, the leftmost among equals.
            int minChild = firstChild;
            int lastChild = Math.Min(firstChild + Arity, Count);
            for (int child = firstChild + 1; child < lastChild; child++)
                if (nodes[child].Priority.CompareTo(nodes[minChild].Priority) < 0)
                    minChild = child;

            if (node.Priority.CompareTo(nodes[minChild].Priority) <= 0)
                break;
            nodes[index] = nodes[minChild];
            index = minChild;
        }
        nodes[index] = node;
    }

    private void EnsureCapacity(int needed)
    {
        if (nodes.Length >= needed)
            return;
        int grown = Math.Max(Math.Max(nodes.Length * 2, nodes.Length + 4), needed);
        Array.Resize(ref nodes, grown);
    }
}
