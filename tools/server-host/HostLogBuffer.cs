using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.ServerHost;

/// <summary>The log lines written since they were last taken; any thread may write.</summary>
public sealed class HostLogBuffer
{
    private readonly object gate = new();
    private readonly List<LogEntry> entries = new();
    private IDisposable? sink;

    public void Attach() => sink ??= GameLog.AddSink(entry =>
    {
        lock (gate) entries.Add(entry);
    });

    public IReadOnlyList<LogEntry> Take()
    {
        lock (gate)
        {
            var taken = entries.ToArray();
            entries.Clear();
            return taken;
        }
    }
}
