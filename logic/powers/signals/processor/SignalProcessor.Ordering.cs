namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class SignalProcessor
{
    /// <summary>
    /// Fills the empty <paramref name="queue"/> with <paramref name="reactions"/>: a stable sort on
    /// fresh priorities, then the tie-break walk, then copy and heapify.
    /// </summary>
    private void OrderQueue(ReactionQueue queue, IReadOnlyList<Reaction> reactions)
    {
        int count = reactions.Count;
        // Most signals reach one reaction or none: nothing to sort, no tie to break.
        if (count <= 1)
        {
            if (count == 1)
                queue.Enqueue(reactions[0], reactions[0].GetPriority());
            return;
        }
        if (_orderBuffer.Length < count)
            _orderBuffer = new (Reaction, float)[Math.Max(count, Math.Max(16, _orderBuffer.Length * 2))];
        var pairs = _orderBuffer;

        // A stable insertion sort: equal priorities keep their registration order, as a stable sort must.
        for (int k = 0; k < count; k++)
        {
            var reaction = reactions[k];
            var pair = (Reaction: reaction, Priority: reaction.GetPriority());
            int slot = k;
            while (slot > 0 && pairs[slot - 1].Priority.CompareTo(pair.Priority) > 0)
            {
                pairs[slot] = pairs[slot - 1];
                slot--;
            }
            pairs[slot] = pair;
        }

        int i = 0;
        while (i < count - 1)
        {
            var first = pairs[i];
            var second = pairs[i + 1];
            if (first.Priority != second.Priority || ReferenceEquals(first.Reaction.Owner, second.Reaction.Owner))
            {
                i++;
                continue;
            }

            int firstPreference = TieBreakPreferenceOf(first.Reaction.Owner);
            int secondPreference = TieBreakPreferenceOf(second.Reaction.Owner);
            IPowerOwner? loser;
            if (firstPreference != secondPreference)
                loser = firstPreference < secondPreference ? first.Reaction.Owner : second.Reaction.Owner;
            else
                loser = _isPlayerTieBreakWin == first.Reaction.IsPlayerReaction ? second.Reaction.Owner : first.Reaction.Owner;

            // Every reaction of the losing owner moves back, wherever it stands; the list is not re-sorted.
            for (int j = 0; j < count; j++)
                if (ReferenceEquals(pairs[j].Reaction.Owner, loser))
                    pairs[j] = (pairs[j].Reaction, pairs[j].Priority + Constants.Powers.PrioritySeparation);

            if (firstPreference == secondPreference)
                _isPlayerTieBreakWin = !_isPlayerTieBreakWin;

            // The second of the pair is not compared with the next one.
            i += 2;
        }

        queue.EnqueueRange(pairs, count);
        Array.Clear(pairs, 0, count);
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
