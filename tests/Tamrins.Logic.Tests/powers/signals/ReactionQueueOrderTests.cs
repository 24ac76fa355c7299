/*
 * Runs the same fills, enqueues and dequeues on ReactionQueue and on a plain reference heap, and
 * requires the same reactions in the same order. Fixed fills cover ties and extreme floats, and
 * seeded random rounds mix enqueues with dequeues. Order among equal priorities is part of what is
 * checked, so OldHeap's comparisons and moves define the expected result and must not be changed
 * lightly.
 */
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Signals;

/// <summary>
/// The queue hands reactions out in an order worked out when it is filled; these pin that order to the one a
/// plain 4-ary min-heap gives, move by move, including enqueues into a queue already being emptied.
/// </summary>
public class ReactionQueueOrderTests
{
    /// <summary>
    /// CompareTo puts NaN below negative infinity, treats two NaNs as equal and ties -0 with 0, so
    /// a queue that compared with plain operators could order these differently.
    /// </summary>
    private static readonly float[] Awkward =
    {
        float.NaN, -0f, 0f, float.NegativeInfinity, float.PositiveInfinity, float.Epsilon, -float.Epsilon,
        float.MaxValue, float.MinValue, 1e-30f, -1e-30f, 3f, -2.5f,
    };

    public static TheoryData<float[]> Fills => new()
    {
        new[] { 5f, 5f, 5f, 5f, 5f },
        new[] { 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f },
        new[] { 1f, 1f, 2f, 2f, 2f, 3f, 3f, 3f, 3f, 4f, 5f, 5f, 5f },
        new[] { 9f, 9f, 1f, 1f, 1f, 9f, 1f, 5f, 5f, 9f },
        new[] { float.NaN, float.NaN, 1f, float.NaN, -0f, 0f, -0f, 0f },
        new[] { float.PositiveInfinity, float.NegativeInfinity, float.PositiveInfinity, float.NegativeInfinity, 0f },
        new[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f },
        new[] { 8f, 7f, 6f, 5f, 4f, 3f, 2f, 1f },
        Awkward,
        new[] { 0f },
        Array.Empty<float>(),
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_filled_queue_empties_in_the_order_of_the_heap(float[] priorities)
    {
        // ToList fixes the instances; a lazy sequence would create different reactions for the
        // queue and the heap.
        var reactions = priorities.Select(_ => NewReaction()).ToList();
        var queue = new ReactionQueue();
        var heap = new OldHeap();
        queue.EnqueueRange(reactions.Select((r, i) => (r, priorities[i])).ToList());
        heap.Fill(reactions.Select((r, i) => (r, priorities[i])));

        Assert.Equal(heap.DrainAll(), queue.DequeueAll());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_fills_takes_and_enqueues_keep_the_heap_order(int seed)
    {
        // The seed makes a failing row repeatable, as long as the order of the calls to random
        // stays the same.
        var random = new Random(seed);
        for (int round = 0; round < 400; round++)
        {
            // Few distinct values, so that most priorities tie, with the awkward ones mixed in.
            float Next() => random.Next(4) == 0 ? Awkward[random.Next(Awkward.Length)] : random.Next(6) * 0.5f;
            var queue = new ReactionQueue();
            var heap = new OldHeap();
            var fill = Enumerable.Range(0, random.Next(30)).Select(_ => (NewReaction(), Next())).ToList();
            queue.EnqueueRange(fill);
            heap.Fill(fill);

            for (int step = 0; step < 60; step++)
            {
                // About one step in three enqueues and the others dequeue, so the up to 29
                // starting reactions run out and later ones enter a partly or wholly emptied
                // queue.
                if (random.Next(3) == 0)
                {
                    var reaction = NewReaction();
                    float priority = Next();
                    queue.Enqueue(reaction, priority);
                    heap.Enqueue(reaction, priority);
                }
                else if (heap.Count > 0)
                {
                    Assert.Same(heap.Dequeue(), queue.Dequeue());
                }
                Assert.Equal(heap.Count, queue.Count);
            }
            Assert.Equal(heap.DrainAll(), queue.DequeueAll());
        }
    }

    private static Reaction NewReaction() => Reaction.Of(_ => { }, () => 0f, true, null);

    /// <summary>The heap the queue's order is pinned to: parents no higher than their children, moves as written here.</summary>
    private sealed class OldHeap
    {
        private readonly List<(Reaction Reaction, float Priority)> nodes = new();

        public int Count => nodes.Count;

        public void Fill(IEnumerable<(Reaction, float)> pairs)
        {
            nodes.AddRange(pairs);
            // Starts at the last node with a child and works back to the root, so the subtrees
            // below are in order first. With 8 nodes that is (8 - 2) / 4 = 1, whose children are 5
            // to 7.
            if (nodes.Count > 1)
                for (int i = (nodes.Count - 2) / 4; i >= 0; i--)
                    MoveDown(nodes[i], i);
        }

        public void Enqueue(Reaction reaction, float priority)
        {
            nodes.Add((reaction, priority));
            int index = nodes.Count - 1;
            var node = nodes[index];
            while (index > 0)
            {
                int parent = (index - 1) / 4;
                // Stops on a tie, so a new reaction stays below an equal parent.
                if (node.Priority.CompareTo(nodes[parent].Priority) >= 0)
                    break;
                nodes[index] = nodes[parent];
                index = parent;
            }
            nodes[index] = node;
        }

        /// <summary>
        /// Needs a non-empty heap; callers check Count first. Ties do not leave in arrival order:
        /// five equal reactions A, B, C, D, E come out as A, E, D, C, B, because the last node
        /// takes the root's place each time.
        /// </summary>
        public Reaction Dequeue()
        {
            var root = nodes[0].Reaction;
            var last = nodes[^1];
            nodes.RemoveAt(nodes.Count - 1);
            if (nodes.Count > 0)
                MoveDown(last, 0);
            return root;
        }

        public List<Reaction> DrainAll()
        {
            var drained = new List<Reaction>();
            while (nodes.Count > 0)
                drained.Add(Dequeue());
            return drained;
        }

        /// <summary>
        /// Treats index as a free slot and writes the node once, where it comes to rest; the
        /// subtrees below must already be in order.
        /// </summary>
        private void MoveDown((Reaction Reaction, float Priority) node, int index)
        {
            int firstChild;
            while ((firstChild = index * 4 + 1) < nodes.Count)
            {
                int minChild = firstChild;
                for (int child = firstChild + 1; child < Math.Min(firstChild + 4, nodes.Count); child++)
                    if (nodes[child].Priority.CompareTo(nodes[minChild].Priority) < 0)
                        minChild = child;
                // An equal child does not rise, so the moved node stays on top of its ties.
                if (node.Priority.CompareTo(nodes[minChild].Priority) <= 0)
                    break;
                nodes[index] = nodes[minChild];
                index = minChild;
            }
            nodes[index] = node;
        }
    }
}
