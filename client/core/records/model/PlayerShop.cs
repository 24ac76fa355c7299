using System.Runtime.Serialization;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>The shop of a run. <see cref="Cards"/> is not sent: it is built once after reading, units first, then items.</summary>
public class PlayerShop
{
    public int ShopTier { get; set; }

    public int GoldAmount { get; set; }

    public int CurrentUnitShopSize { get; set; }

    public int CurrentItemShopSize { get; set; }

    public List<ShopItemObjectDto>? Items { get; set; }

    public List<ShopUnitObjectDto>? Units { get; set; }

    /// <summary>Every card of the shop: the unit cards in order, then the item cards. Not kept in step with later changes of the two lists.</summary>
    public List<ShopObjectDto> Cards { get; private set; } = new();

    /// <summary>Whether a card has exactly this id (ordinal, case-sensitive).</summary>
    public bool HasCard(string? identifier) => Cards.Any(card => string.Equals(card.Id, identifier, StringComparison.Ordinal));

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context)
    {
        var cards = new List<ShopObjectDto>();
        if (Units is not null)
            cards.AddRange(Units);
        if (Items is not null)
            cards.AddRange(Items);
        Cards = cards;
    }
}
