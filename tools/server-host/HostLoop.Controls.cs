/*
 * Answers the control lines that let a test inspect or steer the host's cloud, clock, logs and
 * remote configuration. RunControlAsync passes transfer controls on to their own handler and maps
 * each other op to a result, which it writes as one answer with the request's id. Bad input raises
 * HostRequestException before anything is written here. The helpers below check the arguments and
 * act on the host's shared cloud and clock, or on the override file.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.ServerHost;

/// <summary>
/// The control lines of tests, "op" starting with '#': they look at or steer the stand-ins around the rules,
/// never the rules themselves.
/// </summary>
public sealed partial class HostLoop
{
    private Task RunControlAsync(JToken? id, string op, JObject line)
    {
        // Has to come before the switch, which rejects each op it does not list.
        if (IsTransferControl(op))
            return RunTransferControlAsync(id, op, line);
        // Most arms finish their work before the answer is written, so a following line already
        // meets the new state. "#logs" empties the buffer: asked twice in a row, the second answer
        // holds only entries written in between.
        JToken? result = op switch
        {
            "#cloud-get" => cloud.CloudSave.GetStoredValue(RequiredText(line, "key")),
            "#cloud-calls" => new JArray(cloud.Functions.ReceivedCalls.Select(call => new JObject
            {
                ["Module"] = call.Module,
                ["Endpoint"] = call.Endpoint,
                ["Arguments"] = ParseKeepingTexts(call.ArgumentsJson),
            })),
            "#remote-config" => SetRemoteConfig(line["values"] as JObject
                ?? throw new HostRequestException("#remote-config needs \"values\", an object of keys to set.")),
            "#clock-advance" => AdvanceClock(line),
            "#fail-next" => FailNext(line),
            "#logs" => new JArray(logs.Take().Select(entry => new JObject
            {
                ["Level"] = entry.Level.ToString(),
                ["Message"] = entry.Message,
            })),
            _ => throw new HostRequestException($"Unknown control \"{op}\"."),
        };
        WriteAnswer(new JObject { ["id"] = id?.DeepClone(), ["Success"] = true, ["Result"] = result });
        return Task.CompletedTask;
    }

    /// <summary>Sets keys of the local remote configuration (the override file of the data folder); the others stay.</summary>
    private static JToken? SetRemoteConfig(JObject values)
    {
        var path = Path.Combine(GamePaths.DataDir, LocalRemoteConfigService.OverrideFileName);
        var current = File.Exists(path) ? (JObject)ParseKeepingTexts(File.ReadAllText(path)) : new JObject();
        // Merges by key: {a: 1, b: 2} with values {b: 3} becomes {a: 1, b: 3}. A null value is
        // stored as null and does not remove the key.
        foreach (var (key, value) in values)
            current[key] = value?.DeepClone();
        // The text goes to a neighbouring file first and then replaces the old one, so a reader of
        // the path does not meet a half-written file.
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, current.ToString(Formatting.Indented));
        File.Move(temporary, path, overwrite: true);
        return null;
    }

    /// <summary>
    /// Takes seconds, fractions included, and answers with the new time as round-trip text, so the
    /// caller sees where the clock now stands.
    /// </summary>
    private JToken AdvanceClock(JObject line)
    {
        var seconds = line["seconds"]?.Value<double>() ?? throw new HostRequestException("#clock-advance needs \"seconds\".");
        clock.Advance(TimeSpan.FromSeconds(seconds));
        return clock.UtcNow.ToString("O");
    }

    /// <summary>
    /// The next call of a cloud-save operation ("upload", "load", "delete") fails, or with "endpoint" the next
    /// call of that cloud function; "message" is the failure's message.
    /// </summary>
    private JToken? FailNext(JObject line)
    {
        // The message is optional; null is passed on when the line has none.
        var message = line.Value<string>("message");
        // An endpoint wins over an operation: when a line has both, only the cloud function is set
        // to fail.
        if (line.Value<string>("endpoint") is { } endpoint)
        {
            cloud.Functions.FailNext(endpoint, message);
            return null;
        }
        var operation = RequiredText(line, "operation");
        if (!Enum.TryParse<CloudSaveOperation>(operation, ignoreCase: true, out var saveOperation))
            throw new HostRequestException($"Unknown cloud-save operation \"{operation}\": use upload, load or delete.");
        cloud.CloudSave.FailNext(saveOperation, message);
        return null;
    }

    private static string RequiredText(JObject line, string name) =>
        line.Value<string>(name) ?? throw new HostRequestException($"The control needs \"{name}\".");

    /// <summary>
    /// Json.NET by default turns strings that look like dates into date values, which could come
    /// out in another form when written again. With that switched off, stored texts and call
    /// arguments keep their exact wording.
    /// </summary>
    private static JToken ParseKeepingTexts(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        return JToken.ReadFrom(reader);
    }
}
