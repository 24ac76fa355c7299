using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>What the shop's cards and slots ask of the controller: the selection, the full-view switch and the playback's hold.</summary>
public sealed partial class ShopController : IShopCardHost
{
    /// <summary>Tint of cards that cannot be used now.</summary>
    public ColorRgba lostFocusElementColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    public int selectedUnitSquadPosition = -1;

    public string selectedShopIdentifier = "";

    public bool isBuyingUnit, isBuyingItem, isCardFullViewShown;

    public int SelectedSquadPosition => selectedUnitSquadPosition;

    public string? SelectedShopIdentifier => selectedShopIdentifier;

    public bool HasSelectedCard => selectedCard is not null;

    /// <summary>False while a full view or the king-of-the-hill preview is shown.</summary>
    public bool CanHoverCard() => !isCardFullViewShown && kothTeamPreviewPanel is not { IsShown: true };
}
