namespace Vostrane.Tamrins.Core.Client.Hub.Addons;

/// <summary>A hero's add-on by the hero's name key (entries of "Heroes_Names"); found in the scene's visual data bank.</summary>
public sealed class HeroAddonElementMap : LocalizedStringKeyMap<HeroAddonElementData>
{
    public HeroAddonElementMap()
    {
    }

    public HeroAddonElementMap(IEnumerable<(string HeroName, HeroAddonElementData Data)> content) =>
        entries.AddRange(content.Select(e => new LocalizedStringEntry<HeroAddonElementData>(e.HeroName, e.Data)));

    public override IReadOnlyList<string> GetLocalizedStringKeyTables() => ["Heroes_Names"];
}
