namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>A hero's colours and portrait offsets by the hero's name key (entries of "Heroes_Names"); found in the scene's visual data bank.</summary>
public sealed class HeroVisualDataMap : LocalizedStringKeyMap<HeroVisualDataSO>
{
    public HeroVisualDataMap()
    {
    }

    public HeroVisualDataMap(IEnumerable<(string HeroName, HeroVisualData Data)> content) =>
        entries.AddRange(content.Select(e => new LocalizedStringEntry<HeroVisualDataSO>(e.HeroName, new HeroVisualDataSO { VisualData = e.Data })));

    public override IReadOnlyList<string> GetLocalizedStringKeyTables() => ["Heroes_Names"];
}
