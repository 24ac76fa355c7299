/*
 * Seeds a saved position and pending points in the cloud save, runs PlayerProgressionService, and
 * compares both the steps it returns and what it saved. UsePath writes the path as a JSON asset in
 * a temporary folder and points HubServices.Current at it; Store seeds the save, Check runs the
 * service and Saved reads the result back. The constructor puts the path in place before the
 * service is built and then creates the account's inventory, whose locked entities decide where
 * the walk starts. Several tests make one cloud or inventory call fail to show which points and
 * unlocks survive.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Client.Tests.Gateway;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Hub;

/// <summary>The progression check over the game's rules and the local cloud, on a path of three nodes of its own.</summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class ProgressionTests : IDisposable
{
    /// <summary>
    /// Heroes are identified by a GUID string, while the clan node uses the plain name "Undeads". A
    /// new account has none of the three, so each node starts locked.
    /// </summary>
    private const string Flora = "8ef525ff-4c08-4449-b6fb-8f5f3291e6c3";
    private const string Ivy = "9295b851-08da-497b-b44a-796dd7116b72";
    private const string PathId = "11111111-2222-3333-4444-555555555555";

    private readonly RulesStage rules = new();
    private readonly string assetDir = Path.Combine(Path.GetTempPath(), "tamrins-path-" + Guid.NewGuid().ToString("N"));
    private readonly PlayerProgressionService service;

    public ProgressionTests()
    {
        Directory.CreateDirectory(assetDir);
        UsePath((Flora, UnlockableEntityType.Hero, 50), ("Undeads", UnlockableEntityType.Clan, 40), (Ivy, UnlockableEntityType.Hero, 100));
        service = new PlayerProgressionService(rules.Gateway);
        rules.Stage.Await(rules.Gateway.GetNewAccountInventory);
    }

    public void Dispose()
    {
        HubServices.Current = new HubServices();
        rules.Dispose();
        Directory.Delete(assetDir, recursive: true);
    }

    /// <summary>
    /// The position in the argument list becomes the node's priority, so nodes are passed in
    /// walking order. A test may call this again after the service exists: the file is overwritten
    /// and HubServices.Current replaced, while the cloud save keeps its contents.
    /// </summary>
    private void UsePath(params (string Id, UnlockableEntityType Type, int Cost)[] nodes)
    {
        var path = new JObject
        {
            ["Id"] = PathId,
            ["Unlockables"] = new JArray(nodes.Select((node, i) => new JObject
            {
                ["priority"] = i, ["cost"] = node.Cost, ["entityId"] = node.Id, ["entityType"] = (int)node.Type,
                ["entityImageReference"] = "pic_" + i, ["entityNameKey"] = "NAME_" + i, ["unusedMember"] = true,
            })),
        };
        File.WriteAllText(Path.Combine(assetDir, HubServices.ProgressionPathKey + ".json"), path.ToString());
        HubServices.Current = new HubServices { CloudSave = rules.Cloud.CloudSave, DataAssets = new FileAssetStore(assetDir) };
    }

    /// <summary>
    /// Pending points and position live under separate keys. A null node id leaves the position key
    /// unwritten, which stands for an account that has no saved position yet. The stored node is
    /// written as a hero of cost 50, which fits Flora.
    /// </summary>
    private void Store(int currentProgress, string? currentNodeId, int pending)
    {
        var values = new Dictionary<string, string>
        {
            [PlayerProgressionService.PendingProgressionKey] = GameJson.Serialize(new PendingProgression { Points = pending }),
        };
        if (currentNodeId is not null)
            values[PlayerProgressionService.PlayerProgressionDataKey] = GameJson.Serialize(new PlayerProgressionData
            {
                PlayerProgressionPathId = PathId,
                CurrentProgress = currentProgress,
                CurrentNode = new PlayerProgressionUnlockNode { entityId = currentNodeId, entityType = UnlockableEntityType.Hero, cost = 50 },
            });
        rules.Stage.Await(() => rules.Cloud.CloudSave.SaveAsync(values));
    }

    /// <summary>
    /// The points spent are the pending ones in the save, not gained on top of them: with 70
    /// pending, Check(70) hands out 70 rather than 140, and a later Check(0) still spends what is
    /// pending.
    /// </summary>
    private List<ProgressionUnlockParameter> Check(int gained) => rules.Stage.Await(() => service.StartCheckPlayerProgression(gained));

    /// <summary>
    /// Needs both keys to be present, so it can be used only after Store or a check has written
    /// them. It also checks the path id on each read.
    /// </summary>
    private (string? Node, int Progress, bool Completed, int Pending) Saved()
    {
        var data = GameJson.Deserialize<PlayerProgressionData>(rules.Cloud.CloudSave.GetStoredValue(PlayerProgressionService.PlayerProgressionDataKey)!)!;
        var pending = GameJson.Deserialize<PendingProgression>(rules.Cloud.CloudSave.GetStoredValue(PlayerProgressionService.PendingProgressionKey)!)!;
        Assert.Equal(PathId, data.PlayerProgressionPathId);
        return (data.CurrentNode?.entityId, data.CurrentProgress, data.Completed, pending.Points);
    }

    /// <summary>
    /// Flattens a step to a tuple so that whole lists compare by value; read it as original
    /// progress, new progress, target, entity, unlocked, completed.
    /// </summary>
    private static (int, int, int, string?, bool, bool) Row(ProgressionUnlockParameter p) =>
        (p.OriginalProgress, p.NewProgress, p.TargetProgress, p.EntityId, p.IsUnlocked, p.IsCompleted);

    private List<Guid> UnlockedHeroes() => rules.Stage.Await(rules.Gateway.GetPlayerInventory).UnlockedHeros!;

    [Fact]
    public void Points_for_several_nodes_unlock_each_and_the_rest_stays_on_the_next_node()
    {
        // 30 on the node plus 70 pending makes 100: 50 pays for Flora, 40 for the clan, and the
        // last 10 stay on Ivy, whose cost is 100.
        Store(currentProgress: 30, currentNodeId: Flora, pending: 70);

        var steps = Check(70);

        Assert.Equal([(30, 50, 50, Flora, true, false), (0, 40, 40, "Undeads", true, false), (0, 10, 100, Ivy, false, false)], steps.Select(Row));
        Assert.Equal(("pic_1", "NAME_1"), (steps[1].ImageReference, steps[1].NameKey));
        Assert.Equal((Ivy, 10, false, 0), Saved());
        Assert.Contains(Guid.Parse(Flora), UnlockedHeroes());
        Assert.Contains("Undeads", rules.Stage.Await(rules.Gateway.GetPlayerInventory).UnlockedClans!);
    }

    [Fact]
    public void A_new_account_without_points_starts_on_the_first_locked_node()
    {
        // Nothing was stored beforehand, so the check itself has to create the position, and it
        // writes both keys even with no points to spend.
        var steps = Check(0);

        Assert.Equal([(0, 0, 50, Flora, false, false)], steps.Select(Row));
        Assert.Equal((Flora, 0, false, 0), Saved());
    }

    [Fact]
    public void A_path_whose_nodes_are_all_unlocked_answers_one_completed_record_and_drops_the_points()
    {
        foreach (var (id, type) in new[] { (Flora, StoreItemType.Hero), ("Undeads", StoreItemType.Clan), (Ivy, StoreItemType.Hero) })
            Assert.True(rules.Stage.Await(() => rules.Gateway.UnlockItem(id, type)));
        // With no node left to pay for, the 25 points are not kept: pending and progress both end
        // at 0, and the record shows the last node as full at 100 of 100.
        Store(0, null, pending: 25);

        var steps = Check(25);

        Assert.Equal([(100, 100, 100, Ivy, false, true)], steps.Select(Row));
        Assert.Equal((Ivy, 0, true, 0), Saved());
    }

    [Fact]
    public void A_refused_unlock_keeps_every_point_on_the_node_and_the_next_check_unlocks_it()
    {
        Store(currentProgress: 30, currentNodeId: Flora, pending: 70);
        // Only the next Add is refused. All 100 points then sit on Flora although it costs 50, and
        // pending is emptied. The second check starts from that 100, pays 50 for Flora, 40 for the
        // clan, and leaves 10 on Ivy.
        rules.Cloud.Inventory.Failures.FailNext(InventoryOperation.Add);

        Assert.Equal([(30, 100, 50, Flora, false, false)], Check(70).Select(Row));
        Assert.Equal((Flora, 100, false, 0), Saved());
        Assert.DoesNotContain(Guid.Parse(Flora), UnlockedHeroes());

        Assert.Equal([(100, 50, 50, Flora, true, false), (0, 40, 40, "Undeads", true, false), (0, 10, 100, Ivy, false, false)], Check(0).Select(Row));
    }

    [Fact]
    public void A_check_whose_save_fails_loses_no_point_and_spends_none_twice_when_run_again()
    {
        Store(currentProgress: 30, currentNodeId: Flora, pending: 70);
        // The unlock happens before the save, so a failed upload leaves Flora unlocked while the
        // save still says 30 on Flora and 70 pending. The next check skips the unlocked node and
        // spends exactly the 70 pending points: 40 on the clan and 30 on Ivy.
        rules.Cloud.CloudSave.FailNext(CloudSaveOperation.Upload);

        Assert.ThrowsAny<Exception>(() => Check(70));
        Assert.Contains(Guid.Parse(Flora), UnlockedHeroes());

        var again = Check(0);

        Assert.Equal([(0, 40, 40, "Undeads", true, false), (0, 30, 100, Ivy, false, false)], again.Select(Row));
        Assert.Equal((Ivy, 30, false, 0), Saved());
    }

    [Fact]
    public void A_node_of_cost_0_unlocks_and_the_walk_goes_on_and_a_refused_one_ends_it()
    {
        UsePath((Flora, UnlockableEntityType.Hero, 0), (Ivy, UnlockableEntityType.Hero, 40));
        // A free node is affordable with no points, so progress cannot tell success from refusal;
        // IsUnlocked does. The refusal must end the walk on that node, and the next check unlocks
        // it and moves on to Ivy with 0 points.
        rules.Cloud.Inventory.Failures.FailNext(InventoryOperation.Add);

        Assert.Equal([(0, 0, 0, Flora, false, false)], Check(0).Select(Row));
        Assert.Equal([(0, 0, 0, Flora, true, false), (0, 0, 40, Ivy, false, false)], Check(0).Select(Row));
    }

    [Fact]
    public void An_inventory_that_cannot_be_read_fails_the_check_and_leaves_the_position_and_the_points()
    {
        Store(currentProgress: 30, currentNodeId: Flora, pending: 70);
        // The failure hits one List call, so the check throws before saving anything and the
        // seeded 30 and 70 are still there. The inventory read at the end works normally again.
        rules.Cloud.Inventory.Failures.FailNext(InventoryOperation.List);

        Assert.Throws<InvalidOperationException>(() => Check(70));

        Assert.Equal((Flora, 30, false, 70), Saved());
        Assert.DoesNotContain(Guid.Parse(Flora), UnlockedHeroes());
    }

    [Fact]
    public void An_unreadable_saved_position_starts_a_new_one_on_the_first_locked_node()
    {
        // Only the position is broken JSON; the pending points sit under their own key and
        // survive. Their 60 pay 50 for Flora and leave 10 on the clan.
        rules.Stage.Await(() => rules.Cloud.CloudSave.SaveAsync(new Dictionary<string, string>
        {
            [PlayerProgressionService.PlayerProgressionDataKey] = "{broken",
            [PlayerProgressionService.PendingProgressionKey] = GameJson.Serialize(new PendingProgression { Points = 60 }),
        }));

        Assert.Equal([(0, 50, 50, Flora, true, false), (0, 10, 40, "Undeads", false, false)], Check(60).Select(Row));
    }
}
