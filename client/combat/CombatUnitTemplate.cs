/*
 * Assembles a board unit in code: a card from CardFactory, a CombatSimulationUnit pointing at its
 * parts, one feedback player per combat event and a hidden reputation badge. Build makes the card
 * first, because Punch, Scale and Tint read the scale or colour of its parts as the rest state
 * when they create a sequence. Most sequences share the card's body and write absolute values from
 * that rest state, so overlapping ones don't add up; the last write wins.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The combat's unit card: the toolkit's card (face, glow, shadow) scaled up for the board, with the combat unit
/// view and its feedback sequences, short scale and tint moves until animated art exists.
/// </summary>
public static class CombatUnitTemplate
{
    /// <summary>
    /// Used both for the sizes below and for the built card's own scale, so the room the board
    /// reserves matches what is drawn.
    /// </summary>
    public const float BoardScale = 1.1f;

    public static readonly Vector2 CardSize = CardFactory.CardSize * BoardScale;

    /// <summary>The unit with its corner badges, as the board must keep it clear of its neighbours.</summary>
    public static readonly Vector2 Footprint = CardFactory.Footprint * BoardScale;

    /// <summary>
    /// Returns the unit inactive; the caller has to switch it on.
    /// </summary>
    public static GameObject Build(GameObject parent)
    {
        var card = CardFactory.Create(parent, "CombatUnit", CardType.CombatUnit);
        var obj = card.GameObject;
        obj.SetActive(false);
        obj.Transform.LocalScale = new Vector3(BoardScale);
        var view = card.View;
        // Falls back to a sorting group on the card's root when the factory's card names none.
        var group = card.MainSortingGroup ?? obj.GetComponent<SortingGroup>();
        var feedbacksHolder = obj.CreateChild("Feedbacks", isUi: false);
        feedbacksHolder.AddComponent(new SortingGroup());
        var feet = obj.CreateChild("Feet", isUi: false);
        // Half a card below the centre, in the card's unscaled units. The root's scale already
        // enlarges its children, so using this class's CardSize here would apply BoardScale twice.
        feet.Transform.LocalPosition = new Vector3(0, -CardFactory.CardSize.Y / 2f, 0);
        var unit = new CombatSimulationUnit
        {
            cardView = view,
            sortingGroup = group,
            feedbacksHolder = feedbacksHolder,
            feet = feet.Transform,
            playerAttackSpawnPoint = obj.Transform,
            enemyAttackSpawnPoint = obj.Transform,
            playerHitObjectSpawnPoint = obj.Transform,
            enemyHitObjectSpawnPoint = obj.Transform,
        };
        var body = view.container!.Transform;
        // The first active renderer carries the colour flashes. Without one it is null, and the
        // sequences still scale but leave colours alone.
        var tinted = view.activeRenderers.Count > 0 ? view.activeRenderers[0] : null;
        // A card with no health or attack object punches its whole body instead, so these
        // sequences always have a target.
        var health = view.GetHealthObject()?.Transform ?? body;
        var attack = view.GetAttackObject()?.Transform ?? body;
        // A peak below 1 makes the card shrink and recover, as for a hit; a peak above 1 makes it
        // swell.
        unit.takeDamageSequence = Punch(feedbacksHolder, "TakeDamage", body, 0.88f, 0.3f, tinted, ColorRgba.FromHex("#FF6A6A"));
        unit.receiveProjectileSequence = Punch(feedbacksHolder, "ReceiveProjectile", body, 1.06f, 0.18f);
        unit.modifyHealthStatsSequence = Punch(feedbacksHolder, "ModifyHealth", health, 1.6f, 0.3f);
        unit.modifyAttackStatsSequence = Punch(feedbacksHolder, "ModifyAttack", attack, 1.6f, 0.3f);
        unit.activatePowerSequence = Punch(feedbacksHolder, "ActivatePower", body, 1.1f, 0.3f, tinted, ColorRgba.FromHex("#FFE27A"));
        unit.moveSequence = Punch(feedbacksHolder, "Move", body, 0.95f, 0.25f);
        unit.playerClashSequence = Punch(feedbacksHolder, "PlayerClash", body, 1.08f, 0.2f);
        unit.enemyClashSequence = Punch(feedbacksHolder, "EnemyClash", body, 1.08f, 0.2f);
        unit.summonedSequence = Scale(feedbacksHolder, "Summoned", body, 0f, 1f, 0.3f, restore: true);
        // Death leaves the body at scale 0. Summoned brings it back to full size, and so does a
        // punch on the body, because both work from the rest scale and not the current one.
        unit.deathSequence = Scale(feedbacksHolder, "Death", body, 1f, 0f, 0.35f, restore: false);
        unit.deathFlagSequence = Tint(feedbacksHolder, "DeathFlag", tinted, ColorRgba.FromHex("#777777"));
        unit.upgradeSequence = Punch(feedbacksHolder, "Upgrade", body, 1.15f, 0.3f);
        unit.levelUpSequence = Punch(feedbacksHolder, "LevelUp", body, 1.2f, 0.4f, tinted, ColorRgba.FromHex("#7AE07A"));
        unit.idleSequence = feedbacksHolder.CreateChild("Idle", isUi: false).AddComponent<FeedbackPlayer>();
        unit.reputationSequence = Punch(feedbacksHolder, "Reputation", body, 1.08f, 0.3f);
        Badge(obj, unit);
        // Attached last, once the sequences and the badge fields are set.
        obj.AddComponent(unit);
        return obj;
    }

    /// <summary>The round result's worth of the unit, in a small tag above the card; hidden until the result shows it.</summary>
    private static void Badge(GameObject card, CombatSimulationUnit unit)
    {
        var badge = card.CreateChild("ReputationBadge", isUi: false);
        // The centre lies 0.42 above the card's top edge. The tag is 0.66 high, so its lower edge
        // clears the card by 0.09 before the board scale.
        badge.Transform.LocalPosition = new Vector3(0, CardFactory.CardSize.Y / 2f + 0.42f, 0);
        // Sorting orders 60, 61 and 62 keep the tag under its icon and the icon under the number.
        badge.AddComponent(new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(1.7f, 0.66f), CornerRadius = 0.3f, Color = ColorRgba.FromHex("#141B2B"), SortingOrder = 60 });
        var icon = badge.CreateChild("Icon", isUi: false);
        icon.Transform.LocalPosition = new Vector3(-0.5f, 0, 0);
        unit.reputationIcon = icon.AddComponent(new SpriteRenderer { Size = new Vector2(0.5f, 0.5f), SortingOrder = 61 });
        var text = badge.CreateChild("Value", isUi: false);
        text.Transform.LocalPosition = new Vector3(0.22f, 0, 0);
        unit.txtRepValue = text.AddComponent(new TextRenderer { FontSize = 0.46f, Bold = true, Color = ColorRgba.FromHex("#F6C46A"), SortingOrder = 62 });
        unit.reputationBadge = badge;
        badge.SetActive(false);
    }

    /// <summary>
    /// Moves the target to the peak and back in one step, with an optional colour flash on the same
    /// curve. Leaving out the renderer leaves out the flash.
    /// </summary>
    private static FeedbackPlayer Punch(GameObject holder, string name, Transform target, float peak, float duration,
        Renderer? tinted = null, ColorRgba flash = default)
    {
        var player = holder.CreateChild(name, isUi: false).AddComponent<FeedbackPlayer>();
        // Taken at build time, so a punch cut short by another can't become the new rest size.
        var rest = target.LocalScale;
        var restColor = tinted?.Color ?? ColorRgba.White;
        player.AddStep(new ValueFeedbackStep(p =>
        {
            if (target.GameObject.IsDestroyed)
                return;
            // The sine is 0 at both ends and 1 halfway. With a peak of 0.88, progress 0.5 gives
            // 0.88 of the rest scale and progress 0.25 about 0.915.
            target.LocalScale = rest * (1f + (peak - 1f) * MathF.Sin(MathF.PI * p));
            // The last frame writes the rest colour itself, since the sine of a float pi is not
            // exactly 0. This also clears a grey left by DeathFlag.
            if (tinted is not null)
                tinted.Color = p >= 1f ? restColor : Lerp(restColor, flash, MathF.Sin(MathF.PI * p));
        }, Ease.Linear) { Duration = duration });
        return player;
    }

    private static FeedbackPlayer Scale(GameObject holder, string name, Transform target, float from, float to, float duration, bool restore)
    {
        var player = holder.CreateChild(name, isUi: false).AddComponent<FeedbackPlayer>();
        var rest = target.LocalScale;
        player.AddStep(new ValueFeedbackStep(p =>
        {
            // OutCubic does most of the change early: for Death, half the time gives progress
            // 0.875 and so a scale of 0.125.
            if (!target.GameObject.IsDestroyed)
                target.LocalScale = rest * (from + (to - from) * p);
        }, Ease.OutCubic) { Duration = duration });
        // The delay runs just past the scaling, 0.31 seconds for Summoned, so the exact rest scale
        // is written after the last eased value.
        if (restore)
            player.AddStep(new CallbackFeedbackStep(() => target.LocalScale = rest) { Delay = duration + 0.01f });
        return player;
    }

    private static FeedbackPlayer Tint(GameObject holder, string name, Renderer? target, ColorRgba color)
    {
        var player = holder.CreateChild(name, isUi: false).AddComponent<FeedbackPlayer>();
        player.Add(() =>
        {
            // The colour stays after the sequence ends; nothing in this step puts the old one
            // back.
            if (target is not null)
                target.Color = color;
        });
        return player;
    }

    /// <summary>
    /// Blends each channel, alpha included, without clamping; t has to stay between 0 and 1, as the
    /// sine in Punch does.
    /// </summary>
    private static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
