using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// What the shop's cards and slots ask of the shop controller, and nothing more; the shop controller implements it.
/// </summary>
public interface IShopCardHost
{
    /// <summary>The squad position the player has selected; −1 for none.</summary>
    int SelectedSquadPosition { get; }

    /// <summary>The shop identifier of the selected offer, or none.</summary>
    string? SelectedShopIdentifier { get; }

    /// <summary>Whether any card is selected (an offer or a squad unit).</summary>
    bool HasSelectedCard { get; }

    bool canShowCardFullView { get; }

    /// <summary>The tint of a card that cannot be used now.</summary>
    ColorRgba lostFocusElementColor { get; }

    bool CanHoverCard();

    /// <summary>Starts the next entry of the running playback early when it is a collapsable one.</summary>
    void CheckExecuteNextAction(int currentIndex);

    /// <summary>True while any priority hold is taken; the playback waits for it.</summary>
    bool isPriorityAnimationPlaying { get; }

    /// <summary>Takes one count of the priority hold; every take is given back by one <see cref="ReleasePriorityHold"/>.</summary>
    void TakePriorityHold();

    void ReleasePriorityHold();
}
