using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Turns the loaded content of a data asset into a record.</summary>
public static class JsonUtils
{
    private static readonly JsonSerializer _ser = GameJson.Serializer;

    /// <summary>
    /// The record itself when <paramref name="result"/> already is one; the JSON of a T when it is text;
    /// otherwise the object is written to a token tree and read back as a T with the game's settings.
    /// </summary>
    public static T ConvertUnknown<T>(object result)
    {
        switch (result)
        {
            case T record:
                return record;
            case string text:
                return GameJson.Deserialize<T>(text)
                    ?? throw new JsonSerializationException($"The text does not hold a {typeof(T).Name}.");
            default:
                return JToken.FromObject(result, _ser).ToObject<T>(_ser)
                    ?? throw new JsonSerializationException($"The content does not hold a {typeof(T).Name}.");
        }
    }
}
