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
        identifierDraws = GameTool.DrawSignalIdentifier();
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
        identifierDraws = GameTool.DrawSignalIdentifier();
        signalIdentifier = null;
    }

    /// <summary>
    /// Eight random characters naming this one raising; powers count per unit the raisings they reacted to. The
    /// characters are drawn when the record is made, as every raising draws them, and written out only when asked for.
    /// </summary>
    public string SignalIdentifier => signalIdentifier ??= GameTool.SignalIdentifierText(identifierDraws);
}
