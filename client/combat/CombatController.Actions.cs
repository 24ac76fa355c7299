/*
 * Plays a single log action on the two boards. PlayCombatAction picks a handler by action type;
 * most handlers unpack their entries with Entries, look up the units by side and slot, and launch
 * projectiles whose landing callbacks apply the change. The handler then waits in AnimSafetyLoop
 * for the tracked tweens and sequences. The shared currentActionIndex tells which stored action is
 * playing, and a landing damage hit may push it forward by starting the next action early through
 * CheckExecuteNextAction, so a handler that needs its own index must copy it at the start.
 */
using System.Collections;
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Core.Client.Ui.Feedback;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Tweens;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>One action of the log turned into what the boards show; ends when that picture has settled.</summary>
public sealed partial class CombatController
{
    /// <summary>
    /// Actions that may start while the one before is still playing. Both are handled above the
    /// closing frame without any wait, so overlapping them delays nothing.
    /// </summary>
    private static readonly LogActionType[] CollapsableActionTypes = [LogActionType.UnitRemoveEquipment, LogActionType.UnitPowerActivation];

    /// <summary>Plays the action and ends one frame after its handler has ended.</summary>
    public IEnumerator PlayCombatAction(LogAction action)
    {
        ActionStarted?.Invoke(action);
        // The last hit is armed before the handler runs, so it is ready by the time a projectile
        // of this action can land.
        if (currentActionIndex == lastDamageActionIndex)
            ArmLastHit(action);
        switch (action.ActionType)
        {
            case LogActionType.UnitTakeDamage:
                yield return ChangeUnitStats(action.Parameters, takingDamage: true);
                break;
            case LogActionType.UnitStatsChange:
                yield return ChangeUnitStats(action.Parameters, takingDamage: false);
                break;
            case LogActionType.UnitAddEquipment:
                yield return AddEquipment(action.Parameters);
                break;
            case LogActionType.UnitClash:
                yield return Clash(action.Parameters as ClashUnitParameter);
                break;
            case LogActionType.UnitRemoveEquipment:
                RemoveEquipment(action);
                break;
            case LogActionType.UnitInvertStats:
                yield return InvertStats(action.Parameters);
                break;
            case LogActionType.UnitGiveExp:
                yield return GiveExperience(action.Parameters);
                break;
            case LogActionType.UnitSilenced:
                yield return Silence(action.Parameters);
                break;
            case LogActionType.UnitPowerActivation:
                if (action.Parameters is PowerActivationParameter power)
                    UnitAt(power.IsPlayerUnit, power.SquadPosition)?.PlayPowerActivation(power.IsInnatePower);
                break;
            case LogActionType.UnitMoved:
                yield return MoveSquadUnit(action.Parameters as MoveUnitParameter);
                break;
            case LogActionType.UnitUpgraded:
                Upgrade(action.Parameters as UpgradeSquadUnitParameter);
                break;
            case LogActionType.UnitMoveFailed:
                GameLog.Log("Unit can not be moved, original position is empty");
                break;
            case LogActionType.UnitRemoved:
                yield return RemoveSquadUnit(action.Parameters);
                break;
            case LogActionType.UnitSummoned:
                yield return UnitSummoned(action.Parameters as PlaceUnitParameter);
                break;
            case LogActionType.UnitSummoningFailed:
                if (action.Parameters is PlaceUnitParameter failed)
                    GameLog.Log(string.Format("{0} has failed to summoned a unit {1} at position {2}.",
                        failed.IsPlayerUnit ? "Player's" : "Enemy's", failed.UnitToPlace?.Name, failed.SquadPosition));
                break;
            case LogActionType.DestroyUnit:
                yield return DestroyProjectile(action.Parameters as DestroyUnitParameter);
                break;
            case LogActionType.Bark:
                // The bark runs beside the playback: nothing waits for it, and a refusal by its
                // limit, the cooldown or the lock is ignored here.
                if (action.Parameters is BarkParameter bark && PlayerPrefHelper.AreBarksActive && barkController is { } barks)
                {
                    if (bark.IsPlayerHero)
                        barks.PlayPlayerBark(bark.BarkLocalizationKey, bark.BarkLimit);
                    else
                        barks.PlayEnemyBark(bark.BarkLocalizationKey, bark.BarkLimit);
                }
                break;
            case LogActionType.SetupSquad:
                yield return SetupSquad(action.Parameters as SetupSquadParameters);
                break;
            case LogActionType.PrintLogText:
                GameLog.Log((action.Parameters as PrintTextLogParameter)?.LogText ?? "");
                break;
            default:
                GameLog.Log("Unsupported action: " + action.ActionType + " attempted");
                break;
        }
        // Handlers without a wait of their own, such as equipment removal or an upgrade, still
        // take up this one frame.
        yield return null;
    }

    /// <summary>Raised as each action starts, early actions included.</summary>
    public event Action<LogAction>? ActionStarted;

    /// <summary>The code of the stored action now being played; <see cref="LogActionType.Unknown"/> past the log.</summary>
    public LogActionType CurrentLogActionType()
    {
        var log = StoredActions;
        return currentActionIndex >= 0 && currentActionIndex < log.Count ? log[currentActionIndex].ActionType : LogActionType.Unknown;
    }

    /// <summary>
    /// Slots count up from the front unit at 0, and the comparison is strict, so a unit is not in
    /// front of itself.
    /// </summary>
    public bool IsTargetUnitInFront(int sourceUnitPosition, int targetUnitPosition) => sourceUnitPosition < targetUnitPosition;

    /// <summary>Starts the stored action after <paramref name="forcedIndex"/> (the current one when negative) at once when it is collapsable.</summary>
    public void CheckExecuteNextAction(int forcedIndex)
    {
        var log = StoredActions;
        // An explicit index keeps the answer stable once the current index has moved. If action 4
        // hits three targets, the first hit starts action 5 and moves the index to 5; the later
        // hits still pass 4, get 5 again and stop at the lastCollapsedIndex test. Reading the
        // current index instead would make them look at action 6.
        var next = (forcedIndex >= 0 ? forcedIndex : currentActionIndex) + 1;
        if (next >= log.Count || next == lastCollapsedIndex)
            return;
        if (Array.IndexOf(CollapsableActionTypes, log[next].ActionType) < 0)
            return;
        lastCollapsedIndex = next;
        // The index moves before the routine starts, so the collapsed action sees itself as
        // current. It runs alongside the action that triggered it, and nobody waits for it here.
        currentActionIndex++;
        StartRoutine(PlayCombatAction(log[next]));
    }

    /// <summary>Adds 1 to the action index; scene data may bind it.</summary>
    public void CollapseNextAction() => currentActionIndex++;

    /// <summary>
    /// Picks the projectile's asset key. Without a damage projectile the key is empty. A unit
    /// source gives its own attack projectile only when the entry asks for it and otherwise the
    /// no-projectile key, so only hero sources reach the lookup at the end.
    /// </summary>
    public string GetStatChangeProjectileAssetIdentifier(UnitStatChangeParameter entry, CombatSimulationUnit? source, bool useDamageProjectile)
    {
        if (!useDamageProjectile)
            return "";
        if (entry.UseUnitProjectile && !entry.IsSourceHero)
            return source?.GetUnitData()?.AttackProjectile ?? AssetManager.NoProjectileKey;
        if (entry.UseEquipmentProjectile && !entry.IsSourceHero)
            return AssetManager.NoProjectileKey;
        if (!entry.IsSourceHero)
            return AssetManager.NoProjectileKey;
        // The player's hero comes from the squad data, the enemy's from the combat interface. A
        // missing hero or an empty projectile name falls back to the no-projectile key.
        var hero = entry.IsSourcePlayerUnit ? PlayerManager.Instance?.currentPlayer?.SquadData?.Hero : combatUIController?.GetEnemyHeroData();
        return string.IsNullOrEmpty(hero?.AttackProjectile) ? AssetManager.NoProjectileKey : hero.AttackProjectile;
    }

    /// <summary>
    /// Serves both damage and plain stat changes. Each entry either changes the shown numbers at
    /// once or sends a projectile that changes them on landing.
    /// </summary>
    private IEnumerator ChangeUnitStats(BaseLogActionParameter? parameters, bool takingDamage)
    {
        // Damage entries hold the loss as a positive number, so it is negated: damage 3 becomes a
        // health change of -3, while a stat change of 2 stays 2. Attack changes are used as they
        // come.
        var modifier = takingDamage ? -1 : 1;
        // Copied now because a landing hit can advance currentActionIndex while other projectiles
        // of this action are still in the air.
        var index = currentActionIndex;
        var hitKeys = new HashSet<int>();
        foreach (var entry in Entries<UnitStatChangeParameter>(parameters))
        {
            // Decides only the look of the flight. A stat change with a negative value flies as
            // damage but still lands through ChangeHit, as the callback is chosen by takingDamage.
            var damage = takingDamage || entry.AttackChangeValue < 0 || entry.HealthChangeValue < 0;
            var target = UnitAt(entry.IsTargetPlayerUnit, entry.TargetUnitPosition);
            if (target is null)
                continue;
            // A source that has died is looked up among the dead. If no unit is found, the target
            // stands in, so that the power activation and the facing below have a unit to work
            // with.
            var source = entry.IsSourceDead ? DeadUnitAt(entry.IsSourcePlayerUnit, entry.SourceUnitPosition)
                : UnitAt(entry.IsSourcePlayerUnit, entry.SourceUnitPosition);
            source ??= target;
            var health = modifier * entry.HealthChangeValue;
            var attack = entry.AttackChangeValue;
            yield return SameTargetPause(hitKeys, target);
            // Entries without feedback skip the flight, yet they have already passed the
            // same-target pause and taken their key.
            if (!entry.ShowFeedback)
            {
                target.ChangeDisplayedUnitStats(attack, health);
                continue;
            }
            if (entry.ShowPowerActivation)
                source.PlayPowerActivation(entry.IsInnatePower);
            // Between sides, facing is true when the player's unit is the source. Within a side it
            // is true when the source's slot number is lower: from 1 to 3 gives true, from 3 to 1
            // false. The damage arguments receive the opposite value.
            var facing = source.IsPlayerUnit != target.IsPlayerUnit ? source.IsPlayerUnit
                : IsTargetUnitInFront(entry.SourceUnitPosition, entry.TargetUnitPosition);
            ProjectileVisualArgs args = damage
                ? new DamageProjectileVisualArgs(GetStatChangeProjectileAssetIdentifier(entry, source, true), !facing, true)
                : new BuffProjectileVisualArgs(attack, health, 1.5f);
            var hitTarget = target;
            // The callback runs when the flight lands, after the loop has gone on, so it carries
            // its own target, signed values and starting index.
            Action<Projectile> hit = takingDamage
                ? projectile => DamageHit(hitTarget, attack, health, index, projectile)
                : projectile => ChangeHit(hitTarget, attack, health, projectile);
            Send(damage ? ProjectileType.Damage : ProjectileType.Buff, target, args, hit, entry.IsSourceHero, entry,
                damage ? 1f : 5f, damage ? 1f : 7.5f);
        }
        var sequences = new List<FeedbackPlayer?>();
        // The sequences of all units are gathered, not just those of the targets, since at this
        // point the hits may not have landed yet.
        foreach (var unit in AllUnits())
            sequences.Add(takingDamage ? unit.takeDamageSequence : unit.modifyHealthStatsSequence);
        TrackFeedbacks(sequences);
        yield return FeedbackUtility.AnimSafetyLoop(sequences, animSafetyTimeLimit, currentTweens);
    }

    /// <summary>
    /// Runs as a damage projectile lands; health is already negative here.
    /// </summary>
    private void DamageHit(CombatSimulationUnit target, int attack, int health, int index, Projectile projectile)
    {
        // The target may have been destroyed or hidden during the flight. Such a hit shows nothing
        // and does not start the next action either.
        if (target.IsDestroyed || !target.GameObject.ActiveInHierarchy)
            return;
        unitTakeDamageSequence?.Play(target.Transform.Position, health);
        // At or past the index, not equal to it: if the last damage action is 7 and its first hit
        // collapses action 8, the index is 8 when the second hit lands, which must still count. A
        // negative lastDamageActionIndex is excluded, or every hit would pass the test.
        if (currentActionIndex >= lastDamageActionIndex && lastDamageActionIndex >= 0)
            lastDamageInstanceEffect?.PlayLastHit();
        target.TakeDamage(health);
        CheckExecuteNextAction(index);
        target.ChangeDisplayedUnitStats(attack, health);
        target.ReceiveProjectile(projectile);
    }

    /// <summary>
    /// The landing of a stat change. Unlike DamageHit it never starts the next action.
    /// </summary>
    private static void ChangeHit(CombatSimulationUnit target, int attack, int health, Projectile projectile)
    {
        if (target.IsDestroyed || !target.GameObject.ActiveInHierarchy)
            return;
        // Only a stat that changed plays its sequence, so a pure attack buff shows no zero over
        // the health. The number appears 5 units above the sequence's own position.
        if (health != 0)
            target.modifyHealthStatsSequence?.Play(target.modifyHealthStatsSequence.Transform.Position + new Vector3(0, 5, 0), health);
        if (attack != 0)
            target.modifyAttackStatsSequence?.Play(target.modifyAttackStatsSequence.Transform.Position + new Vector3(0, 5, 0), attack);
        target.ChangeDisplayedUnitStats(attack, health);
        target.ReceiveProjectile(projectile);
    }

    private IEnumerator AddEquipment(BaseLogActionParameter? parameters)
    {
        foreach (var entry in Entries<EquipmentParameter>(parameters))
        {
            var target = UnitAt(entry.IsTargetPlayerUnit, entry.TargetUnitPosition);
            if (target is null)
                continue;
            var equipment = entry.Equipment;
            // The item is equipped on landing rather than at launch. An entry without equipment
            // still flies, but changes nothing when it arrives.
            Send(ProjectileType.Item, target, new EquipProjectileVisualArgs(equipment?.GetSkinDefinition()?.SpriteRef, 1.5f), _ =>
            {
                if (target.IsDestroyed || equipment is null)
                    return;
                target.Equip(equipment);
                target.ReceiveProjectile(null);
                target.View?.PlayGainEquipment();
            }, false, entry, 5f, 7.5f);
        }
        // No unit sequences are passed, so just the tracked tweens are left to wait for.
        yield return FeedbackUtility.AnimSafetyLoop([], animSafetyTimeLimit, currentTweens);
    }

    /// <summary>
    /// Works at once and without a flight, which lets the action be collapsed into the hit before
    /// it.
    /// </summary>
    private void RemoveEquipment(LogAction action)
    {
        foreach (var entry in Entries<SquadUnitPositionParameter>(action.Parameters))
        {
            var unit = UnitAt(entry.IsPlayerUnit, entry.OriginalSquadPosition);
            if (unit is not null)
            {
                unit.RemoveEquip();
                continue;
            }
            // A missing unit means the log and the board disagree. The full log and the raw
            // parameters are written out to trace it, the exception is created only for logging,
            // and the loop goes on with the next entry.
            GameLog.LogWarning("Actions log: " + (PlayerManager.Instance?.lastCombatResult?.PrintCombatLog() ?? ""));
            GameLog.LogWarning("Remove equipment Parameters: " + action.SerializedParams);
            GameLog.LogException(new InvalidOperationException("Could not remove equipement from unit!"));
        }
    }

    /// <summary>
    /// Runs strictly in order: start sequence, clash flags on, the clash display, end sequence,
    /// flags off. Without parameters the display is skipped, but the sequences and flags still run.
    /// </summary>
    private IEnumerator Clash(ClashUnitParameter? clash)
    {
        if (clashStartSequence is { } start)
        {
            start.Play();
            TrackFeedback(start);
            yield return FeedbackUtility.AnimSafetyLoop(start, animSafetyTimeLimit);
        }
        // The clash is between the two front units, slot 0 on each side. The same references are
        // used to clear the flags below, so the units that got them also lose them.
        var player = UnitAt(true, 0);
        var enemy = UnitAt(false, 0);
        GameLog.Log("Combat: clash");
        player?.SetIsInClash(true);
        enemy?.SetIsInClash(true);
        if (combatUIController is { } ui && clash is not null)
        {
            // The enemy's attack value goes first. The last argument is true from the last damage
            // action on, and false when there is none.
            ui.SetupSmallClash(clash.EnemyUnitAttackValue, clash.PlayerUnitAttackValue, lastDamageActionIndex >= 0 && currentActionIndex >= lastDamageActionIndex);
            yield return ui.StartSmallClash();
        }
        if (clashEndSequence is { } end)
        {
            end.Play();
            TrackFeedback(end);
            yield return FeedbackUtility.AnimSafetyLoop(end, animSafetyTimeLimit);
        }
        player?.SetIsInClash(false);
        enemy?.SetIsInClash(false);
    }

    /// <summary>
    /// Like ChangeUnitStats, but the changes are taken with their sign as given, and both sequences
    /// play on landing even for a zero value.
    /// </summary>
    private IEnumerator InvertStats(BaseLogActionParameter? parameters)
    {
        var hitKeys = new HashSet<int>();
        foreach (var entry in Entries<UnitInvertStatsParameter>(parameters))
        {
            if (entry.IsShopUnit)
            {
                GameLog.LogWarning("Tried to modify a shop unit during combat!");
                continue;
            }
            var target = UnitAt(entry.IsTargetPlayerUnit, entry.TargetUnitPosition);
            if (target is null)
                continue;
            var source = UnitAt(entry.IsSourcePlayerUnit, entry.SourceUnitPosition) ?? target;
            yield return SameTargetPause(hitKeys, target);
            if (entry.ShowPowerActivation)
                source.PlayPowerActivation(true);
            var attack = entry.AttackChangeValue;
            var health = entry.HealthChangeValue;
            // The flight starts at the source's slot, or at the source unit itself when the slot
            // has no transform. It heads for the target unit directly, where Send would aim at the
            // slot.
            var from = GetUnitTransform(entry.SourceUnitPosition, entry.IsSourcePlayerUnit)?.Position ?? source.Transform.Position;
            TrackTweens(projectileController?.SendProjectile(ProjectileType.Buff, from, target.Transform, new BuffProjectileVisualArgs(attack, health, 1.5f),
                _ =>
                {
                    if (target.IsDestroyed)
                        return;
                    target.modifyHealthStatsSequence?.Play(target.Transform.Position + new Vector3(0, 5, 0), health);
                    target.modifyAttackStatsSequence?.Play(target.Transform.Position, attack);
                    target.ChangeDisplayedUnitStats(attack, health);
                    target.ReceiveProjectile(null);
                }, false, 5f, 7.5f, null, false, false, entry.IsSourcePlayerUnit == entry.IsTargetPlayerUnit));
        }
        var sequences = new List<FeedbackPlayer?>();
        foreach (var unit in AllUnits())
            sequences.Add(unit.modifyHealthStatsSequence);
        TrackFeedbacks(sequences);
        yield return FeedbackUtility.AnimSafetyLoop(sequences, animSafetyTimeLimit, currentTweens);
    }

    private IEnumerator GiveExperience(BaseLogActionParameter? parameters)
    {
        foreach (var entry in Entries<GiveExpParameter>(parameters))
        {
            var target = UnitAt(entry.IsTargetPlayerUnit, entry.TargetUnitPosition);
            // Only the flight and its reception are shown here; the experience and level numbers
            // are applied by Upgrade.
            if (target is not null)
                Send(ProjectileType.Experience, target, new ExpProjectileVisualArgs(), p => target.ReceiveProjectile(p), false, entry, 5f, 7.5f);
        }
        yield return FeedbackUtility.AnimSafetyLoop([], animSafetyTimeLimit, currentTweens);
    }

    private IEnumerator Silence(BaseLogActionParameter? parameters)
    {
        foreach (var entry in Entries<SilenceUnitParameter>(parameters))
        {
            var target = UnitAt(entry.IsTargetPlayerUnit, entry.TargetUnitPosition);
            if (target is null)
                continue;
            // Lifting a silence is immediate and has no projectile. Setting one waits for the
            // landing, so the unit does not look silenced before it is hit.
            if (!entry.IsSilenced)
            {
                target.SetSilence(false);
                continue;
            }
            // Without a source slot the projectile starts at the target's own position.
            var from = GetUnitTransform(entry.SourceUnitPosition, entry.IsSourcePlayerUnit)?.Position ?? target.Transform.Position;
            TrackTweens(projectileController?.SendProjectile(ProjectileType.Silence, from, target.Transform, new SilenceProjectileVisualArgs(), p =>
            {
                if (target.IsDestroyed)
                    return;
                target.SetSilence(true);
                target.ReceiveProjectile(p);
            }, false, 5f, 7.5f, null, false, false, entry.IsSourcePlayerUnit == entry.IsTargetPlayerUnit));
        }
        yield return FeedbackUtility.AnimSafetyLoop([], animSafetyTimeLimit, currentTweens);
    }

    /// <summary>
    /// Applies the new values first and then plays one feedback: the level-up when at least one
    /// level was gained, otherwise the smaller upgrade.
    /// </summary>
    private void Upgrade(UpgradeSquadUnitParameter? upgrade)
    {
        if (upgrade is null || UnitAt(upgrade.IsPlayerUnit, upgrade.OriginalSquadPosition) is not { } unit)
            return;
        unit.UpgradeUnit(upgrade.UnitPowersDescription, upgrade.ExperienceGained, upgrade.LevelsGained, upgrade.NewMaxPowerActivation);
        if (upgrade.LevelsGained > 0)
            unit.PlayLevelUpFeedback();
        else
            unit.PlayUpgradeFeedback();
    }

    /// <summary>
    /// Sends the projectile and waits for it, without taking the unit off the board itself; removal
    /// has its own action type.
    /// </summary>
    private IEnumerator DestroyProjectile(DestroyUnitParameter? destroy)
    {
        if (destroy is not null && UnitAt(destroy.IsTargetPlayerUnit, destroy.TargetUnitPosition) is { } target)
            Send(ProjectileType.DestroyUnit, target, new DestroyUnitProjectileVisualArgs(), p => target.ReceiveProjectile(p), false, destroy, 1f, 1.5f);
        yield return FeedbackUtility.AnimSafetyLoop([], animSafetyTimeLimit, currentTweens);
    }

    /// <summary>Waits <see cref="sameTargetDelay"/> before a second flight of one action to a target (the two front units share a key).</summary>
    private IEnumerator SameTargetPause(HashSet<int> hitKeys, CombatSimulationUnit target)
    {
        // The sign keeps the sides apart: slot 2 gives 2 for the player and -2 for the enemy,
        // while slot 0 gives 0 for both. Each action uses a fresh set, so hits of an earlier
        // action cause no pause.
        var key = target.IsPlayerUnit ? target.Position : -target.Position;
        if (!hitKeys.Add(key))
            yield return new WaitForSeconds(sameTargetDelay);
    }

    /// <summary>A flight from the entry's source point (a hero's spawn point for a hero) to the target's slot.</summary>
    private void Send(ProjectileType type, CombatSimulationUnit target, ProjectileVisualArgs args, Action<Projectile> hit, bool isHero,
        IProjectileWithTargetParameter entry, float scale, float particleScale)
    {
        // Without a projectile controller nothing flies and the hit callback is not called, so a
        // change that depends on landing is not shown.
        if (projectileController is not { } projectiles)
            return;
        // The slot is preferred as destination, and the unit's own transform serves when the slot
        // has none.
        var destination = GetUnitTransform(entry.TargetUnitPosition, entry.IsTargetPlayerUnit) ?? target.Transform;
        var tweens = projectiles.SendProjectile(type, SourcePoint(entry), destination, args, hit, isHero, scale, particleScale,
            null, false, false, entry.IsSourcePlayerUnit == entry.IsTargetPlayerUnit);
        // Tracking the tweens is what lets the handler's closing wait cover this flight.
        TrackTweens(tweens);
    }

    private Vector3 SourcePoint(IProjectileParameter entry)
    {
        if (entry.IsSourceHero)
        {
            if (combatUIController is { } ui)
                return entry.IsSourcePlayerUnit ? ui.GetPlayerHeroProjectileSpawnPoint() : ui.GetEnemyHeroProjectileSpawnPoint();
        }
        // Also reached by a hero when no combat interface is set. An unknown slot then gives the
        // world origin.
        return GetUnitTransform(entry.SourceUnitPosition, entry.IsSourcePlayerUnit)?.Position ?? Vector3.Zero;
    }

    /// <summary>
    /// Lets the handlers loop over a group and a single entry alike. Null, a group without a list
    /// or parameters of another type give an empty sequence, so the handler goes straight on to its
    /// closing wait.
    /// </summary>
    private static IEnumerable<T> Entries<T>(BaseLogActionParameter? parameters) where T : BaseLogActionParameter
    {
        if (parameters is GroupedActionParameter<T> { ActionParameters: { } list })
            return list;
        if (parameters is T single)
            return [single];
        return [];
    }
}
