using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Soak;

/// <summary>
/// Plays soak runs through the logic front, one command at a time, and checks after every command what
/// must always hold: the front answered without an exception escaping and without a notice refusing the
/// command, the legal command succeeded, the save reloads (as the run it should be, or none after the
/// end), the gold is not negative and the run's version has not gone down. State is read back from the
/// reloaded save, which is what the next command will act on.
/// </summary>
internal sealed partial class SoakDriver
{
    private const int TrailLength = 12;

    private readonly MockServerFront front;
    private readonly Random random;
    private readonly SoakLogWatch logs;
    private readonly SoakSettings settings;
    private readonly string dataDir;
    private readonly Queue<string> trail = new();

    private SoakRunPlan? plan;
    private Guid runId;
    private int round;
    private int lastVersion;
    private bool draggedMoveUnsent;
    private Player? lastSaved;

    public SoakDriver(MockServerFront front, Random random, SoakLogWatch logs, SoakSettings settings, string dataDir)
    {
        this.front = front;
        this.random = random;
        this.logs = logs;
        this.settings = settings;
        this.dataDir = dataDir;
    }

    public int Commands { get; private set; }

    /// <summary>The time spent in the front, by operation, for the summary.</summary>
    public Dictionary<string, TimeSpan> Timings { get; } = new(StringComparer.Ordinal);

    /// <summary>Sends one asynchronous command and answers its result as JSON, after the checks.</summary>
    /// <param name="runExpectedAfter">Whether the run must still be saved afterwards; null leaves the save check to the caller.</param>
    private async Task<JToken> Send(string operation, object? request, Func<string?, Task<ServerResponse>> call, bool? runExpectedAfter = true)
    {
        string? text = request is null ? null : request as string ?? GameJson.Serialize(request);
        Note(operation, text);
        ServerResponse response;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            response = await call(text);
        }
        catch (Exception escaped)
        {
            throw Fault($"an exception left the front: {escaped}");
        }
        Timings[operation] = Timings.GetValueOrDefault(operation) + clock.Elapsed;
        return await Check(operation, response, runExpectedAfter);
    }

    /// <summary>Sends one synchronous command (the settings) and checks its envelope.</summary>
    private void SendNow(string operation, object request, Func<string?, ServerResponse> call)
    {
        var text = GameJson.Serialize(request);
        Note(operation, text);
        ServerResponse response;
        try
        {
            response = call(text);
        }
        catch (Exception escaped)
        {
            throw Fault($"an exception left the front: {escaped}");
        }
        if (!response.Success)
            throw Fault($"the settings were refused ({response.ErrorType}): {response.Error}");
    }

    private async Task<JToken> Check(string operation, ServerResponse response, bool? runExpectedAfter)
    {
        if (response.ErrorType == ErrorType.ValidationError)
            throw Fault($"a notice refused the command: {response.Error}");
        if (!response.Success)
            throw Fault($"the legal command failed: {response.Error}");
        var errors = logs.TakeErrors();
        if (errors.Count > 0)
            throw Fault("the command logged errors: " + string.Join(" | ", errors.Select(e => e.Message + (e.Exception is null ? "" : " " + e.Exception))));

        if (runExpectedAfter is { } expected)
            await CheckSaveReloads(expected);
        return response.Result is null ? JValue.CreateNull() : ParseResult(operation, response.Result);
    }

    private JToken ParseResult(string operation, string result)
    {
        try
        {
            return GameJson.Deserialize<JToken>(result) ?? JValue.CreateNull();
        }
        catch (Newtonsoft.Json.JsonException unreadable)
        {
            // "Flushed" is the one plain-text answer.
            if (operation == nameof(MockServerFront.FlushVerificationQueue))
                return new JValue(result);
            throw Fault($"the answer is not JSON: {unreadable.Message}: {result}");
        }
    }

    private async Task CheckSaveReloads(bool runExpected)
    {
        var unreadable = Directory.EnumerateFiles(dataDir, "*" + PersistentDataFiles.SetAsideInfix + "*").ToList();
        if (unreadable.Count > 0)
            throw Fault("a save file could not be read back and was set aside: " + string.Join(", ", unreadable.Select(Path.GetFileName)));

        var summaryId = await SavedRunSummary();
        var saved = DataManager.Instance.GetSavedPlayerData();
        lastSaved = saved;
        summaryId ??= saved?.Id ?? Guid.Empty;

        if (!runExpected)
        {
            if (saved is not null || summaryId != Guid.Empty)
                throw Fault($"the ended run is still saved (run {saved?.Id}, summary {summaryId})");
            return;
        }
        if (saved is null || saved.Id != runId || summaryId != runId)
            throw Fault($"the save does not reload as the run: loaded {saved?.Id.ToString() ?? "nothing"}, summary {summaryId}");
        if (saved.ShopData.GoldAmount < 0)
            throw Fault($"the gold went negative: {saved.ShopData.GoldAmount}");
        if (saved.Version < lastVersion)
            throw Fault($"the version went down from {lastVersion} to {saved.Version}");
        lastVersion = saved.Version;
    }

    /// <summary>
    /// The saved run's id as the front's summary gives it. That read puts the cloud copy in place of the
    /// local save, so now and then the checks are flushed first and the save must come out of it unchanged:
    /// the cloud copy has caught up with every command. Otherwise the local file alone is read (the summary
    /// without a flush could overwrite the save with a copy older than a check still pending).
    /// </summary>
    /// <returns>The summary's run id, or null when this command's save is checked locally only.</returns>
    private async Task<Guid?> SavedRunSummary()
    {
        // A dragged move is not checked and does not reach the cloud copy before the next checked command.
        if (draggedMoveUnsent || random.Next(SummaryEvery) != 0)
            return DataManager.Instance.GetSavedPlayerData()?.Id ?? Guid.Empty;

        var flushed = await front.FlushVerificationQueue();
        if (!flushed.Success)
            throw Fault("the checks could not be flushed: " + flushed.Error);
        var before = SavedRecord();
        var summary = await front.GetSavedPlayer();
        if (!summary.Success)
            throw Fault("the saved run summary failed: " + summary.Error);
        var after = SavedRecord();
        if (before != after)
            throw Fault($"reading the saved run through the front changed it: the cloud copy differs from the save\nbefore: {before}\nafter:  {after}");
        return Guid.Parse((string)JToken.Parse(summary.Result!)["PlayerId"]!);
    }

    /// <summary>One command in this many is followed by a flush and the front's summary of the save.</summary>
    private const int SummaryEvery = 6;

    /// <summary>The saved run as a record, read back through the run: derived display data the file may carry does not count.</summary>
    private static string? SavedRecord() =>
        DataManager.Instance.GetSavedPlayerData() is { } run ? GameJson.Serialize(PlayerData.FromPlayer(run)) : null;

    /// <summary>The run as the last command saved it, reloaded by the check after that command.</summary>
    private Player SavedRun() => lastSaved ?? throw Fault("the run is not saved");

    private void Note(string operation, string? request)
    {
        logs.TakeWarnings();
        Commands++;
        draggedMoveUnsent = operation == nameof(MockServerFront.VerifyBundledMove)
            || (draggedMoveUnsent && operation is nameof(MockServerFront.StartShop) or nameof(MockServerFront.SetGameInfo));
        trail.Enqueue($"round {round} {operation} {request}");
        while (trail.Count > TrailLength)
            trail.Dequeue();
    }

    private SoakFault Fault(string what) => new(
        $"Soak seed {settings.Seed} ({settings.ReplayLine(plan?.Index ?? 0)} plays the same runs again), "
        + $"{plan}, round {round}: {what}\nWarnings of the last command: " + string.Join(" | ", logs.TakeWarnings())
        + "\nLast commands, oldest first:\n  " + string.Join("\n  ", trail));
}
