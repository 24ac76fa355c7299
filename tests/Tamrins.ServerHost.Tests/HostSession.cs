using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.ServerHost.Tests;

/// <summary>One host started on a data folder that holds <see cref="Run"/> locally and in the cloud, with the helpers of the tests.</summary>
public class HostSession : IAsyncLifetime
{
    public HostDataFolder Folder { get; } = new();

    public PlayerData Run { get; private set; } = null!;

    public HostProcess Host { get; private set; } = null!;

    /// <summary>The run the session starts from; null starts with no saved run.</summary>
    protected virtual PlayerData? StartingRun() => HostDataFolder.FixtureRun();

    public async Task InitializeAsync()
    {
        if (StartingRun() is { } run)
        {
            Run = run;
            await PlaceRunAsync(run);
        }
        Host = HostProcess.Start(Folder.Path);
    }

    /// <summary>Where the starting run is put before the host starts: by default the save file, the cloud and the upload mark.</summary>
    protected virtual Task PlaceRunAsync(PlayerData run) => Folder.SaveRunAsync(run);

    public async Task DisposeAsync()
    {
        await Host.DisposeAsync();
        Folder.Dispose();
    }

    /// <summary>The request text of a command on the saved run: its player id and the given fields.</summary>
    public string OwnRequest(object? fields = null)
    {
        var request = fields is null ? new JObject() : JObject.FromObject(fields);
        request["PlayerId"] = Run.Id.ToString("D");
        return request.ToString();
    }

    public static string Request(object fields) => GameJson.Serialize(fields);

    public int SavedVersion() => Folder.SavedRun()!.Value<int>("Version");

    public async Task FlushAsync()
    {
        var flushed = await Host.Send("FlushVerificationQueue");
        Assert.Equal("Flushed", flushed.Value<string>("Result"));
    }

    /// <summary>The cloud copy "PlayerSave" as JSON, or null when the cloud holds none.</summary>
    public async Task<JObject?> CloudCopyAsync()
    {
        var answer = await Host.Control("#cloud-get", new { key = Constants.SaveData.PLAYER_SAVE_KEY });
        return answer.Value<string>("Result") is { } text ? Json.ParseObject(text) : null;
    }

    /// <summary>
    /// The calls of a cloud function received so far; the rules do not wait for some of them, so this asks again a
    /// while. The calls are made in the host's own process, which the test can only ask: the real-time bound is a
    /// hang guard, long enough that a passing run never meets it.
    /// </summary>
    public async Task<List<JObject>> CloudCallsToAsync(string endpoint, int atLeast = 1)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            var calls = ((JArray)(await Host.Control("#cloud-calls"))["Result"]!).Cast<JObject>()
                .Where(call => call.Value<string>("Endpoint") == endpoint).ToList();
            if (calls.Count >= atLeast || DateTime.UtcNow > deadline)
                return calls;
            await Task.Delay(50);
        }
    }

    public static void AssertFailure(JObject answer, int errorType, string messagePart)
    {
        Assert.False(answer.Value<bool>("Success"), answer.ToString());
        Assert.Equal(errorType, answer.Value<int>("ErrorType"));
        Assert.Null(answer.Value<string>("Result"));
        Assert.Contains(messagePart, answer.Value<string>("Error"));
    }
}
