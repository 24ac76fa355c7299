using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// JSON as the cloud side handles it: records arrive and leave in the game's JSON form (through
/// <see cref="GameJson"/>), and texts are read without turning date-like strings into times, so a record
/// stored and served again keeps its text exactly.
/// </summary>
internal static class CloudJson
{
    /// <summary>Parses JSON text; fails with <see cref="CloudErrorCode.InvalidArgument"/> naming <paramref name="what"/>.</summary>
    public static JToken Parse(string text, string what)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            var token = JToken.ReadFrom(reader);
            if (reader.Read())
                throw new JsonReaderException("Additional text after the JSON value.");
            return token;
        }
        catch (JsonException exception)
        {
            throw new CloudServiceException(CloudErrorCode.InvalidArgument, $"{what} is not valid JSON: {exception.Message}", exception);
        }
    }

    /// <summary>A value as the game would send it: its <see cref="GameJson"/> form, read back as a token.</summary>
    public static JToken FromValue(object? value) => value switch
    {
        null => JValue.CreateNull(),
        JToken token => token.DeepClone(),
        _ => Parse(GameJson.Serialize(value), "The argument"),
    };

    public static string Compact(JToken token) => token.ToString(Formatting.None);

    /// <summary>A record of this module in the game's JSON form.</summary>
    public static string Write(object? record) => GameJson.Serialize(record);
}
