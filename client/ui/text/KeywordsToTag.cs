using Newtonsoft.Json;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>
/// The keywords to style, in the order they are tried, with the style sheet holding one style per keyword: the
/// content file "keywords.json" of the text folder.
/// </summary>
public sealed class KeywordsToTag
{
    public const string FileName = "keywords.json";

    public List<AutoTagKeyword> Keywords { get; set; } = new();

    public List<TextStyle> Styles { get; set; } = new();

    public TextStyleSheet StyleSheet() => new(Styles);

    /// <exception cref="InvalidDataException">The file is missing or not a keyword list.</exception>
    public static KeywordsToTag Load(string textFolder)
    {
        var path = Path.Combine(textFolder, FileName);
        try
        {
            var list = JsonConvert.DeserializeObject<KeywordsToTag>(File.ReadAllText(path), GameJson.Settings)
                ?? throw new InvalidDataException($"{path} holds no keyword list.");
            if (list.Keywords.Any(k => string.IsNullOrWhiteSpace(k.Key)))
                throw new InvalidDataException($"{path} lists a keyword without a key.");
            return list;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            throw new InvalidDataException($"The keyword list {path} could not be read: {e.Message}", e);
        }
    }
}
