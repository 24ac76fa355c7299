/*
 * Holds GameModeSharedValues against two sources: the defaults written in the class and the JSON
 * asset in the content folder.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Players;

public class GameModeSharedValuesTests
{
    [Fact]
    public void A_new_asset_carries_the_default_run_and_shop_numbers()
    {
        // Equivalent compares only the members listed here, so a field added to the class goes
        // unchecked until it is added to this list.
        Assert.Equivalent(new
        {
            DefaultGoldAmount = 10,
            UnitDefaultBuyValue = 3,
            ItemDefaultBuyValue = 3,
            UnitDefaultSellValue = 1,
            EquipmentDefaultSellValue = 0,
            CycleShopCost = 1,
            ManualTierUpgradeCost = 0,
            NbRoundForAutoTierUpgrade = 2,
            NumberOfRoundToCompleteGame = 13,
            MaxHandSize = 12,
        }, new GameModeSharedValues());
    }

    [Fact]
    public void The_shipped_asset_reads_every_key_into_the_client_record()
    {
        var text = File.ReadAllText(Path.Combine(GamePaths.ContentDir, "data", GameModeSharedValues.AssetKey + ".json"));
        var fields = typeof(GameModeSharedValues).GetFields().Select(f => f.Name).ToHashSet();

        // A key without a public field of the same name fails; a field that the file leaves out
        // does not.
        Assert.All(JObject.Parse(text).Properties(), key => Assert.Contains(key.Name, fields));
        var values = ClientJson.Deserialize<GameModeSharedValues>(text)!;
        // The expected number comes from the same text, so retuning the asset does not break the
        // test.
        Assert.Equal(JObject.Parse(text).Value<int>("ManualTierUpgradeCost"), values.ManualTierUpgradeCost);
    }
}
