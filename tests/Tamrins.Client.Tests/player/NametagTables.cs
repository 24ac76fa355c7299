/*
 * Gives name tests a known set of words by writing small string tables to a uniquely named
 * temporary folder and loading them through LocalizationSettings. The constructor writes the
 * tables before it initializes the settings, and Dispose deletes the folder.
 */
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Players;

/// <summary>English string tables with the nametag word lists, written to a temporary folder.</summary>
internal sealed class NametagTables : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tamrins-nametags-" + Guid.NewGuid().ToString("N"));

    public NametagTables()
    {
        // Word lists are JSON arrays stored as strings inside the table's own JSON; HERO_BROKEN
        // holds text that is no array.
        Write("Heroes_Nickname", new() { ["HERO_KAI"] = "[\"Kai the Bold\", \"Kai of the Banner\", \"Kai Ironheart\"]", ["HERO_BROKEN"] = "ab" });
        // HERO_NOVA has a plain name here but no nickname list above.
        Write("Heroes_Names", new() { ["HERO_KAI"] = "Kai", ["HERO_NOVA"] = "Nova" });
        Write("Clan_Adjectives", new() { ["CLAN_PIRATES"] = "[\"Salty\", \"Greedy\"]" });
        Write("Clan_Nicknames", new() { ["CLAN_NINJAS"] = "[\"Shadows\", \"Blades\", \"Whispers\"]" });
        Write("CommonUI", new() { ["EMPTY_ENTRY"] = "—" });
        Localization = new LocalizationSettings(new StringTableFolder(folder));
        Localization.Initialize("en").GetAwaiter().GetResult();
    }

    public LocalizationSettings Localization { get; }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Write(string table, Dictionary<string, string> entries)
    {
        Directory.CreateDirectory(Path.Combine(folder, "en"));
        File.WriteAllText(Path.Combine(folder, "en", table + ".json"), GameJson.Serialize(entries));
    }
}
