using System.Globalization;
using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Signalisations;

namespace Vostrane.Tamrins.Core.Logic;

public partial class SquadUnit
{
    /// <summary>The experience cap: the threshold entry of the level below the maximum (6 by default).</summary>
    private static int ExperienceCap
    {
        get
        {
            var constants = Tuning.Values;
            return constants.ExperienceRequiredPerLevel[constants.MaxUnitLevel - 1];
        }
    }

    /// <summary>
    /// Levels gained after the experience moved away from <paramref name="previousExp"/>: while below the
    /// maximum level and at or above the threshold of the current level, one level up.
    /// </summary>
    public int ManageLevelUpInternal(int previousExp)
    {
        if (Experience == previousExp)
            return 0;

        var constants = Tuning.Values;
        int count = 0;
        while (Level < constants.MaxUnitLevel && Experience >= constants.ExperienceRequiredPerLevel[Level])
        {
            LevelUp();
            count++;
        }
        return count;
    }

    /// <summary>One level up; a player unit reaching the maximum level counts for the statistic.</summary>
    public void LevelUp()
    {
        Level++;
        if (Level == Tuning.Values.MaxUnitLevel && IsPlayerUnit)
        {
            AchievementTrackerHelper.Instance.AddAchievementData(
                Constants.Statistics.UNIT_MAX_LEVEL_STAT, AchievementDataType.Progress, AchievementStatType.UnitMaxLlevel, 1, string.Empty);
        }
    }

    /// <summary>
    /// Fuses <paramref name="other"/> into this unit, which stays: the higher level, the summed experience
    /// (capped), one above the larger stats, this unit's equipment or else the other's. The caller removes
    /// the consumed copy. A level jump taken over from the other copy raises no level-up signal or reward.
    /// </summary>
    public void Upgrade(SquadUnit other, bool fromShop, SignalProcessor? signalProcessor, List<LogAction> logs)
    {
        int levelBefore = Level;
        if (other.Level > Level)
            Level = other.Level;

        int previousExp = Experience;
        Experience = Math.Min(previousExp + other.Experience, ExperienceCap);
        HealthValue = Math.Max(HealthValue, other.HealthValue) + 1;
        AttackValue = Math.Max(AttackValue, other.AttackValue) + 1;

        if (EquipmentId == Guid.Empty)
            EquipmentId = other.EquipmentId;
        if (EquipmentId != Guid.Empty && (EquipmentRef is null || EquipmentRef.Id != EquipmentId))
            EquipmentRef = DataManager.Instance.GetEquipmentSync(EquipmentId);

        int levelsGained = ManageLevelUpInternal(previousExp);
        bool triggerLevelUp = other.Level <= levelBefore || levelsGained > 0;

        logs.Add(ActionFactory.CreateFuseSquadUnit(
            other.Position, Position, EquipmentRef?.ToClientEquipment(EquipmentSkinLineId), HealthValue, AttackValue,
            PrintPowerDescriptions(), Experience - previousExp, Math.Max(levelsGained, Level - levelBefore),
            triggerLevelUp, fromShop, PowerFamily is null ? -1 : GetMaxPowerActivation()));

        ManageUpgradeSignals(signalProcessor, logs);
        if (signalProcessor is not null && levelsGained > 0)
            ManageLevelUpSignals(levelsGained, signalProcessor, logs);
    }

    /// <summary>One point of experience (none at the cap) and one health and attack, even at the cap.</summary>
    public void Upgrade(SignalProcessor? signalProcessor, List<LogAction> logs)
    {
        int previousExp = Experience;
        if (previousExp < ExperienceCap)
            Experience++;
        AttackValue++;
        HealthValue++;

        int levelsGained = ManageLevelUpInternal(previousExp);
        logs.Add(ActionFactory.CreateUpgradeUnitAction(
            Position, IsPlayerUnit, PrintPowerDescriptions(), Experience - previousExp, levelsGained, GetMaxPowerActivation()));

        ManageUpgradeSignals(signalProcessor, logs);
        if (signalProcessor is not null && levelsGained > 0)
            ManageLevelUpSignals(levelsGained, signalProcessor, logs);
    }

    public void ManageUpgradeSignals(SignalProcessor? signalProcessor, List<LogAction> logs) =>
        signalProcessor?.TriggerSignal<OnUnitUpgrade, OnUnitUpgradeParams>(new OnUnitUpgradeParams(this, logs));

    /// <summary>
    /// Once per level gained: outside a combat a one-card draw of the next shop tier is fired through a
    /// temporary attached power, then the level-up signal is raised; in a combat only the signal.
    /// </summary>
    public void ManageLevelUpSignals(int levelsGained, SignalProcessor? signalProcessor, List<LogAction> logs)
    {
        for (int i = 0; i < levelsGained; i++)
        {
            var reward = SquadRef?.EnemySquadRef is null ? CreateLevelUpReward() : null;
            if (reward is not null)
            {
                AttachedPowers ??= new List<PowerTemplate>();
                AttachedPowers.Add(reward);
                PowerFactory.GetPowerFromTemplate(reward, SquadRef!).Trigger(logs);
            }

            signalProcessor?.TriggerSignal<OnUnitLevelUp, OnUnitLevelUpParams>(new OnUnitLevelUpParams(this, logs));

            if (reward is not null)
                AttachedPowers!.Remove(reward);
        }
    }

    /// <summary>The temporary draw power of a level-up in the shop; null for a squad without a player.</summary>
    private PowerTemplate? CreateLevelUpReward()
    {
        if (SquadRef?.PlayerRef is not { } player)
            return null;
        int tier = Math.Min(player.ShopData.ShopTier + 1, Tuning.Values.MaxShopTier);
        string parameterText = string.Format(CultureInfo.InvariantCulture,
            "{{\"NumberOfTargets\":1,\"EntityType\":{0},\"EntityTier\":{1},\"RandomChoice\":true,\"NoDuplicate\":false}}",
            (int)EntityType.Unit, tier);
        var target = new PowerTargetParameter { CompareType = CompareType.Equal };

        return new PowerTemplate
        {
            Description = string.Empty,
            PowerEffect = PowerEffectType.DrawEntity,
            SignalType = SignalType.OnUnitLevelUp,
            SignalConditions = new List<PowerCondition>(),
            TargetType = TargetType.None,
            SerializedTargetParameter = ParameterTexts.Write(target),
            PowerTargetParameter = target,
            SerializedPowerParameter = parameterText,
            PowerParameter = PowerData.DeserializePowerParameter(PowerEffectType.DrawEntity, parameterText),
            FrequencyType = FrequencyType.Permanent,
        };
    }
}
