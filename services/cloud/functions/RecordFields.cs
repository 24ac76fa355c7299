using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>Typed reads of the members of a record that a caller sent; a wrong type is a clear refusal.</summary>
internal static class RecordFields
{
    public static int Int(JObject record, string name, string recordName)
    {
        var token = record[name];
        if (token == null || token.Type == JTokenType.Null)
            return 0;
        if (token.Type == JTokenType.Integer)
        {
            var value = (long)token;
            if (value is >= int.MinValue and <= int.MaxValue)
                return (int)value;
        }
        throw Refuse(recordName, name, "a 32-bit integer");
    }

    public static string? Text(JObject record, string name, string recordName)
    {
        var token = record[name];
        return token switch
        {
            null or { Type: JTokenType.Null } => null,
            { Type: JTokenType.String } => (string?)token,
            _ => throw Refuse(recordName, name, "a text"),
        };
    }

    /// <summary>A GUID member as hyphenated lower-case text; a missing one reads as the empty GUID.</summary>
    public static string Guid(JObject record, string name, string recordName)
    {
        var text = Text(record, name, recordName);
        if (text == null)
            return System.Guid.Empty.ToString("D");
        return System.Guid.TryParse(text, out var guid) ? guid.ToString("D") : throw Refuse(recordName, name, "a GUID");
    }

    public static JObject Object(JObject record, string name, string recordName) =>
        record[name] as JObject ?? throw Refuse(recordName, name, "a JSON object");

    private static CloudServiceException Refuse(string recordName, string name, string expected) =>
        new(CloudErrorCode.InvalidArgument, $"{recordName}.{name} must be {expected}.");
}
