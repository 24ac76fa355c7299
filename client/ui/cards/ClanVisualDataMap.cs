/*
 * Supplies clan colour assets to the localized key map, whose keys come from one string table.
 */
namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>Clan card colours by the clan's name key (entries of "Clan_Names").</summary>
public sealed class ClanVisualDataMap : LocalizedStringKeyMap<ClanVisualDataSO>
{
    public const string AssetKey = "ClanVisualDataMap";

    public ClanVisualDataMap()
    {
    }

    /// <summary>
    /// Wraps each pair in an entry, in the given order and without checking for duplicate keys.
    /// </summary>
    public ClanVisualDataMap(IEnumerable<(string Key, ClanVisualDataSO Data)> content) =>
        entries.AddRange(content.Select(e => new LocalizedStringEntry<ClanVisualDataSO>(e.Key, e.Data)));

    public override IReadOnlyList<string> GetLocalizedStringKeyTables() => ["Clan_Names"];
}
