namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The shop, squad and achievement records of a run as they were before an operation that may fail
/// halfway, so that a refused operation leaves the run exactly as before. The copy is the run's saved
/// record, so whatever the save keeps is restored; the units' catalogue definitions are re-attached.
/// </summary>
public sealed class RunSnapshot
{
    private readonly PlayerData record;
    private readonly List<bool> cardIsUnit;
    private readonly List<Unit?> unitDefinitions;
    private readonly List<AchievementData> achievements;

    private RunSnapshot(Player player)
    {
        record = PlayerData.FromPlayer(player);
        cardIsUnit = player.ShopData.Cards.Select(card => card is ShopUnitObject).ToList();
        unitDefinitions = player.SquadData.SquadUnits.Select(unit => unit.UnitRef).ToList();
        achievements = AchievementTrackerHelper.Instance.achievementDatas.Select(Copy).ToList();
    }

    public static RunSnapshot Take(Player player) => new(player);

    /// <summary>Puts the shop, the squad and the tracker's records back as they were taken; the player object itself stays.</summary>
    public void Restore(Player player)
    {
        var restored = PlayerData.ToPlayer(record);
        var shop = restored.ShopData;
        var units = new Queue<ShopObject>(shop.GetUnits());
        var items = new Queue<ShopObject>(shop.GetItems());
        shop.Cards = cardIsUnit.Select(isUnit => isUnit ? units.Dequeue() : items.Dequeue()).ToList();

        var squad = restored.SquadData;
        for (int i = 0; i < squad.SquadUnits.Count && i < unitDefinitions.Count; i++)
            squad.SquadUnits[i].UnitRef = unitDefinitions[i];
        squad.PlayerRef = player;

        player.ShopData = shop;
        player.SquadData = squad;

        var tracked = AchievementTrackerHelper.Instance.achievementDatas;
        tracked.Clear();
        tracked.AddRange(achievements.Select(Copy));
    }

    private static AchievementData Copy(AchievementData data) => new()
    {
        Type = data.Type,
        Key = data.Key,
        IntValue = data.IntValue,
        StatsType = data.StatsType,
        DictionaryKeyValue = data.DictionaryKeyValue,
    };
}
