namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>Card texts from the string tables; a key missing from its table shows as the key.</summary>
public static class CardTexts
{
    public const string UnitNames = "Units_Names";
    public const string ItemNames = "Items_Names";
    public const string EquipmentNames = "Equipments_Names";

    public static string Localize(string table, string? key)
    {
        if (string.IsNullOrEmpty(key))
            return "";
        return LocalizationUtility.Localization is { } localization && localization.TryGetEntry(table, key, out var text) ? text : key;
    }

    /// <summary>Breaks a text into lines of at most <paramref name="width"/> characters at spaces (kept line breaks stay).</summary>
    public static string Wrap(string text, int width)
    {
        if (text.Length <= width)
            return text;
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = line.Length == 0 ? word : line + " " + word;
                }
            }
            lines.Add(line);
        }
        return string.Join('\n', lines);
    }
}
