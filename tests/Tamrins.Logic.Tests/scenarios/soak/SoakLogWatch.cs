using System.Text.RegularExpressions;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Soak;

/// <summary>
/// Listens to the game's log during the soak, keeping no plain lines (a long soak writes millions):
/// the errors of the current command, and a count of each kind of warning (numbers and identifiers
/// blanked) for the summary.
/// </summary>
internal sealed partial class SoakLogWatch : IDisposable
{
    private readonly IDisposable subscription;
    private readonly object gate = new();
    private readonly List<LogEntry> errors = new();
    private readonly List<string> recentWarnings = new();
    private readonly Dictionary<string, int> warningKinds = new(StringComparer.Ordinal);

    private readonly RulesContext context;

    /// <summary>Hears only what is logged in <paramref name="context"/>: shards side by side each keep their own.</summary>
    public SoakLogWatch(RulesContext context)
    {
        this.context = context;
        subscription = GameLog.AddSink(Hear);
    }

    /// <summary>The errors and exceptions logged since the last call, which forgets them.</summary>
    public List<LogEntry> TakeErrors()
    {
        lock (gate)
        {
            var taken = errors.ToList();
            errors.Clear();
            return taken;
        }
    }

    /// <summary>The warnings logged since the last call, which forgets them.</summary>
    public List<string> TakeWarnings()
    {
        lock (gate)
        {
            var taken = recentWarnings.ToList();
            recentWarnings.Clear();
            return taken;
        }
    }

    /// <summary>The warnings logged since the last <see cref="TakeWarnings"/>, kept.</summary>
    public List<string> PeekWarnings()
    {
        lock (gate)
            return recentWarnings.ToList();
    }

    /// <summary>Each kind of warning with how often it was written, the most frequent first.</summary>
    public List<(string Kind, int Count)> WarningKinds()
    {
        lock (gate)
            return warningKinds.OrderByDescending(kind => kind.Value).Select(kind => (kind.Key, kind.Value)).ToList();
    }

    public void Dispose() => subscription.Dispose();

    // Checks and saves run on pool threads too: the sink may be called from any thread.
    private void Hear(LogEntry entry)
    {
        if (entry.Level == LogLevel.Log || !ReferenceEquals(RulesContext.Current, context))
            return;
        lock (gate)
        {
            if (entry.Level == LogLevel.Warning)
            {
                var kind = Variable().Replace(entry.Message.Length > 140 ? entry.Message[..140] : entry.Message, "#");
                warningKinds[kind] = warningKinds.GetValueOrDefault(kind) + 1;
                if (recentWarnings.Count < 20)
                    recentWarnings.Add(entry.Message);
            }
            else
            {
                errors.Add(entry);
            }
        }
    }

    [GeneratedRegex(@"[0-9a-fA-F]{8}-[0-9a-fA-F-]{27}|\d+")]
    private static partial Regex Variable();
}
