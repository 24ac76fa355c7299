/*
 * Writes the reroll price and the player's shop tier, as a Roman numeral, into two optional text
 * fields, each skipped when unset.
 */
using System.Globalization;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Players;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>The tier and reroll price line of the shop.</summary>
public sealed class DeckSection : Component
{
    public TextRenderer? txtTier;
    public TextRenderer? txtRerollPrice;

    public void Initialize()
    {
        // Without running rules or game mode values, the price is the default CycleShopCost of a
        // new GameModeSharedValues, so a number still shows.
        var price = Ui.Cards.CardRules.Running(GameManager.Instance, Runtime)?.GameModeValues?.CycleShopCost ?? new GameModeSharedValues().CycleShopCost;
        if (txtRerollPrice is not null)
            txtRerollPrice.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshStats(Player player)
    {
        if (txtTier is not null)
            txtTier.Text = GeneralExtensions.ToRomanNumeral(player.ShopData?.ShopTier ?? 0);
    }
}
