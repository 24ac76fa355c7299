using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The named arguments of one call, as the endpoint reads them.</summary>
internal sealed class CloudFunctionArguments
{
    private readonly JObject values;
    private readonly string endpoint;

    public CloudFunctionArguments(string endpoint, JObject values)
    {
        this.endpoint = endpoint;
        this.values = values;
    }

    /// <summary>Each argument turned into its JSON form, once, when the call arrives.</summary>
    public static JObject ToJson(IReadOnlyDictionary<string, object?>? arguments)
    {
        var json = new JObject();
        foreach (var (name, value) in arguments ?? new Dictionary<string, object?>())
            json[name] = CloudJson.FromValue(value);
        return json;
    }

    /// <summary>A record argument: its JSON object, also when the caller sent the object's JSON text.</summary>
    public JObject Record(string name)
    {
        var token = values[name];
        if (token is JValue { Type: JTokenType.String } text)
            token = CloudJson.Parse((string)text!, $"The argument \"{name}\" of {endpoint}");
        return token as JObject ?? throw new CloudServiceException(CloudErrorCode.InvalidArgument,
            $"{endpoint} needs the argument \"{name}\" as a JSON object.");
    }

    /// <summary>A text argument; a missing or null one reads as null.</summary>
    public string? Text(string name) => values[name] switch
    {
        null or { Type: JTokenType.Null } => null,
        JValue value => value.ToString(),
        JToken other => CloudJson.Compact(other),
    };
}
