/*
 * Plays one exchange of blows between the two front units. InitializeClash stores the damage, then
 * StartClash plays the sequence and yields until it ends. DetermineTargetsAndIntensity has to come
 * first among the callbacks: it captures the two units that the raise, the damage and the drop
 * work on, aims the movement steps and starts LoadEffects. That routine runs beside the sequence
 * and collects its effects in loadedUnitAttacks, which Skip hides and ClearLoadedAttacks destroys.
 */
using System.Collections;
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Feedback;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// One clash of the two front units: the cards rise, lunge at each other with a force that grows with the damage they
/// deal, show their attack and hit effects, take their damage at one moment and drop back. The clash is one feedback
/// sequence whose steps call back here (<see cref="DetermineTargetsAndIntensity"/> before the lunges, then the raise,
/// <see cref="DealDamage"/>, the drop). Main thread only.
/// </summary>
public sealed class SmallClash : Component
{
    /// <summary>
    /// Matched against a step's Track in Aim: 1 and 2 choose the transform that is moved, 3 to 6
    /// the one moved towards.
    /// </summary>
    public const int playerTrackId = 1;
    public const int enemyTrackId = 2;
    public const int playerFeetId = 3;
    public const int enemyFeetId = 4;
    public const int playerAsTargetId = 5;
    public const int enemyAsTargetId = 6;

    public FeedbackPlayer? sequence;
    public List<FeedbackPlayer> feedbackPlayers = new();
    public List<FeedbackPlayer> intensityRelevantPlayers = new();
    public FeedbackPlayer? playerMovement;
    public FeedbackPlayer? enemyMovement;
    public LastDamageInstanceEffect? lastDamageInstanceEffect;

    /// <summary>
    /// Seconds from the attack effects to the hit effects; attackDelay instead counts from the
    /// start of LoadEffects, so loading time is part of it.
    /// </summary>
    public float hitDelay = 0.1f;
    public float attackDelay = 0.1f;
    public float minIntensity = 1f;
    public float maxIntensity = 1f;
    public float minVFXScale = 1f;
    public float maxVFXScale = 1f;
    public int minIntensityPower = 1;
    public int maxIntensityPower = 50;
    public float curveExponent = 0.5f;
    public float clashForwardOffset = 80f;

    private readonly List<GameObject> loadedUnitAttacks = new();
    /// <summary>
    /// Captured at set-up and kept, so the raise, damage and drop act on the same pair even if the
    /// controller's front units change in between.
    /// </summary>
    private CombatSimulationUnit? playerUnit;
    private CombatSimulationUnit? enemyUnit;
    /// <summary>
    /// Positive amounts; DealDamage negates them, so 7 is passed on as -7.
    /// </summary>
    private int playerDamageTaken;
    private int enemyDamageTaken;
    private bool isLastClash;
    /// <summary>
    /// The lunges' RemapOne values as configured, kept because SetRemap overwrites them. Scaling
    /// the live value would compound: a base of 2 at force 1.5 gives 3, and the next clash would
    /// give 4.5.
    /// </summary>
    private float playerMoveRemapOneBaseValue = 1f;
    private float enemyMoveRemapOneBaseValue = 1f;
    private bool remapRead;

    public CombatSimulationUnitData? PlayerUnitData => playerUnit?.GetUnitData();

    public CombatSimulationUnitData? EnemyUnitData => enemyUnit?.GetUnitData();

    public bool IsPlaying => sequence is { IsPlaying: true };

    /// <summary>The larger force of the current clash; the sequences of <see cref="intensityRelevantPlayers"/> are played with it.</summary>
    public float ClashIntensity { get; private set; } = 1f;

    public IReadOnlyList<GameObject> LoadedUnitAttacks => loadedUnitAttacks;

    public void InitializeClash(int playerDamageTaken, int enemyDamageTaken, bool isLastClash)
    {
        this.playerDamageTaken = playerDamageTaken;
        this.enemyDamageTaken = enemyDamageTaken;
        this.isLastClash = isLastClash;
    }

    public IEnumerator StartClash()
    {
        ReadRemapBase();
        // Without a sequence nothing calls back, so targets and damage are handled at once, with
        // no raise or drop.
        if (sequence is null)
        {
            DetermineTargetsAndIntensity();
            DealDamage();
            yield break;
        }
        sequence.Play(Transform.Position, 1f);
        while (sequence.IsPlaying)
            yield return null;
    }

    /// <summary>Force and effect scale of a damage value, growing along the curve between the two powers.</summary>
    public (float Intensity, float VfxScale) MapToIntensity(int damage)
    {
        // The two early returns also keep the divisor below positive, even when both powers are
        // equal.
        if (damage <= minIntensityPower)
            return (minIntensity, minVFXScale);
        if (damage >= maxIntensityPower)
            return (maxIntensity, maxVFXScale);
        var t = Math.Clamp((float)(damage - minIntensityPower) / (maxIntensityPower - minIntensityPower), 0f, 1f);
        // An exponent below 1 lifts small damage quickly. With powers 1 and 50 and exponent 0.5,
        // damage 17 gives 16/49, then 4/7, or about 0.57 of the way from minimum to maximum. The
        // floor of 0.001 rules out zero and negative exponents.
        t = Math.Clamp(MathF.Pow(t, Math.Max(curveExponent, 0.001f)), 0f, 1f);
        return (minIntensity + (maxIntensity - minIntensity) * t, minVFXScale + (maxVFXScale - minVFXScale) * t);
    }

    public void DetermineTargetsAndIntensity()
    {
        ReadRemapBase();
        // With no controller, the units of the previous set-up stay in place.
        if (CombatController.Instance is { } combat)
        {
            playerUnit = combat.FrontPlayerUnit;
            enemyUnit = combat.FrontEnemyUnit;
        }
        // Returning here leaves the movements, ClashIntensity and effects untouched; DealDamage
        // then finds a unit missing and applies no damage.
        if (playerUnit is null || enemyUnit is null)
        {
            GameLog.LogError("[SmallClash] " + (playerUnit is null ? "Player unit missing, " : "") + (enemyUnit is null ? "Enemy unit missing, " : "")
                + "aborting clash setup. Action log: " + (PlayerManager.Instance?.lastCombatResult?.PrintCombatLog() ?? ""));
            return;
        }
        if (playerMovement is not null)
            playerMovement.Transform.Position = playerUnit.Transform.Position + new Vector3(0, clashForwardOffset, 0);
        if (enemyMovement is not null)
            enemyMovement.Transform.Position = enemyUnit.Transform.Position - new Vector3(0, clashForwardOffset, 0);
        // Only steps of the listed players are aimed, so a movement player needs to be in this
        // list too if its own steps carry track ids.
        foreach (var player in feedbackPlayers)
            foreach (var step in player.Steps)
                if (step is PositionFeedback move)
                    Aim(move);
        // Crossed on purpose: a unit's force comes from the damage it deals, which is the damage
        // the other one takes.
        var (playerForce, playerScale) = MapToIntensity(enemyDamageTaken);
        var (enemyForce, enemyScale) = MapToIntensity(playerDamageTaken);
        SetRemap(playerMovement, playerForce * playerMoveRemapOneBaseValue, playerUnit);
        SetRemap(enemyMovement, enemyForce * enemyMoveRemapOneBaseValue, enemyUnit);
        // The lunges keep separate forces, while the control steps and ClashIntensity share the
        // larger one.
        var strongest = Math.Max(playerForce, enemyForce);
        if (playerMovement is not null)
            foreach (var step in playerMovement.Steps)
                if (step is PlayerControlWithIntensity control)
                    control.ForcedIntensity = strongest;
        ClashIntensity = strongest;
        // Not awaited: StartClash watches the sequence only, so a slow load does not hold up the
        // clash.
        StartRoutine(LoadEffects(playerScale, enemyScale));
    }

    /// <summary>The force the player's lunge got at the last set-up (its first step's remap value for 1).</summary>
    public float PlayerLungeRemap => FirstMove(playerMovement)?.RemapOne ?? 0f;

    public float EnemyLungeRemap => FirstMove(enemyMovement)?.RemapOne ?? 0f;

    public void ElevateCards()
    {
        playerUnit?.View?.Shadow?.StartClash();
        enemyUnit?.View?.Shadow?.StartClash();
    }

    public void LowerCards()
    {
        playerUnit?.View?.Shadow?.EndClash();
        enemyUnit?.View?.Shadow?.EndClash();
    }

    public void DealDamage()
    {
        // Called ahead of the null check, so it also happens when the set-up was aborted.
        CombatController.Instance?.CheckExecuteNextAction(-1);
        if (playerUnit is null || enemyUnit is null)
            return;
        playerUnit.ChangeDisplayedUnitStats(0, -playerDamageTaken);
        enemyUnit.ChangeDisplayedUnitStats(0, -enemyDamageTaken);
        playerUnit.TakeDamage(-playerDamageTaken);
        enemyUnit.TakeDamage(-enemyDamageTaken);
        playerUnit.Clash(true);
        enemyUnit.Clash(false);
        if (isLastClash)
            lastDamageInstanceEffect?.PlayLastHit();
    }

    public void StopAttackAnimations()
    {
        // An effect may have been destroyed elsewhere while still listed here. Hidden ones stay in
        // the list until ClearLoadedAttacks.
        foreach (var effect in loadedUnitAttacks)
            if (!effect.IsDestroyed)
                effect.SetActive(false);
    }

    public void Skip()
    {
        // Effects are hidden last, after the sequences have jumped to their end.
        sequence?.SkipToTheEnd();
        foreach (var player in feedbackPlayers)
            player.SkipToTheEnd();
        StopAttackAnimations();
    }

    public void ClearLoadedAttacks()
    {
        foreach (var effect in loadedUnitAttacks)
            if (!effect.IsDestroyed)
                effect.Destroy();
        loadedUnitAttacks.Clear();
    }

    /// <summary>
    /// Relies on both units being set, which DetermineTargetsAndIntensity checks before calling. A
    /// step with another track keeps its own targets, and a unit without feet is aimed at by its
    /// own transform.
    /// </summary>
    private void Aim(PositionFeedback move)
    {
        switch (move.Track)
        {
            case playerTrackId:
                move.AnimatePositionTarget = playerUnit!.Transform;
                break;
            case enemyTrackId:
                move.AnimatePositionTarget = enemyUnit!.Transform;
                break;
            case playerFeetId:
                move.DestinationTarget = playerUnit!.feet ?? playerUnit.Transform;
                break;
            case enemyFeetId:
                move.DestinationTarget = enemyUnit!.feet ?? enemyUnit.Transform;
                break;
            case playerAsTargetId:
                move.DestinationTarget = playerUnit!.Transform;
                break;
            case enemyAsTargetId:
                move.DestinationTarget = enemyUnit!.Transform;
                break;
        }
    }

    private static void SetRemap(FeedbackPlayer? lunge, float remapOne, CombatSimulationUnit unit)
    {
        if (lunge is null || lunge.Steps.Count == 0)
            return;
        if (lunge.Steps[0] is PositionFeedback first)
            first.RemapOne = remapOne;
        // The last step leads back to where the unit stands at set-up. A lunge with a single step
        // gets the force only, or its one move would be turned into the return.
        if (lunge.Steps[^1] is PositionFeedback last && !ReferenceEquals(last, lunge.Steps[0]))
        {
            last.UseDestinationPosition = true;
            last.DestinationPosition = unit.Transform.LocalPosition;
        }
    }

    /// <summary>
    /// Null when there are no steps or the first is no move; callers then fall back to 1 as a base
    /// and 0 as a reading.
    /// </summary>
    private static PositionFeedback? FirstMove(FeedbackPlayer? lunge) =>
        lunge is { Steps.Count: > 0 } && lunge.Steps[0] is PositionFeedback first ? first : null;

    private void ReadRemapBase()
    {
        // Runs once per component, before the first SetRemap, so that later clashes still scale
        // the configured values.
        if (remapRead)
            return;
        remapRead = true;
        playerMoveRemapOneBaseValue = FirstMove(playerMovement)?.RemapOne ?? 1f;
        enemyMoveRemapOneBaseValue = FirstMove(enemyMovement)?.RemapOne ?? 1f;
    }

    private IEnumerator LoadEffects(float playerScale, float enemyScale)
    {
        var started = Runtime.Time.Time;
        BaseUnitAttackTypeScript? playerAttack = null, enemyAttack = null;
        var playerDone = false;
        var enemyDone = false;
        // Local copies keep effects still loading on this clash's units if a later set-up replaces
        // the fields.
        var player = playerUnit!;
        var enemy = enemyUnit!;
        if (AssetManager.Instance is { } assets)
        {
            // The flag is set even when the attack arrives as null, so the wait ends and Spawn
            // skips that side.
            assets.GetAttackType(player.GetUnitData().AttackType, a => { playerAttack = a; playerDone = true; });
            assets.GetAttackType(enemy.GetUnitData().AttackType, a => { enemyAttack = a; enemyDone = true; });
        }
        while (!playerDone || !enemyDone)
            yield return null;
        // Loading time counts towards the delay: with 0.1 s and a load of 0.04 s, 0.06 s remain;
        // after 0.15 s the effects appear at once.
        var left = attackDelay - (float)(Runtime.Time.Time - started);
        if (left > 0)
            yield return new Engine.Routines.WaitForSeconds(left);
        Spawn(playerAttack?.AttackObject, player.playerAttackSpawnPoint, (playerAttack?.SmallClashAttackScale ?? 1f) * playerScale, player);
        Spawn(enemyAttack?.AttackObject, enemy.enemyAttackSpawnPoint, (enemyAttack?.SmallClashAttackScale ?? 1f) * enemyScale, enemy);
        if (hitDelay > 0)
            yield return new Engine.Routines.WaitForSeconds(hitDelay);
        // Hits cross over: the effect appears on the struck unit and belongs to it, but keeps the
        // attacker's asset and damage scale.
        Spawn(playerAttack?.HitObject, enemy.enemyHitObjectSpawnPoint, (playerAttack?.SmallClashHitScale ?? 1f) * playerScale, enemy);
        Spawn(enemyAttack?.HitObject, player.playerHitObjectSpawnPoint, (enemyAttack?.SmallClashHitScale ?? 1f) * enemyScale, player);
    }

    private void Spawn(string? template, Transform? at, float scale, CombatSimulationUnit owner)
    {
        // A missing template name, spawn point or registered template means no effect, without an
        // error.
        if (string.IsNullOrEmpty(template) || at is null || !Runtime.Templates.Contains(template))
            return;
        var effect = Runtime.Templates.Instantiate(template);
        effect.SetParent(at.GameObject);
        // Set after parenting, so position and scale are relative to the spawn point.
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalScale = new Vector3(scale);
        // Registered with the unit as well as in the list this component hides and destroys from.
        owner.AddAttackVFX(effect);
        loadedUnitAttacks.Add(effect);
    }
}
