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

    public static string Serialize(object? value) => JsonConvert.SerializeObject(value, Settings);

    public static string SerializeIndented(object? value) => JsonConvert.SerializeObject(value, SaveFileSettings);

    public static T? Deserialize<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings);

    public static object? Deserialize(string json, Type type) => JsonConvert.DeserializeObject(json, type, Settings);

    /// <summary>Reads the text into an existing object, member by member.</summary>
    public static void Populate(string json, object target) => JsonConvert.PopulateObject(json, target, Settings);

    private static JsonSerializerSettings CreateSettings(Formatting formatting) => new()
    {
        Formatting = formatting,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        TypeNameHandling = TypeNameHandling.None,
    };
}
