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
        return await RunCommandAndVerify(async () =>
        {
            var player = GetSavedRun();
            UpgradeHeroCommandValidator.ValidateCommand(request, player);
            PlayerIdChecks.RequireSavedRunOwner(player!, request.PlayerId);
            var result = await Shop.ApplyHeroPowerUpgrade(_dataManager, player!, request.PowerIdentifier);
            SaveAppliedCommand(player!);
            return result;
        });
    }

    /// <summary>Renames the squad as it will be archived for other players; answers true.</summary>
    public async Task<bool> ChangeNickname(string? command)
    {
        var request = ReadRequest<ChangeNicknameCommand>(command);
        return await RunCommandAndVerify(() =>
        {
            var player = GetSavedRun() ?? throw new InvalidOperationException(NoSavedRunMessage);
            request.Validate();
            PlayerIdChecks.RequireSavedRunOwner(player, request.PlayerId);
            player.SquadData.AccountNickname = request.Nickname;
            SaveAppliedCommand(player);
            return Task.FromResult(true);
        });
    }
}
