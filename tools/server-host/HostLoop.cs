using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.ServerHost;

/// <summary>
/// Drives the logic front from lines of JSON. Each request line starts its operation as soon as it is
/// read, without waiting for earlier ones, and its answer is written when the operation ends; the
/// main-thread job queue is pumped the whole time. At the end of input the host waits for the operations
/// still running, flushes the verification chain and stops.
/// </summary>
public sealed partial class HostLoop
{
    private readonly HostSynchronizationContext mainThread = new();
    private readonly TextWriter output;
    private readonly HostClock clock;
    private readonly HostLogBuffer logs = new();
    private readonly MockServerFront front = new();
    private LocalCloud cloud = null!;
    private int runningOperations;
    private bool inputEnded;
    private bool finishing;
    private bool finished;

    private HostLoop(TextWriter output, HostOptions options)
    {
        this.output = output;
        clock = new HostClock(options.Seed is null ? null : HostOptions.SeededStart);
    }

    /// <summary>Runs the host until the end of <paramref name="input"/>; answers 0 once the chain is flushed.</summary>
    public static int Run(HostOptions options, TextReader input, TextWriter output)
    {
        var host = new HostLoop(output, options);
        var dispatcher = (MainThreadDispatcher?)null;
        var exitCode = 0;
        host.mainThread.Post(_ =>
        {
            dispatcher = new MainThreadDispatcher();
            _ = host.StartAsync(options, input).ContinueWith(start =>
            {
                if (start.IsFaulted)
                {
                    Console.Error.WriteLine("The host could not start: " + start.Exception!.GetBaseException());
                    exitCode = 1;
                    host.finished = true;
                }
            }, TaskScheduler.FromCurrentSynchronizationContext());
        }, null);
        host.mainThread.Run(() => host.finished, () => dispatcher?.RunPendingJobs());
        dispatcher?.Unregister();
        return exitCode;
    }

    private async Task StartAsync(HostOptions options, TextReader input)
    {
        if (options.DataDir is not null)
            GamePaths.UseDataDir(options.DataDir);
        GameClock.Current = clock;
        if (options.Seed is { } seed)
            RulesContext.Current.UseSeed(seed);
        logs.Attach();
        cloud = LocalCloud.Open(options.DataDir, new LocalCloudOptions
        {
            Clock = clock,
            Random = options.Seed is { } cloudSeed ? new Random(cloudSeed) : null,
        });
        await cloud.SignInAsync();
        CloudServices.Use(cloud);
        try
        {
            await SharedConstantsManager.LoadSharedConstants();
        }
        catch (Exception failure)
        {
            GameLog.LogError("The shared constants could not be loaded: " + failure.Message);
        }
        front.Initialize();
        front.SetUpLogicShop();
        StartReading(input);
    }

    /// <summary>Reads lines on a thread of its own and hands each to the main thread, then the end of input.</summary>
    private void StartReading(TextReader input)
    {
        var reader = new Thread(() =>
        {
            while (input.ReadLine() is { } line)
            {
                if (!string.IsNullOrWhiteSpace(line))
                    mainThread.Post(_ => HandleLine(line), null);
            }
            mainThread.Post(_ => EndInput(), null);
        }) { IsBackground = true, Name = "server-host input" };
        reader.Start();
    }

    private void HandleLine(string line)
    {
        JToken? id = null;
        try
        {
            var request = ParseLine(line);
            id = request["id"];
            var op = request.Value<string>("op") ?? throw new HostRequestException("The line has no \"op\".");
            if (op.StartsWith('#'))
                Track(id, RunControlAsync(id, op, request));
            else
                Track(id, RunOperationAsync(id, op, request));
        }
        catch (Exception failure)
        {
            // A line the host cannot act on is answered, never allowed to stop the host.
            WriteAnswer(FailureAnswer(id, failure.Message));
        }
    }

    /// <summary>Counts an operation until it ends; one that the host could not run is answered with the reason.</summary>
    private async void Track(JToken? id, Task operation)
    {
        runningOperations++;
        try
        {
            await operation;
        }
        catch (HostRequestException refused)
        {
            WriteAnswer(FailureAnswer(id, refused.Message));
        }
        catch (Exception failure)
        {
            WriteAnswer(FailureAnswer(id, "The host failed: " + failure));
        }
        finally
        {
            runningOperations--;
            if (inputEnded && runningOperations == 0)
                _ = FinishAsync();
        }
    }

    private void EndInput()
    {
        inputEnded = true;
        if (runningOperations == 0)
            _ = FinishAsync();
    }

    private async Task FinishAsync()
    {
        if (finished || finishing)
            return;
        finishing = true;
        try
        {
            var flush = await front.FlushVerificationQueue();
            if (!flush.Success)
                Console.Error.WriteLine("The last cloud check failed: " + flush.Error);
            front.Disable();
            CloudServices.Reset();
            cloud.Dispose();
            approver?.Dispose();
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine("The host could not shut down cleanly: " + failure);
        }
        finally
        {
            finished = true;
        }
    }

    private void WriteAnswer(JObject answer)
    {
        output.WriteLine(answer.ToString(Formatting.None));
        output.Flush();
    }

    private static JObject FailureAnswer(JToken? id, string error) => new()
    {
        ["id"] = id?.DeepClone(),
        ["Success"] = false,
        ["Error"] = error,
    };

    /// <summary>A line as JSON, with texts kept exactly as written (no date guessing).</summary>
    private static JObject ParseLine(string line)
    {
        using var reader = new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None };
        return JToken.ReadFrom(reader) as JObject ?? throw new HostRequestException("A line must be one JSON object.");
    }
}
