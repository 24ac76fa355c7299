using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Logic;

public partial class ShopManager
{
    /// <summary>
    /// Buys the unit card <paramref name="id"/> onto <paramref name="squadPosition"/>: onto a free
    /// position the unit joins the squad (UnitBought from the squad), onto a unit of the same kind it merges into
    /// it (RemoveShopObject, UnitFused). Refused with one FailedUnitBought and nothing paid when the card is missing, the gold is short, the
    /// position lies outside the squad or holds another kind, or the unit there is at the maximum level.
    /// </summary>
    public BuyUnitResult BuyUnit(string? id, int squadPosition, Player player)
    {
        var log = new List<LogAction>();
        var shop = player.ShopData;
        var squad = player.SquadData;
        var processor = RegisterShopPhase(squad, null);
        try
        {
            var card = FindCard(shop.GetUnits(), id);
            if (card is null || shop.GoldAmount < card.Cost)
                return RefusedUnit(notEnoughGold: card is not null, invalidSquadPosition: false, invalidShopIdentifier: card is null);

            var target = squad.SquadUnits.FirstOrDefault(unit => unit.Position == squadPosition);
            if (!IsSquadPosition(squadPosition)
                || (target is not null && (target.UnitId != card.HeldObject.Id || target.Level >= Tuning.Values.MaxUnitLevel)))
                return RefusedUnit(notEnoughGold: false, invalidSquadPosition: true, invalidShopIdentifier: false);

            shop.GoldAmount -= card.Cost;
            log.Add(ActionFactory.CreateShopGoldChangeAction(-card.Cost));
            shop.Cards.Remove(card);

            var bought = NewSquadUnit(card, squadPosition);
            if (target is null)
            {
                bought.SquadRef = squad;
                bought.SetupUnitSync();
                foreach (var template in bought.GetAllPowerTemplates())
                    template.RegisterToShopHub(processor, squad);
                squad.AddUnit(bought, card.Id, log);
                target = bought;
            }
            else
            {
                log.Add(ActionFactory.CreateRemoveShopObjectAction(true, id));
                target.Upgrade(bought, true, processor, log);
            }

            processor.TriggerSignal<OnShopBuyUnit, OnShopBuyUnitParams>(new OnShopBuyUnitParams(target, log));
            target.ResetActivationOnShopBuyUnitPowers();
        }
        finally
        {
            squad.UnregisterSignals();
        }

        CountPurchase(Constants.Statistics.UNIT_BOUGHT_STAT, AchievementStatType.UnitBought);
        return new BuyUnitResult
        {
            UnitBought = true,
            LogActions = log,
            AchievementDatas = AchievementTrackerHelper.Instance.GetAchievementDatas(),
        };
    }

    /// <summary>A level-1 unit of the card with the card's stats and the skin line the player equipped for its kind.</summary>
    private static SquadUnit NewSquadUnit(ShopUnitObject card, int squadPosition)
    {
        var unit = card.HeldObject;
        return new SquadUnit
        {
            UnitId = unit.Id,
            UnitRef = unit,
            AttackValue = card.AttackValue,
            HealthValue = card.HealthValue,
            EquipmentId = Guid.Empty,
            Experience = 1,
            Level = 1,
            Position = squadPosition,
            SkinLineId = CosmeticsServiceLocator.Current.GetEquippedSkinLineId(CosmeticOwnerKey.ForUnit(unit.Name)),
        };
    }

    /// <summary>A purchase statistic: one more of <paramref name="statType"/>.</summary>
    private static void CountPurchase(string statisticKey, AchievementStatType statType) =>
        AchievementTrackerHelper.Instance.AddAchievementData(statisticKey, AchievementDataType.Progress, statType, 1, string.Empty);

    private static BuyUnitResult RefusedUnit(bool notEnoughGold, bool invalidSquadPosition, bool invalidShopIdentifier) => new()
    {
        UnitBought = false,
        LogActions = new List<LogAction> { ActionFactory.CreateShopActionFailedAction(true, notEnoughGold, invalidSquadPosition, invalidShopIdentifier) },
        AchievementDatas = new List<AchievementData>(),
    };
}
