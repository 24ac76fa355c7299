using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.ServerHost.Tests.Shop;

/// <summary>
/// Saved runs for the shop commands through the host: cards and units of the shipped game data in the
/// default collection, and readers of the answers' action logs.
/// </summary>
internal static class ShopHostRuns
{
    public static readonly Guid DefaultCollection = Guid.Parse("5a0d0c77-d5fa-5021-b13d-83e600463d8c");
    public static readonly Guid BoneMinion = Guid.Parse("6629db62-b75a-5909-a60c-6e9c86c4a4a5");
    public static readonly Guid WolfPup = Guid.Parse("5841b067-3419-59e1-badc-5ba8d94cdaae");
    public static readonly Guid PageRunner = Guid.Parse("3ce0dedb-ef1a-5dd7-a130-71d8b8f0dfec");
    public static readonly Guid InkApprentice = Guid.Parse("760aa9ab-cc07-5c99-b8bc-16914fef0abc");
    public static readonly Guid Grog = Guid.Parse("9037a95b-0781-57bc-9b4a-5c88a61a4ecd");
    public static readonly Guid SpectacleCase = Guid.Parse("ac1bb676-2767-5527-a1da-68c19afd1381");

    /// <summary>The fixture run in the default collection, changed as the test needs.</summary>
    public static PlayerData Run(Action<PlayerData> change) => HostDataFolder.FixtureRun(run =>
    {
        run.SquadData!.CollectionId = DefaultCollection;
        change(run);
    });

    public static ShopUnitObjectData UnitCard(string id, Guid unit, int health, int attack, int cost = 3) =>
        new(id, UnitData.FromUnit(DataManager.Instance.GetUnitSync(unit))) { HealthValue = health, AttackValue = attack, Cost = cost };

    public static ShopItemObjectData ItemCard(string id, Guid item, int cost = 3) =>
        new(id, ItemData.FromItem(DataManager.Instance.GetItemSync(item))) { Cost = cost };

    public static SquadUnitData SquadUnit(Guid unit, int position, int health = 2, int attack = 2, int level = 1) => new()
    {
        UnitId = unit,
        Position = position,
        HealthValue = health,
        AttackValue = attack,
        Level = level,
        Experience = 1,
    };

    /// <summary>The answer's result read as JSON.</summary>
    public static JToken Result(JObject answer)
    {
        Assert.True(answer.Value<bool>("Success"), answer.ToString());
        return Json.Parse(answer.Value<string>("Result")!);
    }

    /// <summary>The action log of an answer: the result itself when it is a list, else its "LogActions".</summary>
    public static JArray Log(JObject answer) => Result(answer) switch
    {
        JArray list => list,
        var record => (JArray)record["LogActions"]!,
    };

    public static int[] Codes(JArray log) => log.Select(action => action.Value<int>("ActionType")).ToArray();

    public static JObject Parameters(JToken action) => Json.ParseObject(action.Value<string>("SerializedParams")!);

    public static JObject SavedShop(HostSession session) => (JObject)session.Folder.SavedRun()!["ShopData"]!;

    public static int Gold(HostSession session) => SavedShop(session).Value<int>("GoldAmount");

    /// <summary>The saved squad's unit ids by position.</summary>
    public static Dictionary<int, Guid> Positions(HostSession session) =>
        ((JArray)session.Folder.SavedRun()!["SquadData"]!["SquadUnits"]!)
            .ToDictionary(unit => unit.Value<int>("Position"), unit => Guid.Parse(unit.Value<string>("UnitId")!));
}
