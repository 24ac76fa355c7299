using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Core.Client;

public static class JsonUtils
{
    /// <summary>
    /// The same JSON document written indented (two spaces a level, one member or element a line, a space after each
    /// colon), for log lines. Dates stay the text they were. A text that is not JSON fails with the reader's exception.
    /// </summary>
    public static string JsonPrettify(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        var document = JToken.ReadFrom(reader);
        if (reader.Read())
            throw new JsonReaderException($"Additional text after the JSON document at position {reader.LinePosition}.");
        return document.ToString(Formatting.Indented);
    }
}
