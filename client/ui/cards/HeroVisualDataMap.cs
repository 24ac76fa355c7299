namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>Hero colours and portrait offsets by the hero's name key (entries of "Heroes_Names").</summary>
public sealed class HeroVisualDataMap : LocalizedStringKeyMap<HeroVisualDataSO>
{
    public override IReadOnlyList<string> GetLocalizedStringKeyTables() => ["Heroes_Names"];
}
