using System.Globalization;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

using Vostrane.Tamrins.Core.Client.Players;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>The gold and name line of the shop; low gold asks for its tutorial.</summary>
public sealed class SquadStatsSection : Component
{
    public TextRenderer? txtGoldAmount;
    public INametagController? nametagController;

    /// <summary>Builds the name line of a player; the player-name generator's unless a test sets one.</summary>
    public Func<Player, NametagInformation>? NametagSource { get; set; }

    public void RefreshStats(Player player)
    {
        var gold = player.ShopData?.GoldAmount ?? 0;
        if (txtGoldAmount is not null)
            txtGoldAmount.Text = gold.ToString(CultureInfo.InvariantCulture);
        var information = NametagSource is { } source
            ? source(player)
            : Ui.Cards.CardRules.Running(PlayerManager.Instance, Runtime)?.NameGenerator?.GetNametagInformation(player) ?? NametagInformation.Empty;
        nametagController?.SetName(information);
        if (gold <= 2)
            TutorialEvent.ShowTutorial.Trigger(TutorialTrigger.Under3Gold, false);
    }
}
