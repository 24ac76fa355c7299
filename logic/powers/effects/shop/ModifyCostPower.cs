/*
 * Adds one signed amount to the cost of each targeted shop card and reports the outcome in a
 * single log action. The constructor takes the amount from the template's parameter; a trigger
 * then rewrites the cards in place and collects one record per card. Targets that are not shop
 * cards are skipped.
 */
using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>Changes the price of shop cards; a price never goes below 0. The entry is written even when no card changed.</summary>
[PowerEffectKind(PowerEffectType.ModifyCost)]
public class ModifyCostPower : BasePower
{
    public int CostChangeValue;

    public ModifyCostPower(PowerTemplate template)
        : base(template)
    {
        CostChangeValue = (template.PowerParameter as ModifyCostPowerParameter)?.GoldChangeValue ?? 0;
    }

    /// <exception cref="InvalidOperationException">A card is neither a unit nor an item card.</exception>
    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var sourceUnit = this.SourceUnit();
        var changed = new List<ShopObjectCostParameter>();
        foreach (var card in targets.OfType<ShopObject>())
        {
            // Settled before the cost is written, so a card of another kind throws while its own
            // cost is still unchanged.
            var inUnitShop = card switch
            {
                ShopUnitObject => true,
                ShopItemObject => false,
                _ => throw new InvalidOperationException($"Object was of the wrong type : {card.GetType().Name}"),
            };
            // Cost 2 with a change of -3 becomes 0; the unused 1 is not remembered, so a later +3
            // gives 3.
            card.Cost = Math.Max(0, card.Cost + CostChangeValue);
            changed.Add(new ShopObjectCostParameter
            {
                Identifier = card.Id,
                InUnitShop = inUnitShop,
                CostValue = card.Cost,
                IsSourceHero = this.IsSourceHero(),
                SourceUnitPosition = sourceUnit?.Position ?? 0,
                IsSourcePlayerUnit = true,
                IsSourceDead = sourceUnit?.IsDeathProcessed ?? false,
                IsInnatePower = this.IsInnatePower(),
            });
        }

        log.Add(ActionFactory.CreateShopObjectCostChangeAction(changed));
        return changed.Count > 0;
    }
}
