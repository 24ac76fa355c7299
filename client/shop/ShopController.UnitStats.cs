using System.Collections;
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Shop.Board;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>Stat changes of squad cards (101, 102), power activations (111), and the projectile rules every flight shares.</summary>
public sealed partial class ShopController
{
    /// <summary>Longest wait of a handler for its projectiles and feedbacks, in real seconds.</summary>
    public const float AnimSafetyTimeLimit = 15f;

    public const string NoProjectileAsset = "NONE";

    /// <summary>Where hero projectiles leave from.</summary>
    public Transform? heroProjectileSpawnPoint;

    /// <summary>True while the player skips the projectile animations: send-or-skip entries change at once.</summary>
    public bool isSkipping;

    /// <summary>101 (damage, carried as a positive number) and 102 (signed changes): one projectile per entry, then the safety wait.</summary>
    public IEnumerator ModifyUnitStats(GroupedActionParameter<UnitStatChangeParameter> parameters, bool takingDamage)
    {
        var tweens = new List<Tween>();
        var playback = runningPlayback;
        foreach (var entry in parameters.ActionParameters ?? [])
        {
            var target = Board?.FindSquadUnit(entry.TargetUnitPosition);
            if (target is null)
            {
                GameLog.LogWarning($"Shop: no squad card at position {entry.TargetUnitPosition} for a stat change; the entry is skipped.");
                continue;
            }
            var source = entry.IsSourceHero ? null : Board?.FindSquadUnit(entry.SourceUnitPosition);
            var health = takingDamage ? -entry.HealthChangeValue : entry.HealthChangeValue;
            var attack = entry.AttackChangeValue;
            void Apply() => target.ChangeUnitStats(attack, health);
            if (!entry.ShowFeedback)
            {
                Apply();
                continue;
            }
            var damageStyle = takingDamage || attack < 0 || entry.HealthChangeValue < 0;
            if (damageStyle)
            {
                var projectile = new ShopProjectile(ShopProjectile.Damage, DamageAsset(entry, source), FlipX: !IsTargetUnitInFront(source, target),
                    IsHeroProjectile: entry.IsSourceHero);
                var index = playback?.CurrentIndex ?? -1;
                var held = false;
                void Landed(Projectile? landed)
                {
                    Apply();
                    PlayTakeDamage(target, playback, index, health, release: held);
                }
                if (isSkipping || !CanSend(target))
                {
                    Apply();
                    continue;
                }
                PriorityHold.Take();
                held = true;
                SendProjectileToTargetInternal(entry, target, source, Landed, Apply, tweens, projectile, entry.ShowPowerActivation);
            }
            else
            {
                var projectile = new ShopProjectile(ShopProjectile.Buff, AttackValue: attack, HealthValue: health, ArgsScale: 1.5f,
                    IsHeroProjectile: entry.IsSourceHero, ProjectileScale: 5f, ParticleScale: 7.5f);
                SendProjectileToTargetInternal(entry, target, source, landed =>
                {
                    var played = new List<FeedbackPlayer>();
                    target.PlayBuffFeedback(attack, health, played);
                    Apply();
                    target.ReceiveProjectile(landed);
                    activeFeedbackPlayers.AddRange(played);
                }, Apply, tweens, projectile, entry.ShowPowerActivation);
            }
        }
        yield return AnimSafetyLoop(tweens, AnimSafetyTimeLimit);
    }

    /// <summary>111: the card's activation feedback; an innate power uses one of its activations. An empty position does nothing.</summary>
    public void UnitPowerActivation(PowerActivationParameter parameters)
    {
        if (Board?.FindSquadUnit(parameters.SquadPosition) is not { } card)
            return;
        if (parameters.IsInnatePower)
            card.PlayPowerActivationFeedback(true);
        else
            card.PlayEquipmentPowerActivation();
    }

    /// <summary>
    /// The card's take-damage feedback; its start may start the next collapsable entry of the playback that sent the
    /// damage (and of no other). The hold taken for the flight is given back when the feedback ends.
    /// </summary>
    private void PlayTakeDamage(IShopSquadUnitView target, ShopPlayback? playback, int index, int health, bool release)
    {
        Task feedback;
        collapseSource = playback;
        try
        {
            feedback = target.PlayTakeDamageFeedbackTask(statChangeOffset, index, health);
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
            feedback = Task.CompletedTask;
        }
        finally
        {
            collapseSource = null;
        }
        if (release)
            StartRoutine(ReleaseWhenDone(feedback));
    }

    private IEnumerator ReleaseWhenDone(Task feedback)
    {
        while (!feedback.IsCompleted)
            yield return null;
        ReleasePriorityHold();
    }

    private static string DamageAsset(UnitStatChangeParameter entry, IShopSquadUnitView? source)
    {
        if (entry.UseUnitProjectile && source is not null && !string.IsNullOrEmpty(source.AttackProjectile))
            return source.AttackProjectile;
        if (entry.UseEquipmentProjectile && source is not null)
            return source.GetEquipmentProjectile();
        return NoProjectileAsset;
    }

    /// <summary>False without a source card; otherwise the changed card stands at or behind the source.</summary>
    public static bool IsTargetUnitInFront(IShopSquadUnitView? sourceUnit, IShopSquadUnitView unitToChangeStats) =>
        sourceUnit is not null && unitToChangeStats.Position >= sourceUnit.Position;

    /// <summary>
    /// The point the hero's projectiles leave from, moved onto the hero's portrait as its canvas shows it now (the
    /// layout follows the window); the scene's fixed point while no portrait shows.
    /// </summary>
    public Transform? HeroProjectilePoint()
    {
        if (heroProjectileSpawnPoint is { } point && heroAvatar is { IsDestroyed: false } avatar && avatar.GameObject.ActiveInHierarchy
            && avatar.GameObject.RectTransform is { Canvas: { } canvas } rect)
        {
            var world = canvas.CanvasToWorld(rect.CanvasRect.Center);
            point.Position = new Vector3(world.X, world.Y, point.Position.Z);
        }
        return heroProjectileSpawnPoint;
    }

    /// <summary>The point a projectile leaves from: the source card or slot, else the target, the hero's portrait for a hero.</summary>
    public Vector3? GetProjectileSource(IProjectileParameter param, IShopSquadUnitView? target) =>
        GetProjectileSourceFrom(param, target?.ProjectileReceivePosition);

    /// <summary>As <see cref="GetProjectileSource"/>, for a target known by its landing point (an offer, the gold counter).</summary>
    public Vector3? GetProjectileSourceFrom(IProjectileParameter param, Transform? targetReceivePoint)
    {
        if (param.IsSourceHero && HeroProjectilePoint() is { } hero)
            return hero.Position;
        if (param.SourceUnitPosition >= 0)
        {
            var card = Board?.FindSquadUnit(param.SourceUnitPosition);
            return (card?.ProjectileThrowPosition ?? Board?.SlotTransform(param.SourceUnitPosition))?.Position;
        }
        return targetReceivePoint?.Position;
    }

    private bool CanSend(IShopSquadUnitView target) => Board?.Projectiles is not null && target.ProjectileReceivePosition is not null;

    /// <summary>
    /// Sends one projectile at a card, or while skipping applies the change at once. Without a projectile service or
    /// a landing point the change lands at once, so a scene without flights still shows every change.
    /// </summary>
    public bool SendProjectileToTargetInternal(IProjectileParameter parameter, IShopSquadUnitView? targetElem, IShopSquadUnitView? sourceUnit,
        Action<Projectile?> callback, Action? skipCallback, List<Tween> tweens, ShopProjectile projectile, bool showPowerActivation) =>
        targetElem is not null
        && SendProjectileToPoint(parameter, targetElem.ProjectileReceivePosition, sourceUnit, callback, skipCallback, tweens, projectile, showPowerActivation);

    /// <summary>The send-or-skip rule for a target known by its landing point (a shop offer).</summary>
    public bool SendProjectileToPoint(IProjectileParameter parameter, Transform? receivePoint, IShopSquadUnitView? sourceUnit,
        Action<Projectile?> callback, Action? skipCallback, List<Tween> tweens, ShopProjectile projectile, bool showPowerActivation)
    {
        if (isSkipping)
        {
            skipCallback?.Invoke();
            return true;
        }
        if (sourceUnit is not null && showPowerActivation)
            sourceUnit.PlayPowerActivationFeedback(parameter.IsInnatePower);
        SendProjectile(GetProjectileSourceFrom(parameter, receivePoint), receivePoint, callback, tweens, projectile);
        return true;
    }

    /// <summary>
    /// Sends one projectile whether or not the player skips (the flights that have no immediate form); without a
    /// projectile service, a start or a landing point, the hit lands at once.
    /// </summary>
    public void SendProjectile(Vector3? from, Transform? receivePoint, Action<Projectile?> callback, List<Tween> tweens, ShopProjectile projectile)
    {
        if (Board?.Projectiles is not { } projectiles || from is null || receivePoint is null)
        {
            callback(null);
            return;
        }
        tweens.AddRange(projectiles.Send(projectile, from.Value, receivePoint, callback, activeProjectiles));
    }

    /// <summary>
    /// The end of every projectile handler: waits while any of its tweens runs or any projectile flies; after the
    /// limit in real seconds it completes the tweens and ends.
    /// </summary>
    public IEnumerator AnimSafetyLoop(List<Tween> tweens, float limit)
    {
        var deadline = RealNow() + limit;
        while (tweens.Any(t => t.IsAlive && !t.IsComplete) || (Board?.Projectiles?.ActiveCount ?? 0) > 0)
        {
            if (RealNow() > deadline)
            {
                foreach (var tween in tweens.ToArray())
                    if (tween.IsAlive)
                        tween.Complete();
                yield break;
            }
            yield return null;
        }
        activeProjectiles.RemoveAll(t => !t.IsAlive || t.IsComplete);
    }
}
