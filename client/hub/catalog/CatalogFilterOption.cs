namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

/// <summary>What a catalogue filter button narrows by.</summary>
public enum CatalogFilterOption
{
    HeroDifficulty = 0,
    Clan = 1,
    ItemType = 2,
    Tier = 3,
}
