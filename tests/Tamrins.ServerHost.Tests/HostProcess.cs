using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.ServerHost.Tests;

/// <summary>
/// One run of the headless host as its own process on a data folder: lines are written to its input as
/// they are sent, and each answer is matched to its request by id.
/// </summary>
public sealed class HostProcess : IAsyncDisposable
{
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(30);

    private readonly Process process;
    private readonly ConcurrentDictionary<int, TaskCompletionSource<JObject>> pending = new();
    private readonly StringBuilder errors = new();
    private readonly Task readingAnswers;
    private int nextId;

    private HostProcess(Process process)
    {
        this.process = process;
        readingAnswers = Task.Run(ReadAnswers);
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors) errors.AppendLine(line.Data);
        };
        process.BeginErrorReadLine();
    }

    public string StandardError
    {
        get { lock (errors) return errors.ToString(); }
    }

    /// <summary>Starts the host on <paramref name="dataDir"/>, seeded with <paramref name="seed"/> when one is given.</summary>
    public static HostProcess Start(string dataDir, int? seed = null)
    {
        var host = Path.Combine(AppContext.BaseDirectory, "Tamrins.ServerHost.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
        };
        start.ArgumentList.Add(host);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        if (seed is { } value)
        {
            start.ArgumentList.Add("--seed");
            start.ArgumentList.Add(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return new HostProcess(Process.Start(start) ?? throw new InvalidOperationException("The host did not start."));
    }

    /// <summary>Starts a front operation; the request is its text (a JSON string on the line) or null.</summary>
    public Task<JObject> Send(string op, string? request = null) =>
        SendLine(new JObject { ["op"] = op, ["request"] = request });

    /// <summary>Sends a control line with its own fields.</summary>
    public Task<JObject> Control(string op, object? fields = null)
    {
        var line = fields is null ? new JObject() : JObject.FromObject(fields);
        line["op"] = op;
        return SendLine(line);
    }

    /// <summary>Closes the input and waits for the host to end; its exit code.</summary>
    public async Task<int> EndAsync()
    {
        process.StandardInput.Close();
        await process.WaitForExitAsync().WaitAsync(AnswerTimeout);
        await readingAnswers;
        return process.ExitCode;
    }

    /// <summary>
    /// Kills the host at once (SIGKILL on Unix), as a crash would, and waits until it is gone and every answer it
    /// wrote before has been read.
    /// </summary>
    public async Task KillAsync()
    {
        process.Kill();
        await process.WaitForExitAsync().WaitAsync(AnswerTimeout);
        await readingAnswers;
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
                process.Kill();
        }
        process.Dispose();
        await Task.CompletedTask;
    }

    private Task<JObject> SendLine(JObject line)
    {
        var id = Interlocked.Increment(ref nextId);
        line["id"] = id;
        var answer = new TaskCompletionSource<JObject>(TaskCreationOptions.RunContinuationsAsynchronously);
        pending[id] = answer;
        lock (process)
        {
            process.StandardInput.WriteLine(line.ToString(Formatting.None));
            process.StandardInput.Flush();
        }
        return answer.Task.WaitAsync(AnswerTimeout);
    }

    private async Task ReadAnswers()
    {
        while (await process.StandardOutput.ReadLineAsync() is { } line)
        {
            var answer = Json.ParseObject(line);
            var id = answer.Value<int?>("id");
            if (id is { } known && pending.TryRemove(known, out var waiting))
                waiting.SetResult(answer);
        }
        foreach (var waiting in pending.Values)
            waiting.TrySetException(new InvalidOperationException("The host ended without answering. Its errors: " + StandardError));
    }
}
