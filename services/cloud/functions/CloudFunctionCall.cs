using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// One call that the cloud function service received: the module, the endpoint and the arguments as the
/// compact JSON object they travelled as.
/// </summary>
public sealed record CloudFunctionCall(string Module, string Endpoint, string ArgumentsJson, DateTime ReceivedUtc)
{
    /// <summary>One argument as JSON, or null when the call had no such argument.</summary>
    public JToken? Argument(string name) =>
        ((JObject)CloudJson.Parse(ArgumentsJson, "The recorded arguments"))[name];
}
