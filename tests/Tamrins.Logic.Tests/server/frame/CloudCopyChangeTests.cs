/*
 * Plays one tampering case through the front: a run is created and changed by a command, its cloud
 * copy is then edited directly, and the next command must notice. The edit touches only the cloud,
 * so the two copies disagree when that command is checked.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Logic.Tests.Server.Run;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Server.Frame;

/// <summary>The cloud copy changed behind the rules after a check uploaded it, the local save left as the rules wrote it.</summary>
public class CloudCopyChangeTests : RunServerTestBase
{
    [Fact]
    public Task A_cloud_copy_changed_after_the_last_upload_is_not_overwritten_by_the_next_check_which_reports_it_and_puts_it_back() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        var (id, _) = await CreateRun();
        Ok(await Front.CycleShop(Json(new SimplePlayerCommand { PlayerId = id })));
        var changed = JObject.Parse(CloudCopy()!);
        changed["ShopData"]!["GoldAmount"] = 99;
        // Writing straight to the bed's cloud save bypasses the server, so neither the local save
        // nor the server's own records learn of the 99 gold.
        await Bed.Cloud.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = changed.ToString(Formatting.None) });

        var refused = await Front.CycleShop(Json(new SimplePlayerCommand { PlayerId = id }));

        Assert.False(refused.Success);
        Assert.Equal((int)LogActionType.CheatInvalidPlayer, (int)JObject.Parse(refused.Error!)["ActionType"]!);
        Assert.Single(Bed.Cloud.Functions.CallsTo(CloudFunctionModules.LogCheatAttempt));
        // The cloud's 99 replaces the gold in the local save, and the cloud copy keeps it: the
        // disagreement is settled in favour of the cloud.
        Assert.Equal(99, SavedRun()!.ShopData.GoldAmount);
        Assert.Equal(99, JObject.Parse(CloudCopy()!)["ShopData"]!.Value<int>("GoldAmount"));
    });
}
