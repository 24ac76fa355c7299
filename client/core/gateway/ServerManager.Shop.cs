namespace Vostrane.Tamrins.Core.Client.Gateway;

public sealed partial class ServerManager
{
    /// <summary>Buys a unit card onto a squad position. Failure: nothing bought, an empty log, no achievements.</summary>
    public async Task<BuyUnitResult> BuyUnit(string selectedUnitShopIdentifier, int squadPosition, Guid playerId) =>
        await AskOr<BuyUnitResult>((f, r) => f.BuyUnit(r),
            new BuyUnitServerRequest { PlayerId = playerId, UnitId = selectedUnitShopIdentifier, SquadPosition = squadPosition }, NothingBoughtUnit);

    /// <summary>Buys an item card for the unit at a squad position. Failure: nothing bought, an empty log, no achievements.</summary>
    public async Task<BuyItemResult> BuyItem(int squadPosition, string selectedItemShopIdentifier, Guid activePlayerId) =>
        await AskOr<BuyItemResult>((f, r) => f.BuyItem(r),
            new BuyItemRequest { PlayerId = activePlayerId, SelectedSquadUnitPosition = squadPosition, ItemId = selectedItemShopIdentifier }, NothingBoughtItem);

    /// <summary>Rerolls the offer. Failure: a result with neither list.</summary>
    public async Task<BaseResult> CycleShop(Guid playerId) =>
        await AskOr<BaseResult>((f, r) => f.CycleShop(r), new SimplePlayerRequest { PlayerId = playerId }, () => new BaseResult());

    /// <summary>Freezes or thaws an item card. Failure: an empty log.</summary>
    public async Task<List<LogAction>> FreezeItem(string identifier, Guid playerId) =>
        await AskOr<List<LogAction>>((f, r) => f.FreezeShopItem(r),
            new FreezeShopObjectRequest { PlayerId = playerId, Identifier = identifier }, () => new List<LogAction>());

    /// <summary>Freezes or thaws a unit card. Failure: an empty log.</summary>
    public async Task<List<LogAction>> FreezeUnit(string identifier, Guid playerId) =>
        await AskOr<List<LogAction>>((f, r) => f.FreezeShopUnit(r),
            new FreezeShopObjectRequest { PlayerId = playerId, Identifier = identifier }, () => new List<LogAction>());

    /// <summary>Moves the unit at <paramref name="oldPosition"/> to <paramref name="newPosition"/> (note the order). Failure: an empty log.</summary>
    public async Task<List<LogAction>> MoveSquadUnit(int newPosition, int oldPosition, Guid playerId) =>
        await AskOr<List<LogAction>>((f, r) => f.MoveSquadUnits(r),
            new MoveSquadUnitRequest { PlayerId = playerId, UnitOriginalPosition = oldPosition, UnitNewPosition = newPosition }, () => new List<LogAction>());

    /// <summary>
    /// Sends the moves made on screen, each as (from, to). Failure: none, not an empty log, since an empty log means
    /// the moves were applied and the board shown would then hold a layout the rules never saw.
    /// </summary>
    public async Task<List<LogAction>?> VerifyBundledMove(List<(int, int)> bundledMoves, Guid playerId) =>
        await Ask<List<LogAction>>((f, r) => f.VerifyBundledMove(r),
            new BundledMoveRequest { PlayerId = playerId, Moves = bundledMoves }, () => null);

    /// <summary>Fuses the unit at <paramref name="squadPositionToFuse"/> into the one at <paramref name="squadPositionToUpgrade"/>. Failure: a result with neither list.</summary>
    public async Task<BaseResult> FuseSquadUnit(int squadPositionToUpgrade, int squadPositionToFuse, Guid playerId) =>
        await AskOr<BaseResult>((f, r) => f.FuseSquadUnits(r),
            new FuseSquadUnitRequest { PlayerId = playerId, UnitToFusePosition = squadPositionToFuse, UnitToUpgradePosition = squadPositionToUpgrade }, () => new BaseResult());

    /// <summary>Sells the unit at a squad position. Failure: a result with neither list.</summary>
    public async Task<BaseResult> SellSquadUnit(int squadPosition, Guid playerId) =>
        await AskOr<BaseResult>((f, r) => f.SellSquadUnit(r),
            new SellSquadUnitRequest { PlayerId = playerId, SquadPosition = squadPosition }, () => new BaseResult());

    /// <summary>Raises the shop tier. Failure: a result with neither list.</summary>
    public async Task<BaseResult> UpgradeShopTier(Guid playerId) =>
        await AskOr<BaseResult>((f, r) => f.UpgradeShopTier(r), new SimplePlayerRequest { PlayerId = playerId }, () => new BaseResult());

    /// <summary>
    /// Upgrades one branch of the current run's hero; the run is <see cref="Players.PlayerManager"/>'s current player.
    /// Failure: an empty shop-start log and <see cref="ShopTierUpResultEnum.Unknown"/>.
    /// </summary>
    public async Task<ShopTierLevelUpResult> UpgradeHeroPower(string powerIdentifier) =>
        await AskOr<ShopTierLevelUpResult>((f, r) => f.UpgradeHeroPower(r),
            new HeroPowerUpgradeRequest { PlayerId = Players.PlayerManager.Instance?.currentPlayer?.Id ?? Guid.Empty, PowerIdentifier = powerIdentifier }, () => new ShopTierLevelUpResult());

    /// <summary>Changes the run's account name. Failure: false.</summary>
    public async Task<bool> ChangeAccountNickname(string newNickname, Guid playerId) =>
        await Ask<bool>((f, r) => f.ChangeNickname(r), new ChangeNicknameRequest { PlayerId = playerId, Nickname = newNickname }, () => false);

    private static BuyUnitResult NothingBoughtUnit() => new() { UnitBought = false, LogActions = new List<LogAction>() };

    private static BuyItemResult NothingBoughtItem() =>
        new() { ItemBought = false, IsEquipment = false, LogActions = new List<LogAction>() };
}
