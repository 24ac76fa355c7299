using Vostrane.Tamrins.Core.Logic.Signalisations;

namespace Vostrane.Tamrins.Core.Logic;

public partial class ShopManager
{
    public const string EmptyFusePositionMessage = "Empty unit squad position selected";

    /// <summary>
    /// Fuses the unit at <paramref name="unitToFusePosition"/> into the one at
    /// <paramref name="unitToUpgradePosition"/> when both are of one kind (UnitFused and the upgrade signals);
    /// units of two kinds give an empty log, and a unit at the maximum level a FailedItemBought refusal.
    /// </summary>
    /// <exception cref="InvalidOperationException">A position holds no unit.</exception>
    public List<LogAction> FuseSquadUnit(int unitToFusePosition, int unitToUpgradePosition, Player player)
    {
        var log = new List<LogAction>();
        var squad = player.SquadData;
        var processor = RegisterShopPhase(squad, null);
        try
        {
            var fused = squad.SquadUnits.FirstOrDefault(unit => unit.Position == unitToFusePosition);
            var upgraded = squad.SquadUnits.FirstOrDefault(unit => unit.Position == unitToUpgradePosition);
            if (fused is null || upgraded is null)
                throw new InvalidOperationException(EmptyFusePositionMessage);

            int maxLevel = Tuning.Values.MaxUnitLevel;
            if (fused.Level >= maxLevel || upgraded.Level >= maxLevel)
                return new List<LogAction> { ActionFactory.CreateShopActionFailedAction(false, false, invalidSquadPosition: true, false) };

            if (fused.UnitId == upgraded.UnitId)
            {
                fused.IsDead = true;
                fused.UnregisterPowers();
                squad.SquadUnits.Remove(fused);
                upgraded.Upgrade(fused, false, processor, log);
            }
            return log;
        }
        finally
        {
            squad.UnregisterSignals();
        }
    }

    /// <summary>
    /// Sells the unit at <paramref name="squadPosition"/>: UnitRemoved, the reactions to <see cref="OnShopUnitSold"/>,
    /// then GoldChange with the sale value (base value, one per level above 1, and the equipment's value) and the
    /// "STAT_UNITS_SOLD" record. An empty position gives one UnitMoveFailed.
    /// </summary>
    public List<LogAction> SellSquadUnit(int squadPosition, Player player)
    {
        var log = new List<LogAction>();
        var squad = player.SquadData;
        var processor = RegisterShopPhase(squad, null);
        try
        {
            var unit = squad.SquadUnits.OrderBy(candidate => candidate.Position).FirstOrDefault(candidate => candidate.Position == squadPosition);
            if (unit is null)
            {
                log.Add(ActionFactory.CreateSquadShopFailedAction());
                return log;
            }

            int value = SaleValue(unit, player.GameModeInfo);
            unit.Sell(log);
            processor.TriggerSignal<OnShopUnitSold, OnShopUnitSoldParams>(new OnShopUnitSoldParams(unit, log));
            player.ShopData.GoldAmount += value;
            AchievementTrackerHelper.Instance.AddAchievementData(
                Constants.Statistics.UNIT_SOLD_STAT, AchievementDataType.Progress, AchievementStatType.UnitSold, 1, string.Empty);
            log.Add(ActionFactory.CreateShopGoldChangeAction(value));
            return log;
        }
        finally
        {
            squad.UnregisterSignals();
        }
    }

    private static int SaleValue(SquadUnit unit, GameModeInfo gameModeInfo)
    {
        var definition = unit.UnitRef
            ?? throw new InvalidOperationException($"Unit {unit.UnitId} has no definition and cannot be sold.");
        int value = GetUnitSellPrice(definition, gameModeInfo) + Math.Max(0, unit.Level - 1);
        if (unit.EquipmentId != Guid.Empty && unit.EquipmentRef is { } equipment)
            value += GetEquipmentSellPrice(equipment, gameModeInfo);
        return value;
    }
}
