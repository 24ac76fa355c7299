namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class SignalProcessor
{
    /// <summary>
    /// True when raising <typeparamref name="TSignal"/> now would run nothing and leave no trace: the identifier its record
    /// would draw is drawn (the draws stay the same) and the caller makes no record and raises nothing. That is only when
    /// nothing is registered for the signal and the raising would be resolved at once; a deferred one meets the reactions
    /// registered until it runs.
    /// </summary>
    internal bool SkipsUnheard<TSignal>(bool immediate)
        where TSignal : ISignal
    {
        if (!immediate && _isProcessing)
            return false;
        if (ReactionsOf(SignalId<TSignal>.Value) is { } reactions
            // An empty list is pushed and popped unseen, unless the chain is already too deep, which must still fail.
            && (reactions.Count > 0 || _depth >= Constants.Powers.MaximumSignalNestingDepth))
            return false;
        GameTool.DrawSignalIdentifier(_draws.Current);
        return true;
    }
}
