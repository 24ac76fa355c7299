namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

/// <summary>Which list the catalogue shows.</summary>
public enum CatalogDisplayEntityType
{
    Unknown = 0,
    Unit = 1,
    Item = 2,
    Hero = 3,
}
