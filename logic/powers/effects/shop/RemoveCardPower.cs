/*
 * Takes each targeted shop card out of the hand of the player that ShopPlayer finds, and reports
 * them together in one log action. Each card is recorded just before its removal, and the result
 * is true when at least one was handled.
 */
using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>Removes shop cards from the player's hand; the entry is written even when no card was removed.</summary>
[PowerEffectKind(PowerEffectType.RemoveCard)]
public class RemoveCardPower : BasePower
{
    public RemoveCardPower(PowerTemplate template)
        : base(template)
    {
    }

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var sourceUnit = this.SourceUnit();
        var removed = new List<RemoveCardParameter>();
        foreach (var card in targets.OfType<ShopObject>())
        {
            removed.Add(new RemoveCardParameter
            {
                Identifier = card.Id,
                InUnitShop = card is ShopUnitObject,
                IsSourceHero = this.IsSourceHero(),
                IsSourcePlayerUnit = true,
                SourceUnitPosition = sourceUnit?.Position ?? 0,
                IsSourceDead = sourceUnit?.IsDeathProcessed ?? false,
                IsInnatePower = this.IsInnatePower(),
            });
            // Throws when the power's squad has no player; the loop then stops before the log
            // entry is written.
            ShopPlayer.Of(this).RemoveCardFromShop(card.Id ?? string.Empty);
        }

        log.Add(ActionFactory.CreateRemoveCard(removed));
        return removed.Count > 0;
    }
}
