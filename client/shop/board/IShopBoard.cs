using System.Collections;

namespace Vostrane.Tamrins.Core.Client.Shop.Board;

/// <summary>
/// The shop's board as the controller drives it: the squad cards, the offer cards and the hand. The card views
/// implement it; the controller never reaches a card except through here.
/// </summary>
public interface IShopBoard
{
    /// <summary>Shows the run's squad and offers of a loaded run; ends once every squad card can be shown.</summary>
    Task LoadBoard(ShopController shop, Player player);

    /// <summary>Shows the offers of a new run (its squad comes with the creation log).</summary>
    void LoadOffers(ShopController shop, Player player);

    /// <summary>Writes what the board shows back into the run record (offers and squad).</summary>
    void SaveInto(Player player);

    void HideUI();

    /// <summary>Ends a pull-out of an offer card in progress (the hand no longer selects a card).</summary>
    void StopSelectingCard();

    /// <summary>The squad card at a position, or none.</summary>
    IShopSquadUnitView? FindSquadUnit(int position);

    /// <summary>The transform of the squad slot at a position, or none.</summary>
    Vostrane.Tamrins.Engine.Objects.Transform? SlotTransform(int position);

    /// <summary>Squad cards in board order.</summary>
    IReadOnlyList<IShopSquadUnitView> SquadUnits { get; }

    /// <summary>The flights of projectiles; none when the scene has no projectile service.</summary>
    IShopProjectiles? Projectiles { get; }

    /// <summary>
    /// Plays an entry that changes the board's cards (placement, moves, offers, equipment): a routine, or none when
    /// the entry is applied at once. The controller chooses whether it waits.
    /// </summary>
    IEnumerator? PlayBoardAction(LogAction action);
}
