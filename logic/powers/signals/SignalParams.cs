namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Base of every signal parameter record. Reactions get the very record the raiser built and append
/// their actions to its shared <see cref="Log"/>.
/// </summary>
public abstract class SignalParams
{
    protected SignalParams(List<LogAction> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Log = log;
        identifierDraws = GameTool.DrawSignalIdentifier(DrawSource());
    }

    private ulong identifierDraws;
    private string? signalIdentifier;

    /// <summary>The action log of the operation in progress, shared by reference.</summary>
    public List<LogAction> Log { get; private set; }

    /// <summary>
    /// Makes the record stand for a new raising on <paramref name="log"/>, its identifier drawn as a new record's is:
    /// for a record that serves one check after another and that no check keeps.
    /// </summary>
    private protected void Renew(List<LogAction> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Log = log;
        identifierDraws = GameTool.DrawSignalIdentifier(DrawSource());
        signalIdentifier = null;
    }

    /// <summary>
    /// The random source of the calling flow, as <see cref="RandomNumberGenerator.Current"/> gives it. Where a flow draws
    /// depends on nothing but its execution context, which never changes its values: the source is looked up again only
    /// when the context is another than the last one's (a combat makes hundreds of records on one flow).
    /// </summary>
    private static Random DrawSource()
    {
        // Unseeded, every flow draws from the runtime's generator: no context to tell apart.
        if (!RandomNumberGenerator.AnyOwnSource)
            return Random.Shared;
        var flow = ExecutionContext.Capture();
        if (lastFlowSource is { } last && ReferenceEquals(last.Flow, flow))
            return last.Source.Current;
        var source = RandomNumberGenerator.Pin();
        // A flow whose context does not flow has none to tell it by.
        if (flow is not null)
            lastFlowSource = new FlowDraws(flow, source);
        return source.Current;
    }

    // Shared by every thread: a context names the same source on any thread, and the record is replaced whole.
    private static FlowDraws? lastFlowSource;

    private sealed record FlowDraws(ExecutionContext Flow, RandomNumberGenerator.FlowSource Source);

    /// <summary>
    /// A spare record of kind <typeparamref name="T"/> renewed for a raising on <paramref name="log"/> (its identifier drawn
    /// as a new record's is), or null when there is none and the caller makes one.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private protected static T? TakeSpare<T>(List<LogAction> log)
        where T : SignalParams
    {
        var record = SignalRecordPool<T>.Take();
        record?.Renew(log);
        return record;
    }

    /// <summary>Marks a record made for one raising, that its maker does not keep, to go back to its pool when the raising ends.</summary>
    private protected static T Lend<T>(T record)
        where T : SignalParams
    {
        record.lent = true;
        return record;
    }

    // True while a record of a pooled kind is out for one raising and nothing keeps it.
    private bool lent;

    /// <summary>Puts the record in its kind's pool; only kinds that are lent have one.</summary>
    private protected virtual void GiveBack()
    {
    }

    /// <summary>
    /// Called by the processor when the raising the record was given to is over (all its reactions run, or none to run):
    /// a lent record goes back to its pool, and nothing may read it afterwards.
    /// </summary>
    internal void RaisingEnded()
    {
        if (!lent)
            return;
        lent = false;
        GiveBack();
    }

    /// <summary>The record, kept out of its pool for good: for a holder that reads it after its raising.</summary>
    internal SignalParams Kept()
    {
        lent = false;
        return this;
    }

    /// <summary>
    /// Eight random characters naming this one raising; powers count per unit the raisings they reacted to. The
    /// characters are drawn when the record is made, as every raising draws them, and written out only when asked for.
    /// </summary>
    public string SignalIdentifier => signalIdentifier ??= GameTool.SignalIdentifierText(identifierDraws);
}
