/*
 * Plays the log entries that change the shop's offers, and holds the buff projectile and number
 * feedback helpers that the swap of stats also uses. An offer lives in two places, its record in
 * the player's shop cards and its card on screen, so adding or removing one has to touch both. The
 * projectile handlers share one path: find the offer by identifier, send a flight whose callbacks
 * hold the change, collect the tweens of all entries in one list, then wait on that list under the
 * safety time limit. The loop does not wait between entries, so their flights can overlap.
 */
using System.Collections;
using Vostrane.Tamrins.Core.Client.Shop.Input;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Shop.Board;

/// <summary>The shop's offers: added, taken away, frozen, their stats and costs changed, destroyed by a power, and an item gained (206 to 222).</summary>
public sealed partial class ShopBoard
{
    /// <summary>Where an offer's number feedbacks play, from its card.</summary>
    public static readonly System.Numerics.Vector3 OfferStatChangeOffset = new(0f, 0.25f, 0f);

    /// <summary>
    /// The record joins the player's cards before a card is spawned for it. An item record gets a
    /// card whatever inUnitShop says, while a unit record gets one only when it is set; otherwise
    /// element stays null and the highlight is passed over.
    /// </summary>
    private IEnumerator AddShopObject(bool inUnitShop, string? identifier, int cost, bool isSpecialAdd, ShopObjectDto record)
    {
        shop.PlaySound?.Invoke(TamrinSoundList.CardDraw);
        shop.CurrentPlayer?.ShopData?.Cards.Add(record);
        var shell = record switch
        {
            ShopUnitObjectDto unit when inUnitShop => hand.SpawnNewCard(unit),
            ShopItemObjectDto item => hand.SpawnNewCard(item),
            _ => null,
        };
        var element = shell?.GetComponentInChildren<ShopCardClickableElement>();
        // The highlight of a special offer comes only after this wait for the card's small sprite,
        // so keep the two in this order.
        yield return WaitForSmallSprite(element);
        if (isSpecialAdd)
        {
            if (element is ShopUnitElement unitOffer)
                unitOffer.Highlight();
            else if (element is ShopItemElement itemOffer)
                itemOffer.Highlight();
        }
        GameLog.Log($"Shop: offer {identifier} added for {cost}");
    }

    /// <summary>
    /// The record is the gate here: with no record under the identifier, neither the cards list nor
    /// the screen is touched. With one, the record goes first and then the matching card, if one is
    /// found.
    /// </summary>
    private IEnumerator RemoveShopObject(ShopObjectParameter parameters)
    {
        var record = shop.CurrentPlayer?.ShopData?.Cards.FirstOrDefault(c => c.Id == parameters.Identifier);
        if (record is not null)
        {
            shop.RemoveCard(record);
            if (parameters.InUnitShop)
            {
                if (UnitOffer(parameters.Identifier) is { } unit)
                    shop.RemoveUnit(unit);
            }
            else if (ItemOffer(parameters.Identifier) is { } item)
            {
                shop.RemoveItem(item);
            }
        }
        // Runs even when no record was found, so a card held in place for this entry is let go
        // either way.
        shop.SelectedCardHoldPosition(false, "", false);
        yield return null;
    }

    /// <summary>
    /// This flips the frozen state rather than setting it, so playing the same entry twice ends
    /// where it began. An unknown identifier leaves offer null, which matches no case and changes
    /// nothing.
    /// </summary>
    private void Freeze(ShopObjectParameter parameters, bool unit)
    {
        ShopCardClickableElement? offer = unit ? UnitOffer(parameters.Identifier) : ItemOffer(parameters.Identifier);
        switch (offer)
        {
            case ShopUnitElement u:
                u.ToggleFrozen();
                break;
            case ShopItemElement i:
                i.ToggleFrozen();
                i.CardView.SetVisualsActive(true);
                break;
        }
        // Applies to unit and item offers alike: once the freeze is applied, the card no longer
        // has to hold its position. An offer without a DraggableCard is left alone.
        if (offer?.GetComponent<DraggableCard>() is { } draggable)
            draggable.HoldPosition = false;
    }

    /// <summary>212: a buff projectile per entry onto the unit offer; on landing its number feedbacks and new stats.</summary>
    private IEnumerator ModifyShopUnitStats(GroupedActionParameter<ShopUnitStatChangeParameter> parameters)
    {
        var tweens = new List<Tween>();
        // A missing entry list counts as an empty one, so the wait at the end then gets no tweens.
        foreach (var entry in parameters.ActionParameters ?? [])
        {
            if (UnitOffer(entry.UnitId) is not { } offer)
            {
                GameLog.LogWarning($"Shop: no unit offer {entry.UnitId} for a stat change; the entry is skipped.");
                continue;
            }
            // The source is null for the hero and also for a squad position without a card; the
            // entry itself is passed along too, so the sender can tell the cases apart.
            var source = entry.IsSourceHero ? null : Squad(entry.SourceUnitPosition);
            shop.SendProjectileToPoint(entry, offer.ProjectileReceivePosition, source, landed =>
            {
                var played = PlayOfferStatFeedbacks(offer, entry.AttackChangeValue, entry.HealthChangeValue);
                // The values are differences added to the offer, not totals, so each entry must be
                // applied exactly once. The second callback makes the same change without
                // feedback; keep the two in step when editing either.
                offer.ChangeUnitStats(entry.AttackChangeValue, entry.HealthChangeValue);
                offer.ReceiveProjectile(landed);
                // The sequences are registered with the shop so that a skip can end them while
                // they still play.
                shop.activeFeedbackPlayers.AddRange(played);
            }, () => offer.ChangeUnitStats(entry.AttackChangeValue, entry.HealthChangeValue), tweens,
                BuffProjectile(entry.AttackChangeValue, entry.HealthChangeValue, entry.IsSourceHero), showPowerActivation: true);
        }
        yield return shop.AnimSafetyLoop(tweens, ShopController.AnimSafetyTimeLimit);
    }

    /// <summary>216: a gold projectile carrying the difference; on landing the offer shows its new cost. The card record keeps its cost.</summary>
    private IEnumerator ChangeShopObjectCost(GroupedActionParameter<ShopObjectCostParameter> parameters)
    {
        var tweens = new List<Tween>();
        foreach (var entry in parameters.ActionParameters ?? [])
        {
            ShopCardClickableElement? offer = entry.InUnitShop ? UnitOffer(entry.Identifier) : ItemOffer(entry.Identifier);
            if (offer is not IShopOffer priced)
            {
                GameLog.LogWarning($"Shop: no offer {entry.Identifier} for a cost change; the entry is skipped.");
                continue;
            }
            var source = entry.IsSourceHero ? null : Squad(entry.SourceUnitPosition);
            // Measured when the projectile is sent, not when it lands. If an offer shows 3 and two
            // entries set it to 2 and then 1 before either lands, the projectiles carry -1 and -2.
            var change = entry.CostValue - priced.CostValue;
            // Writes the new cost as an absolute value, for both callbacks, so applying it a
            // second time changes nothing further.
            void SetCost()
            {
                priced.CostValue = entry.CostValue;
                priced.SetCostVisuals(entry.CostValue);
            }
            shop.SendProjectileToPoint(entry, priced.ProjectileReceivePosition, source, landed =>
            {
                // Has to come before SetCost, since afterwards the difference would be 0. It is
                // measured against the cost shown at landing: going from 3 to 2 to 1, the two
                // landings show -1 and -1.
                priced.PlayCostChangeFeedback(entry.CostValue - priced.CostValue);
                SetCost();
                priced.ReceiveProjectile(landed);
            }, SetCost, tweens, new ShopProjectile(ShopProjectile.Gold, GoldValue: change, IsHeroProjectile: entry.IsSourceHero,
                ProjectileScale: 5f, ParticleScale: 7.5f), showPowerActivation: true);
        }
        yield return shop.AnimSafetyLoop(tweens, ShopController.AnimSafetyTimeLimit);
    }

    /// <summary>221: a damage projectile onto the offer; on landing the offer and its record leave the shop.</summary>
    private IEnumerator RemoveCardAction(GroupedActionParameter<RemoveCardParameter> parameters)
    {
        var tweens = new List<Tween>();
        foreach (var entry in parameters.ActionParameters ?? [])
        {
            // Looked up before the flight and kept for the callback. A missing record does not
            // stop the entry: the card on screen is still removed.
            var record = shop.CurrentPlayer?.ShopData?.Cards.FirstOrDefault(c => c.Id == entry.Identifier);
            var source = entry.IsSourceHero ? null : Squad(entry.SourceUnitPosition);
            // Picks the projectile picture: the source card's own attack projectile, else the
            // hero's when the hero is the source, else the shop's "none" asset. A name that is
            // null or empty is also turned into that asset when the projectile is built below.
            var asset = source is not null ? source.AttackProjectile
                : entry.IsSourceHero ? shop.CurrentPlayer?.SquadData?.Hero?.AttackProjectile ?? ShopController.NoProjectileAsset
                : ShopController.NoProjectileAsset;
            ShopCardClickableElement? offer = entry.InUnitShop ? UnitOffer(entry.Identifier) : ItemOffer(entry.Identifier);
            if (offer is not IShopOffer target)
            {
                GameLog.LogWarning($"Shop: no offer {entry.Identifier} for a power to destroy; the entry is skipped.");
                continue;
            }
            // Takes the offer out of both the records and the screen, and serves as either
            // callback, so the outcome is the same with or without landing feedback.
            void Drop()
            {
                if (record is not null)
                    shop.RemoveCard(record);
                if (offer is ShopUnitElement unit)
                    shop.RemoveUnit(unit);
                else if (offer is ShopItemElement item)
                    shop.RemoveItem(item);
            }
            shop.SendProjectileToPoint(entry, target.ProjectileReceivePosition, source, landed =>
            {
                Drop();
                target.ReceiveProjectile(landed);
            }, Drop, tweens, new ShopProjectile(ShopProjectile.Damage, string.IsNullOrEmpty(asset) ? ShopController.NoProjectileAsset : asset,
                IsHeroProjectile: entry.IsSourceHero), showPowerActivation: true);
        }
        yield return shop.AnimSafetyLoop(tweens, ShopController.AnimSafetyTimeLimit);
    }

    /// <summary>222: the item's picture flies from the gaining card (or the hero) back onto it; no record changes.</summary>
    private IEnumerator GiveUnitItem(GainItemParameter param)
    {
        var tweens = new List<Tween>();
        var card = Squad(param.SourceUnitPosition);
        // Start and destination are this same point. It is null when the hero has no projectile
        // point, or when the card or its throw position is missing, and then nothing is sent.
        var point = param.IsSourceHero ? shop.HeroProjectilePoint() : card?.ProjectileThrowPosition;
        if (point is null)
        {
            GameLog.LogWarning($"Shop: no squad card at position {param.SourceUnitPosition} gains the item; nothing is shown.");
            yield break;
        }
        shop.SendProjectile(point.Position, point, landed => card?.ReceiveProjectile(landed), tweens,
            new ShopProjectile(ShopProjectile.Item, ArgsScale: 2.5f, ProjectileScale: 5f, ParticleScale: 7.5f, Picture: param.Item.GetSkinDefinition()?.SpriteRef));
        yield return shop.AnimSafetyLoop(tweens, ShopController.AnimSafetyTimeLimit);
    }

    /// <summary>
    /// Attack and health are the changes to show, not the resulting totals.
    /// </summary>
    private static ShopProjectile BuffProjectile(int attack, int health, bool fromHero) =>
        new(ShopProjectile.Buff, AttackValue: attack, HealthValue: health, ArgsScale: 1.5f, IsHeroProjectile: fromHero, ProjectileScale: 5f, ParticleScale: 7.5f);

    /// <summary>The offer's number feedbacks of a stat change; returns the sequences played, for a skip to end.</summary>
    private static List<FeedbackPlayer> PlayOfferStatFeedbacks(ShopUnitElement offer, int attack, int health)
    {
        var played = new List<FeedbackPlayer>(2);
        var at = offer.Transform.Position + OfferStatChangeOffset;
        // A change of 0 plays nothing, as does a missing feedback. With attack +2 and health 0,
        // only the attack sequence plays and the returned list holds one item.
        if (health != 0 && offer.mmpModifyHealthStat is { } healthFeedback)
        {
            healthFeedback.Play(at, health);
            played.Add(healthFeedback);
        }
        if (attack != 0 && offer.mmpModifyAttackStat is { } attackFeedback)
        {
            attackFeedback.Play(at, attack);
            played.Add(attackFeedback);
        }
        return played;
    }
}
