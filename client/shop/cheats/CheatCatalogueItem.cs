#if DEBUG
namespace Vostrane.Tamrins.Core.Client.Shop.Cheats;

/// <summary>An item of the game data as the developer catalogue lists it.</summary>
public sealed record CheatCatalogueItem(Guid Id, string Name);
#endif
