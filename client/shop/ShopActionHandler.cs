namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The handler of one action code: how the playback runs it and the call itself, which returns the handler's
/// routine, or none for an entry applied at once.
/// </summary>
public sealed record ShopActionHandler(ShopActionWay Way, Func<ShopController, LogAction, object?> Run);
