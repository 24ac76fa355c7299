/*
 * Exercises calls made beside or between the rounds of a run, checking their effect in the saved
 * run, the answer, the captured log or the calls the cloud received. The two opponent tests follow
 * the same path: prepare settings or remote values, CreateRun, StartShop, StartCombat. StartShop's
 * answer tells whether an opponent search was started, and StartCombat must finish the round
 * whether that search was skipped or failed.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Server.Run;

/// <summary>The operations around a run: skins, display data, premade squads and the opponent search of the shop start.</summary>
public class RunOperationsTests : RunServerTestBase
{
    /// <summary>
    /// The two flags say which skin field should change. The Hero row expects neither, though it
    /// sends the units' own id as EntityId, so matching on the id without looking at the owner type
    /// would fail it.
    /// </summary>
    [Theory]
    [InlineData(CosmeticOwnerType.Unit, true, false)]
    [InlineData(CosmeticOwnerType.Equipment, false, true)]
    [InlineData(CosmeticOwnerType.Hero, false, false)]
    public Task A_skin_change_reaches_every_squad_unit_of_its_kind_and_is_saved(CosmeticOwnerType owner, bool unitSkins, bool equipmentSkins) => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        var (id, _) = await CreateRun();
        var run = SavedRun()!;
        var kind = Guid.NewGuid();
        var gear = Guid.NewGuid();
        // Units 0 and 1 share a kind, units 0 and 2 share an equipment. A unit skin must therefore
        // give GOLD, GOLD, null and an equipment skin GOLD, null, GOLD.
        run.SquadData.SquadUnits.AddRange(new[]
        {
            new SquadUnit { UnitId = kind, EquipmentId = gear, Position = 0 },
            new SquadUnit { UnitId = kind, Position = 1 },
            new SquadUnit { UnitId = Guid.NewGuid(), EquipmentId = gear, Position = 2 },
        });
        DataManager.Instance.SavePlayerData(run);

        Front.ChangeSkin(Json(new SkinChangeInformation { OwnerType = owner, EntityId = owner == CosmeticOwnerType.Equipment ? gear : kind, SkinLine = "GOLD" }));

        var units = SavedRun()!.SquadData.SquadUnits;
        Assert.Equal(unitSkins ? new[] { "GOLD", "GOLD", null } : new string?[] { null, null, null }, units.Select(unit => unit.SkinLineId));
        Assert.Equal(equipmentSkins ? new[] { "GOLD", null, "GOLD" } : new string?[] { null, null, null }, units.Select(unit => unit.EquipmentSkinLineId));
        Assert.Equal(id, SavedRun()!.Id);
    });

    [Fact]
    public void A_skin_change_without_a_run_fails_to_its_caller()
    {
        // Without a run the call throws instead of returning a refused answer, so callers of
        // ChangeSkin have to expect the exception.
        var failure = Assert.Throws<InvalidOperationException>(() =>
            Front.ChangeSkin(Json(new SkinChangeInformation { OwnerType = CosmeticOwnerType.Unit, EntityId = Guid.NewGuid(), SkinLine = "GOLD" })));
        Assert.Equal(MockServer.NoRunForSkinMessage, failure.Message);
    }

    [Fact]
    public Task Archived_units_become_display_data_with_their_whole_activation_allowance() => OnMainThread(async () =>
    {
        var unit = (await DataManager.Instance.GetCatalogData()).AllUnits!.First();
        var archived = new DTOs.ArchivedUnitDto { UnitId = unit.Id, HealthValue = 4, AttackValue = 3, Position = 2, Level = 2, Experience = 3 };

        var datas = (JArray)Ok(await Front.GetSquadUnitDatas(Json(new GetSquadUnitDatasCommand { ArchivedUnits = new() { archived } })));

        var data = (JObject)Assert.Single(datas);
        Assert.Equal((4, 3, 2), ((int)data["HealthValue"]!, (int)data["AttackValue"]!, (int)data["Position"]!));
        // The archived unit is built without an activation count, so the remaining count is
        // expected to equal the maximum.
        Assert.Equal((int)data["MaxPowerActivation"]!, (int)data["RemainingPowerActivation"]!);
    });

    [Fact]
    public Task A_premade_run_fights_the_two_premade_squads_without_an_opponent_search() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        Ok(Front.SetGameInfo(Json(new SetGameInfoCommand
        {
            GameModeInfo = new GameModeInfo { NumberOfRoundToCompleteGame = 13, UsePremadeSquads = true, ActiveCollectionId = DataManager.GetCollectionId() },
        })));
        var (id, _) = await CreateRun();

        // False means that no search was started; the failed-search test below gets true from the
        // same call.
        Assert.False(await StartShop(id));
        var result = await StartCombat(id);

        // The expected unit count is read from the shipped squad data, so editing that squad does
        // not break the test. The log entry at index 1 carries the units that were fought.
        var premade = JObject.Parse(File.ReadAllText(Path.Combine(Vostrane.Tamrins.Services.GameAssets.DefaultDataDir, "EnemySquad.json")));
        Assert.Equal(((JArray)premade["Squad"]!).Count, ((JArray)Params(result["CombatLog"]![1]!)["Units"]!).Count);
        Assert.Equal((int)GameState.Unfinished, (int)result["GameState"]!);
        Assert.Empty(Bed.Cloud.Functions.CallsTo(Vostrane.Tamrins.Services.Cloud.CloudFunctionModules.SaveSquadData));
    });

    [Fact]
    public Task A_failed_search_started_at_the_shop_start_is_retried_by_the_combat() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        Bed.Cloud.Functions.ReplyNext(Vostrane.Tamrins.Services.Cloud.CloudFunctionModules.GetPlayerSeasonScore, """{"Tier":"BRONZE","Score":40}""");
        var (id, _) = await CreateRun();
        Bed.RemoteConfig.Values.Remove("RANKING_VALUES");
        Vostrane.Tamrins.Core.Logic.RemoteConfigManager.ResetStoredState();
        // Counted after the reset and before the shop start, so the wait below ends on a fetch
        // made since then. Putting the thresholds back before that fetch would let the search
        // succeed, and nothing would be retried.
        var fetchesBefore = Bed.RemoteConfig.Fetches;
        Assert.True(await StartShop(id));
        // The search reads the rank thresholds without them (and so fails) before they come back.
        while (Bed.RemoteConfig.Fetches == fetchesBefore)
            await Task.Yield();
        Bed.RemoteConfig.Values["RANKING_VALUES"] = """[{"RankKey":"UNRANKED","RankThreshold":0},{"RankKey":"BRONZE","RankThreshold":25}]""";
        // A second reset drops what was stored while the thresholds were missing, so the retry
        // reads the restored values.
        Vostrane.Tamrins.Core.Logic.RemoteConfigManager.ResetStoredState();

        var result = await StartCombat(id);

        // The warning proves that the first search really faulted; without it, the finished round
        // could also come from a search that succeeded.
        Assert.Contains(Logs.Messages(LogLevel.Warning), message => message.StartsWith("Prefetched opponent task faulted, retrying inline: ", StringComparison.Ordinal));
        Assert.Equal((int)GameState.Unfinished, (int)result["GameState"]!);
    });
}
