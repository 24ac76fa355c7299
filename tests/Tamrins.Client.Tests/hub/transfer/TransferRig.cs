/*
 * Sets up both ends of a transfer and connects the manager's callbacks and events to recorders and
 * to the scripted desktop. Start begins a run, and Run, Await and Drive pump frames on the calling
 * thread until it is done; nothing moves unless one of them is running. Handlers read ApproveAt,
 * CompleteOnAuthCode, Answer and CachedSignIn when they fire, so a test may change these until
 * that moment. GameTool's static services point at the phone for the life of the rig, and Dispose
 * clears them.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Hub.Transfer;

/// <summary>
/// A phone (the hub rig's profile) and a desktop profile on one local cloud, the phone's transfer manager on the
/// host's virtual real-time clock, and a scripted approver that answers the phone's phases as the test tells it.
/// </summary>
internal sealed class TransferRig : IDisposable
{
    private readonly HubRig rig = new();
    private readonly LogCapture log = GameLog.Capture();

    public TransferRig()
    {
        Phone = new TrackedCloud(rig.Cloud);
        Desktop = rig.OpenProfile("desktop");
        // The name carries a tag, so tests can see that it reaches the confirmation callback
        // unchanged.
        Approver = new ScriptedApprover(Desktop, "Desk<b>");
        GameTool.Authentication = Phone;
        GameTool.CloudFunctions = Phone;
        Manager = new MobileAccountTransferManager
        {
            Time = rig.Host.RealTime,
            Preferences = rig.Preferences,
            Authentication = Phone,
            GetFreshAuthCode = Phone.FreshAuthCode,
            SignInAfterAdoption = async () =>
            {
                // Stamped before the sign-in is awaited, so it marks the start of the adoption.
                AdoptionSignInAt = Seconds;
                await Phone.SignInWithGooglePlayGamesAsync((await Phone.FreshAuthCode(true))!);
            },
            LoadFirstScene = () => FirstSceneLoads.Add(Seconds),
            ConfirmApprover = name =>
            {
                Confirmations.Add(name);
                return Answer;
            },
            CloseConfirmation = () => ConfirmationsClosed++,
            ShowFailure = key => Popups.Add(key),
            HasCachedSignIn = () => CachedSignIn,
        };
        Manager.CodeReady += code =>
        {
            // Stored before the approval, because later handlers and the tests' Drive conditions
            // rely on it.
            Code = code;
            Events.Add("CodeReady");
            if (ApproveAt == "CodeReady")
                Approver.Approve(code);
        };
        Manager.PhaseChanged += state =>
        {
            Events.Add(state);
            // The desktop finishes inside the phone's own event, before handlers that a test adds
            // later are called.
            if (state == "AuthCodeReady" && CompleteOnAuthCode)
                Approver.TakeAndComplete(Code!);
        };
        Manager.Completed += () =>
        {
            CompletedAt = Seconds;
            Events.Add("Completed");
        };
        Manager.Failed += reason => Failures.Add(reason);
        // From here on, awaits on this thread resume through the host's frames, which is why
        // waiting has to go through Drive.
        rig.Host.InstallContext();
    }

    public MobileAccountTransferManager Manager { get; }

    public TrackedCloud Phone { get; }

    public LocalCloud PhoneCloud => rig.Cloud;

    public LocalCloud Desktop { get; }

    public ScriptedApprover Approver { get; }

    public Engine.Prefs.MemoryPlayerPreferences Preferences => rig.Preferences;

    public LogCapture Log => log;

    public string? Code { get; private set; }

    /// <summary>When the approver approves: at "CodeReady", or never (null).</summary>
    public string? ApproveAt { get; set; } = "CodeReady";

    /// <summary>
    /// Set to false when a test supplies its own desktop reaction to AuthCodeReady.
    /// </summary>
    public bool CompleteOnAuthCode { get; set; } = true;

    /// <summary>
    /// Returned as it stands when the manager asks, so a task that never completes plays a player
    /// who does not answer.
    /// </summary>
    public Task<bool> Answer { get; set; } = Task.FromResult(true);

    public bool CachedSignIn { get; set; } = true;

    public List<string> Events { get; } = new();

    public List<string> Failures { get; } = new();

    public List<string> Confirmations { get; } = new();

    public List<string> Popups { get; } = new();

    public List<double> FirstSceneLoads { get; } = new();

    public int ConfirmationsClosed { get; private set; }

    public double CompletedAt { get; private set; }

    public double AdoptionSignInAt { get; private set; }

    /// <summary>Seconds on the virtual real-time clock.</summary>
    public double Seconds => rig.Host.RealTime.GetTimestamp() / (double)rig.Host.RealTime.TimestampFrequency;

    public IReadOnlyList<CloudFunctionCall> PhoneCalls(string endpoint) => rig.Cloud.Functions.CallsTo(endpoint);

    public Task Start() => Manager.StartTransferAsync();

    /// <summary>
    /// Waits for completion only; a faulted task does not throw here, so a caller has to inspect it
    /// or use Await.
    /// </summary>
    public void Run(Task task, double maxSeconds = 1000) => Drive(() => task.IsCompleted, maxSeconds);

    /// <summary>
    /// Starts the operation on this thread and pumps frames until it ends. GetResult then returns
    /// at once, or rethrows the failure without wrapping it.
    /// </summary>
    public T Await<T>(Func<Task<T>> operation)
    {
        var task = operation();
        Run(task);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Runs frames until the condition holds; virtual time moves only while no phone call is away.</summary>
    public void Drive(Func<bool> until, double maxSeconds = 1000)
    {
        var context = rig.Host.Runtime.Context;
        var start = Seconds;
        while (!until())
        {
            // The limit counts virtual seconds, so real time spent waiting on a call does not use
            // it up.
            if (Seconds - start > maxSeconds)
                throw new TimeoutException($"Nothing ended within {maxSeconds} virtual seconds.");
            // With a call away, waits for its continuation and runs it. With only posted work
            // left, runs that. Only when neither remains does Step advance the clock; stepping
            // earlier would make the measured times depend on thread speed.
            if (Phone.InFlight > 0)
            {
                // The five seconds are real time and only bound one wait; the loop comes round
                // again if nothing was posted.
                context.Posted.WaitOne(TimeSpan.FromSeconds(5));
                rig.Host.Runtime.RunFrame();
            }
            else if (context.PendingCount > 0)
                rig.Host.Runtime.RunFrame();
            else
                rig.Host.Step();
        }
    }

    public void Dispose()
    {
        // Static, so they would otherwise reach into the next test with a disposed cloud behind
        // them.
        GameTool.Authentication = null;
        GameTool.CloudFunctions = null;
        log.Dispose();
        rig.Dispose();
    }
}
