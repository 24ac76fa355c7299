using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Core.Logic.Signalisations;

namespace Vostrane.Tamrins.Core.Logic;

public partial class ShopManager
{
    /// <summary>
    /// Opens a shop phase: optional tier-up signal, the round's gold (replacing what was left, before
    /// delayed gold pays), timed stat changes and silences counted down, per-round budgets refreshed, fresh
    /// offers drawn (frozen cards kept), then <see cref="OnShopStart"/>.
    /// </summary>
    /// <param name="goldAmount">The gold to set; negative takes <see cref="ShopHelper.GoldPerRound"/>.</param>
    /// <param name="dispatchShopTierUpgrade">Raise <see cref="OnShopTierUpgrade"/> first, for a tier just raised.</param>
    public async Task<List<LogAction>> HandleShopStart(IDataManager dataManager, Player player, int goldAmount, bool dispatchShopTierUpgrade)
    {
        var log = new List<LogAction>();
        var shop = player.ShopData;
        var squad = player.SquadData;
        SetSquadReferences(squad);
        var processor = RegisterShopPhase(squad, dataManager);
        try
        {
            if (dispatchShopTierUpgrade)
                processor.TriggerSignal<OnShopTierUpgrade, OnShopTierUpgradeParams>(new OnShopTierUpgradeParams(shop.ShopTier, log));

            shop.GoldAmount = goldAmount < 0 ? ShopHelper.GoldPerRound : goldAmount;
            shop.CountdownDelayedGainGold(log);

            foreach (var unit in squad.SquadUnits.ToList())
            {
                foreach (var template in unit.GetAllPowerTemplates().Where(IsRevertingStatChange).ToList())
                {
                    if (template.PowerRef is ModifyStatsPower power)
                        power.RevertCountDown(log);
                }
                unit.CountdownSilences(SilenceRevertCondition.ShopStart, log);
            }

            RefreshPowerFrequencies(squad, FrequencyType.PerRound);
            log.AddRange(await CycleShop(dataManager, player, processor, true));
            processor.TriggerSignal<OnShopStart, OnShopStartParams>(new OnShopStartParams(log));
        }
        finally
        {
            squad.UnregisterSignals();
        }
        return log;
    }

    /// <summary>Closes a shop phase: <see cref="OnShopEnd"/>, then the per-phase budgets are refreshed. Gold and cards stay.</summary>
    public List<LogAction> HandleShopEnd(IDataManager dataManager, Player player)
    {
        var log = new List<LogAction>();
        var squad = player.SquadData;
        SetSquadReferences(squad);
        var processor = RegisterShopPhase(squad, dataManager);
        try
        {
            processor.TriggerSignal<OnShopEnd, OnShopEndParams>(new OnShopEndParams(log));
            RefreshPowerFrequencies(squad, FrequencyType.PerPhase);
        }
        finally
        {
            squad.UnregisterSignals();
        }
        return log;
    }

    /// <summary>
    /// Gives back the activation budget of every template of the squad's units, the hero's starting powers
    /// and the hero's branches whose frequency is <see cref="FrequencyType.Permanent"/> or
    /// <paramref name="frequencyType"/>. <see cref="FrequencyType.PerGame"/> budgets are thus never refreshed.
    /// </summary>
    public void RefreshPowerFrequencies(Squad squad, FrequencyType frequencyType)
    {
        bool Refreshed(PowerTemplate template) => template.FrequencyType == FrequencyType.Permanent || template.FrequencyType == frequencyType;

        var templates = new List<PowerTemplate>();
        foreach (var unit in squad.SquadUnits)
            templates.AddRange(unit.GetAllPowerTemplates().Where(Refreshed));
        var tree = squad.Hero?.PowerTree;
        if (tree?.StartingPowers is { } startingPowers)
            templates.AddRange(startingPowers.GetAllPowerTemplates().Where(Refreshed));
        foreach (var branch in tree?.Branches ?? Enumerable.Empty<PowerBranch>())
            templates.AddRange(branch.GetAllPowerTemplates().Where(Refreshed));

        foreach (var template in templates)
        {
            if (template.OwnerRef is { } owner)
            {
                template.ActivationCount = 0;
                owner.ResetPowersActivationCounts(template);
            }
            template.RemainingFrequencyValue = template.FrequencyValue;
        }
    }

    private static bool IsRevertingStatChange(PowerTemplate template) =>
        template.PowerEffect == PowerEffectType.ModifyStats && template.PowerParameter is ModifyStatsPowerParameter { RevertStats: true };

    /// <summary>Every unit and the hero (with its branches) point at their squad.</summary>
    private static void SetSquadReferences(Squad squad)
    {
        foreach (var unit in squad.SquadUnits)
            unit.SquadRef = squad;
        if (squad.Hero is { } hero)
            hero.SquadRef = squad;
    }
}
