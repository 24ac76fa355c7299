/*
 * Plays the log entries in which powers act on squad cards, and on offers when stats are swapped.
 * Cards are found by squad position when the entry is played, so the entries must run in log order
 * for the positions to match the board. Most changes sit in a landing callback: the handler sends
 * one projectile per usable entry, gathers the tweens and waits on them together under the safety
 * time limit. Taking equipment and lifting a silence need no flight and apply at once.
 */
using System.Collections;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Shop.Board;

/// <summary>Powers on squad cards: equipment given and taken, experience, silence, and swapped stats (104, 106, 108, 109, 110).</summary>
public sealed partial class ShopBoard
{
    /// <summary>104: the equipment's picture flies to the card (even while skipping); the card is equipped when it lands.</summary>
    private IEnumerator AddEquipmentToUnit(GroupedActionParameter<EquipmentParameter> parameters)
    {
        var tweens = new List<Tween>();
        foreach (var entry in parameters.ActionParameters ?? [])
        {
            // Both the card and the equipment are needed; if either is missing, only this entry is
            // dropped and the rest still play. The two variables are new for each entry, so each
            // landing equips its own card even when several flights overlap.
            if (Squad(entry.TargetUnitPosition) is not { } target || entry.Equipment is not { } equipment)
            {
                GameLog.LogWarning($"Shop: no squad card or no equipment at position {entry.TargetUnitPosition}; the equipment entry is skipped.");
                continue;
            }
            shop.SendProjectile(shop.GetProjectileSource(entry, target), target.ProjectileReceivePosition, landed =>
            {
                // The card changes only in this callback, so the equipment and its sell value are
                // not on it while the picture is flying.
                target.Equip(equipment, entry.EquipmentSellValue);
                target.PlayGainEquipmentFeedBack();
                target.ReceiveProjectile(landed);
            }, tweens, new ShopProjectile(ShopProjectile.Item, ArgsScale: 2.5f, ProjectileScale: 5f, ParticleScale: 7.5f,
                Picture: equipment.GetSkinDefinition()?.SpriteRef));
        }
        yield return shop.AnimSafetyLoop(tweens, ShopController.AnimSafetyTimeLimit);
    }

    /// <summary>106: the equipment leaves at once, without feedback.</summary>
    private void RemoveEquipment(GroupedActionParameter<SquadUnitPositionParameter> parameters)
    {
        // There is nothing to wait for, so this is a plain method and not a routine; each removal
        // is done when it returns.
        foreach (var entry in parameters.ActionParameters ?? [])
        {
            if (Squad(entry.OriginalSquadPosition) is { } card)
                card.RemoveEquip();
            else
                GameLog.LogWarning($"Shop: no squad card at position {entry.OriginalSquadPosition} to take equipment from; the entry is skipped.");
        }
    }

    /// <summary>109: an experience projectile per entry; the values reach the card through the upgrade entry that follows.</summary>
    private IEnumerator GiveUnitExp(GroupedActionParameter<GiveExpParameter> parameters)
    {
        var tweens = new List<Tween>();
        foreach (var entry in parameters.ActionParameters ?? [])
        {
            if (Squad(entry.TargetUnitPosition) is not { } target)
            {
                GameLog.LogWarning($"Shop: no squad card at position {entry.TargetUnitPosition} for experience; the entry is skipped.");
                continue;
            }
            // The receive feedback is the whole landing callback, so no level or experience figure
            // changes here. Code that needs the new values must run after the upgrade entry.
            shop.SendProjectile(shop.GetProjectileSource(entry, target), target.ProjectileReceivePosition, target.ReceiveProjectile, tweens,
                new ShopProjectile(ShopProjectile.Experience, IsHeroProjectile: entry.IsSourceHero, ProjectileScale: 5f, ParticleScale: 7.5f));
        }
        yield return shop.AnimSafetyLoop(tweens, ShopController.AnimSafetyTimeLimit);
    }

    /// <summary>110: a lifted silence clears at once; an imposed one when its projectile lands. An empty position is skipped.</summary>
    private IEnumerator SilenceUnits(GroupedActionParameter<SilenceUnitParameter> parameters)
    {
        var tweens = new List<Tween>();
        foreach (var entry in parameters.ActionParameters ?? [])
        {
            if (Squad(entry.TargetUnitPosition) is not { } target)
                continue;
            // Lifting adds no tween. With a lift at position 1 and an imposed silence at position
            // 2, the first card clears inside the loop and the wait covers only the second card's
            // flight; with lifts alone, the list stays empty.
            if (!entry.IsSilenced)
            {
                target.SetSilenced(false);
                continue;
            }
            shop.SendProjectile(shop.GetProjectileSource(entry, target), target.ProjectileReceivePosition, landed =>
            {
                // The silenced look starts at landing, so until then the card still shows as it
                // was.
                target.SetSilenced(true);
                target.ReceiveProjectile(landed);
            }, tweens, new ShopProjectile(ShopProjectile.Silence, IsHeroProjectile: entry.IsSourceHero, ProjectileScale: 5f, ParticleScale: 7.5f));
        }
        yield return shop.AnimSafetyLoop(tweens, ShopController.AnimSafetyTimeLimit);
    }

    /// <summary>108: the swap of attack and health on an offer or between two player units, shown as a buff flight.</summary>
    private IEnumerator InvertUnitStats(GroupedActionParameter<UnitInvertStatsParameter> parameters)
    {
        var tweens = new List<Tween>();
        foreach (var entry in parameters.ActionParameters ?? [])
        {
            var source = Squad(entry.SourceUnitPosition);
            // The swap arrives as two differences, because ChangeUnitStats adds to the current
            // values. A unit with attack 2 and health 5 needs +3 and -3 to end at 5 and 2.
            var attack = entry.AttackChangeValue;
            var health = entry.HealthChangeValue;
            var projectile = BuffProjectile(attack, health, entry.IsSourceHero);
            // An offer is found by its identifier and a squad card by its position, so this flag
            // decides which of the entry's target fields counts.
            if (entry.IsShopUnit)
            {
                if (UnitOffer(entry.TargetUnitIdentifier) is not { } offer)
                    continue;
                shop.SendProjectileToPoint(entry, offer.ProjectileReceivePosition, source, landed =>
                {
                    var played = PlayOfferStatFeedbacks(offer, attack, health);
                    // Same rule as for a plain stat change: the landing callback and the one
                    // without feedback must add the same two numbers, or the offer would end with
                    // different stats depending on which one runs.
                    offer.ChangeUnitStats(attack, health);
                    offer.ReceiveProjectile(landed);
                    shop.activeFeedbackPlayers.AddRange(played);
                }, () => offer.ChangeUnitStats(attack, health), tweens, projectile, showPowerActivation: true);
            }
            else if (entry.IsTargetPlayerUnit && entry.IsSourcePlayerUnit)
            {
                if (Squad(entry.TargetUnitPosition) is not { } target)
                {
                    GameLog.LogWarning($"Shop: no squad card at position {entry.TargetUnitPosition} for a swap of stats; the entry is skipped.");
                    continue;
                }
                // Unlike the offer branch, which always asks for the power activation to be shown,
                // this one follows the entry's own flag.
                shop.SendProjectileToTargetInternal(entry, target, source, landed =>
                {
                    var played = new List<FeedbackPlayer>();
                    target.PlayBuffFeedback(attack, health, played);
                    target.ChangeUnitStats(attack, health);
                    target.ReceiveProjectile(landed);
                    // Handed to the shop only after PlayBuffFeedback has filled the list, so that
                    // a skip can end these sequences too.
                    shop.activeFeedbackPlayers.AddRange(played);
                }, () => target.ChangeUnitStats(attack, health), tweens, projectile, entry.ShowPowerActivation);
            }
            else
            {
                // Reached when the target is not an offer and either side is not a player unit; no
                // stats change and the next entry goes on.
                GameLog.LogWarning("Tried to modify non player unit or activate non player unit power during shop!");
            }
        }
        yield return shop.AnimSafetyLoop(tweens, ShopController.AnimSafetyTimeLimit);
    }
}
