using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Vostrane.Tamrins.Services;

/// <summary>
/// The one set of JSON settings used for every read and write in the game: the save file, game data,
/// remote values, cloud records and the command interface. Members are written under their declared
/// names, enums as integers, GUIDs hyphenated lower case and times in ISO 8601 round-trip form.
/// </summary>
public static class GameJson
{
    /// <summary>
    /// Default settings, except that a list a constructor already filled is replaced by the text's list
    /// instead of receiving its elements after its own (otherwise remote lists never apply and grow on
    /// every re-read). Type names are never read from the text.
    /// </summary>
    public static JsonSerializerSettings Settings { get; } = CreateSettings(Formatting.None);

    /// <summary>The same settings, indented: only the local save file is written this way.</summary>
    public static JsonSerializerSettings SaveFileSettings { get; } = CreateSettings(Formatting.Indented);

    public static JsonSerializer Serializer { get; } = JsonSerializer.Create(Settings);

    // The reads and writes below do what the library's one-call forms do with these settings, on serializers made once
    // instead of at every call (a serializer is not changed by using it, so threads share it). A read, as there,
    // refuses anything after the value.
    private static readonly JsonSerializer SaveFileSerializer = JsonSerializer.Create(SaveFileSettings);
    private static readonly JsonSerializer Reader = CreateReader();

    public static string Serialize(object? value) => Write(Serializer, value);

    public static string SerializeIndented(object? value) => Write(SaveFileSerializer, value);

    public static T? Deserialize<T>(string json) => (T?)Deserialize(json, typeof(T));

    public static object? Deserialize(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var reader = new JsonTextReader(new StringReader(json));
        return Reader.Deserialize(reader, type);
    }

    /// <summary>Reads the text into an existing object, member by member.</summary>
    public static void Populate(string json, object target) => JsonConvert.PopulateObject(json, target, Settings);

    private static string Write(JsonSerializer serializer, object? value)
    {
        var text = new StringWriter(new StringBuilder(256), CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { Formatting = serializer.Formatting })
            serializer.Serialize(writer, value, null);
        return text.ToString();
    }

    private static JsonSerializer CreateReader()
    {
        var reader = JsonSerializer.Create(Settings);
        reader.CheckAdditionalContent = true;
        return reader;
    }

    private static JsonSerializerSettings CreateSettings(Formatting formatting) => new()
    {
        Formatting = formatting,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        TypeNameHandling = TypeNameHandling.None,
    };
}
