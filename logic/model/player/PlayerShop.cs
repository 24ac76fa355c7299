namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The shop state of a run: tier, gold, shop sizes, the cards on offer (units and items in one hand) and gold promised for later.</summary>
public class PlayerShop
{
    private const int DefaultStartingGold = 10;

    /// <summary>A shop with the initial values and 10 gold (the form a saved run is read back into).</summary>
    public PlayerShop()
        : this(null)
    {
    }

    /// <summary>A new run's shop: 10 gold, or the game mode's starting gold when it uses custom start values.</summary>
    public PlayerShop(GameModeInfo? gameModeInfo)
    {
        var constants = Tuning.Values;
        ShopTier = 1;
        GoldAmount = gameModeInfo is { UseCustomStartValues: true } ? gameModeInfo.StartingGoldForFirstRound : DefaultStartingGold;
        CurrentUnitShopSize = constants.NumberAvailableUnitsInShopAtTiers[1];
        CurrentItemShopSize = constants.NumberAvailableItemInShopAtTiers[1];
    }

    public int ShopTier { get; set; }

    /// <summary>Never below 0 through <see cref="ChangeGoldAmount"/>.</summary>
    public int GoldAmount { get; set; }

    public int CurrentUnitShopSize { get; set; }

    public int CurrentItemShopSize { get; set; }

    /// <summary>Templates kept with the shop and saved with it.</summary>
    public List<PowerTemplate> PowerDatas { get; set; } = new();

    /// <summary>The cards on offer, in the order they were added.</summary>
    public List<ShopObject> Cards { get; set; } = new();

    public List<DelayedGoldInformation> DelayedGolds { get; set; } = new();

    public List<ShopUnitObject> GetUnits() => Cards.OfType<ShopUnitObject>().ToList();

    public List<ShopItemObject> GetItems() => Cards.OfType<ShopItemObject>().ToList();

    /// <summary>Changes the gold, cutting a loss so that gold ends at 0; an applied change other than 0 writes a GoldChange action.</summary>
    public void ChangeGoldAmount(int goldToGain, List<LogAction> logs, bool hasNoSource, bool isSourceHero, int sourceUnitPosition, bool isInnatePower)
    {
        if (GoldAmount + goldToGain < 0)
            goldToGain = -GoldAmount;
        GoldAmount += goldToGain;
        if (goldToGain != 0)
            logs.Add(ActionFactory.CreateGoldChangeAction(goldToGain, hasNoSource, isSourceHero, sourceUnitPosition, isSourcedead: false, isInnatePower));
    }

    /// <summary>Once at every shop start, after the round's gold is set: every entry counts down, the due ones pay together in one change.</summary>
    public void CountdownDelayedGainGold(List<LogAction> logs)
    {
        var due = new List<DelayedGoldInformation>();
        foreach (var entry in DelayedGolds)
        {
            entry.DelayCount--;
            if (entry.DelayCount <= 0)
                due.Add(entry);
        }
        if (due.Count == 0)
            return;

        ChangeGoldAmount(due.Sum(entry => entry.GoldAmount), logs, hasNoSource: true, isSourceHero: false, sourceUnitPosition: 0, isInnatePower: false);
        DelayedGolds.RemoveAll(due.Contains);
    }
}
