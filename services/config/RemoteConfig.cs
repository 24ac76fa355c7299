using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Services;

/// <summary>
/// One fetched configuration: values by key, read with a default when the key is absent. A value that
/// is a JSON object or array reads as its compact JSON text, so records can be kept readable in the file.
/// </summary>
public sealed class RemoteConfig
{
    private readonly IReadOnlyDictionary<string, JToken> values;

    public RemoteConfig(IReadOnlyDictionary<string, JToken> values) => this.values = values;

    public IEnumerable<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The text under <paramref name="key"/>: a string as it is, any other value as its JSON.</summary>
    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out var token) && token.Type != JTokenType.Null
            ? token.Type == JTokenType.String ? token.Value<string>()! : token.ToString(Formatting.None)
            : defaultValue;

    /// <exception cref="FormatException">The value is not a boolean.</exception>
    public bool GetBool(string key, bool defaultValue) => Read(key, defaultValue, t => t.ToObject<bool>());

    /// <exception cref="FormatException">The value is not a whole number.</exception>
    public long GetLong(string key, long defaultValue) => Read(key, defaultValue, t => t.ToObject<long>());

    /// <exception cref="FormatException">The value is not a 32-bit whole number.</exception>
    public int GetInt(string key, int defaultValue) => Read(key, defaultValue, t => t.ToObject<int>());

    private T Read<T>(string key, T defaultValue, Func<JToken, T> convert)
    {
        if (!values.TryGetValue(key, out var token) || token.Type == JTokenType.Null)
            return defaultValue;
        try
        {
            return convert(token);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidCastException or OverflowException or JsonException)
        {
            throw new FormatException(string.Format(CultureInfo.InvariantCulture,
                "The remote configuration value {0} = {1} is not a {2}.", key, token.ToString(Formatting.None), typeof(T).Name), e);
        }
    }
}
