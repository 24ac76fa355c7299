using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Tools.CardGrid;

/// <summary>The shop as the grid's cards see it: nothing selected, full views allowed, no playback to hold.</summary>
public sealed class GridShopHost : IShopCardHost
{
    public int SelectedSquadPosition => -1;

    public string? SelectedShopIdentifier => null;

    public bool HasSelectedCard => false;

    public bool canShowCardFullView => true;

    public ColorRgba lostFocusElementColor => ColorRgba.Gray;

    public bool isPriorityAnimationPlaying => false;

    public bool CanHoverCard() => true;

    public void CheckExecuteNextAction(int currentIndex)
    {
    }

    public void TakePriorityHold()
    {
    }

    public void ReleasePriorityHold()
    {
    }
}
