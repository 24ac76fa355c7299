namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class SignalProcessor
{
    /// <summary>
    /// Fills the empty <paramref name="queue"/> with <paramref name="reactions"/>: a stable sort on
    /// fresh priorities, then the tie-break walk, then copy and heapify.
    /// </summary>
    private void OrderQueue(ReactionQueue queue, IReadOnlyList<Reaction> reactions)
    {
        var pairs = reactions
            .Select(r => (Reaction: r, Priority: r.GetPriority()))
            .OrderBy(p => p.Priority)
            .ToList();

        int i = 0;
        while (i < pairs.Count - 1)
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
            for (int j = 0; j < pairs.Count; j++)
                if (ReferenceEquals(pairs[j].Reaction.Owner, loser))
                    pairs[j] = (pairs[j].Reaction, pairs[j].Priority + Constants.Powers.PrioritySeparation);

            if (firstPreference == secondPreference)
                _isPlayerTieBreakWin = !_isPlayerTieBreakWin;

            // The second of the pair is not compared with the next one.
            i += 2;
        }

        queue.EnqueueRange(pairs);
    }

    private static int TieBreakPreferenceOf(IPowerOwner? owner) =>
        owner is ITieBreakPreferenceOwner preferring ? preferring.TieBreakPreference : 0;

    /// <summary>Re-orders every queue on the stack, top first, with fresh priorities and fresh tie-breaks.</summary>
    private void RebuildAllQueues()
    {
        foreach (var entry in _executionStack)
            OrderQueue(entry.Queue, entry.Queue.DequeueAll());
    }
}
