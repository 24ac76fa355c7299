namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class SignalProcessor
{
    /// <summary>
    /// Fills the empty <paramref name="queue"/> with <paramref name="reactions"/>: a stable sort on
    /// fresh priorities, then the tie-break walk, then heapify.
    /// </summary>
    private void OrderQueue(ReactionQueue queue, List<Reaction> reactions)
    {
        int count = reactions.Count;
        // Most signals reach one reaction or none: nothing to sort, no tie to break.
        if (count <= 1)
        {
            if (count == 1)
                queue.Enqueue(reactions[0], reactions[0].GetPriority());
            return;
        }
        if (_orderPriorities.Length < count)
        {
            int size = Math.Max(count, Math.Max(16, _orderPriorities.Length * 2));
            _orderPriorities = new float[size];
            _orderKeys = new long[size];
        }
        var priorities = _orderPriorities;
        var keys = _orderKeys;

        // Each priority asked once, in registration order. The sort runs on plain numbers, each the priority's rank
        // in float order above the registration index, so equal priorities keep their registration order as a
        // stable sort keeps them, and no reaction is moved before its place is known.
        for (int k = 0; k < count; k++)
        {
            float priority = reactions[k].GetPriority();
            priorities[k] = priority;
            long key = ((long)SortRank(priority) << 32) | (uint)k;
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
            var first = reactions[firstIndex];
            var second = reactions[secondIndex];
            if (priorities[firstIndex] != priorities[secondIndex] || ReferenceEquals(first.Owner, second.Owner))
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

        var slots = queue.SlotsToFill(count);
        for (int k = 0; k < count; k++)
        {
            int index = (int)keys[k];
            slots[k] = (reactions[index], priorities[index]);
        }
        queue.HeapifyFilled(count);
    }

    /// <summary>
    /// A number whose order is the order <see cref="float.CompareTo(float)"/> gives: NaN below everything, the two
    /// zeros equal, every other value by its bits made to compare as signed integers.
    /// </summary>
    private static int SortRank(float priority)
    {
        if (float.IsNaN(priority))
            return int.MinValue;
        if (priority == 0f)
            return 0;
        int bits = BitConverter.SingleToInt32Bits(priority);
        return bits >= 0 ? bits : bits ^ int.MaxValue;
    }

    private static int TieBreakPreferenceOf(IPowerOwner? owner) =>
        owner is ITieBreakPreferenceOwner preferring ? preferring.TieBreakPreference : 0;

    /// <summary>Re-orders every queue on the stack, top first, with fresh priorities and fresh tie-breaks.</summary>
    private void RebuildAllQueues()
    {
        foreach (var entry in _executionStack)
        {
            entry.Queue.DequeueAllInto(_rebuildBuffer);
            OrderQueue(entry.Queue, _rebuildBuffer);
            _rebuildBuffer.Clear();
        }
    }
}
