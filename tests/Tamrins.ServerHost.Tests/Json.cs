using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.ServerHost.Tests;

/// <summary>JSON read with texts kept exactly as written, as the host and the rules write them.</summary>
public static class Json
{
    public static JToken Parse(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        return JToken.ReadFrom(reader);
    }

    public static JObject ParseObject(string json) => (JObject)Parse(json);
}
