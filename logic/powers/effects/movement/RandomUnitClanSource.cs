namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The clans a randomly summoned unit may come from.</summary>
public enum RandomUnitClanSource
{
    /// <summary>Every clan of the collection.</summary>
    Collection = 0,

    /// <summary>The clans of the summoning squad.</summary>
    ShopClans = 1,

    /// <summary>The clan of the summoning unit.</summary>
    UnitClan = 2,
}
