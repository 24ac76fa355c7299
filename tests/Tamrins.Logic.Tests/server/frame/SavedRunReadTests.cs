/*
 * Interleaves reads of the saved run with commands through the front, without flushing in between,
 * to show that a read neither undoes a command's change nor makes a later check report cheating.
 * Only at the end is the queue flushed and one more command sent.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Logic.Tests.Server.Run;

namespace Vostrane.Tamrins.Logic.Tests.Server.Frame;

/// <summary>The read of the saved run while the cloud check of the command before it is still on its way.</summary>
public class SavedRunReadTests : RunServerTestBase
{
    [Fact]
    public Task A_read_right_after_a_command_keeps_its_change_and_the_next_commands_pass_their_checks() => OnMainThread(async () =>
    {
        var settings = MockServer.DefaultGameModeInfo();
        // With automatic upgrades off, the tier can reach 2 only through the explicit upgrade, and
        // the shop cycles cannot raise it further.
        settings.UseAutomaticTierUpgrade = false;
        Ok(Front.SetGameInfo(Json(new SetGameInfoCommand { GameModeInfo = settings })));
        await UnlockStarterInventory();
        var (id, _) = await CreateRun();

        Ok(await Front.UpgradeShopTier(Json(new SimplePlayerCommand { PlayerId = id })));
        // Taken before the read, so the comparison below would expose a read that rolled the save
        // back or bumped its version.
        int version = SavedRun()!.Version;
        Assert.True((bool)Ok(await Front.GetSavedPlayer())["IsValidGame"]!);

        Assert.Equal((2, version), (SavedRun()!.ShopData.ShopTier, SavedRun()!.Version));
        for (int command = 0; command < 3; command++)
        {
            Ok(await Front.CycleShop(Json(new SimplePlayerCommand { PlayerId = id })));
            Ok(await Front.GetSavedPlayer());
        }
        Assert.Equal(MockServer.FlushedAnswer, (await Front.FlushVerificationQueue()).Result);
        Assert.Empty(Bed.Cloud.Functions.CallsTo(Services.Cloud.CloudFunctionModules.LogCheatAttempt));
        // A notice raised by the flushed checks would refuse this command, so its success confirms
        // that they all passed.
        Ok(await Front.CycleShop(Json(new SimplePlayerCommand { PlayerId = id })));
        Assert.Equal(2, SavedRun()!.ShopData.ShopTier);
    });
}
