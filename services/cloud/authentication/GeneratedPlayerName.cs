namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>Names given to a player who has none: a word, "#" and four digits, for example "Ember#4821".</summary>
internal static class GeneratedPlayerName
{
    private static readonly string[] Words =
    [
        "Ember", "Quill", "Harrow", "Bramble", "Cinder", "Lantern", "Marrow", "Thistle",
        "Wren", "Juniper", "Flint", "Sable", "Rook", "Tansy", "Corvid", "Moss",
    ];

    public static string Create(Random random) =>
        $"{Words[random.Next(Words.Length)]}#{random.Next(0, 10_000):D4}";
}
