namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>Raises the shop tier (paid in the manual mode); a refusal is saved with the version raised too.</summary>
    public Task<BaseResult> UpgradeShopTier(string? command) =>
        ApplyShopCommand<SimplePlayerCommand, BaseResult>(command, true, (_, player) => WithAchievements(Shop.UpgradeTier(player)));

    /// <summary>
    /// Levels the hero power branch of the first pending offer. In the automatic tier mode the command
    /// that uses up the last offer also opens the delayed shop phase.
    /// </summary>
    public async Task<ShopTierLevelUpResult> UpgradeHeroPower(string? command)
    {
        var request = ReadRequest<UpgradeHeroPowerCommand>(command);
        return await _frame.ApplyToSavedRun(request.PlayerId,
            player => UpgradeHeroCommandValidator.ValidateCommand(request, player),
            player => Shop.ApplyHeroPowerUpgrade(_dataManager, player, request.PowerIdentifier));
    }

    /// <summary>Renames the squad as it will be archived for other players; answers true.</summary>
    public Task<bool> ChangeNickname(string? command) =>
        ApplyShopCommand<ChangeNicknameCommand, bool>(command, false, (request, player) =>
        {
            player.SquadData.AccountNickname = request.Nickname;
            return true;
        });
}
