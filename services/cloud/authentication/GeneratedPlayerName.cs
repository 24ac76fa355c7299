namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// Names given to a player who has none: a word, "#" and four digits, for example "Ember#4821". The game shows
/// and archives the word alone, under the same rule as a nickname it is given (5 to 20 letters), so every word
/// keeps to that rule.
/// </summary>
public static class GeneratedPlayerName
{
    public static IReadOnlyList<string> Words { get; } =
    [
        "Ember", "Quill", "Harrow", "Bramble", "Cinder", "Lantern", "Marrow", "Thistle",
        "Warbler", "Juniper", "Flint", "Sable", "Raven", "Tansy", "Corvid", "Willow",
    ];

    internal static string Create(Random random) =>
        $"{Words[random.Next(Words.Count)]}#{random.Next(0, 10_000):D4}";
}
