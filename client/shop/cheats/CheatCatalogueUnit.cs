#if DEBUG
namespace Vostrane.Tamrins.Core.Client.Shop.Cheats;

/// <summary>A unit of the game data as the developer catalogue lists it.</summary>
public sealed record CheatCatalogueUnit(Guid Id, string Name);
#endif
