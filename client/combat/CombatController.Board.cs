using System.Collections;
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Feedback;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>The two boards and the pool of unit views: set-up, summons, moves, removals and the lookups of the other parts.</summary>
public sealed partial class CombatController
{
    private readonly List<GameObject> simulatedUnits = new();
    private readonly List<GameObject> freeSimulatedUnits = new();
    private readonly List<CombatSimulationUnit> playerUnits = new();
    private readonly List<CombatSimulationUnit> enemyUnits = new();
    private readonly Dictionary<int, CombatSimulationUnit> playerDeadUnits = new();
    private readonly Dictionary<int, CombatSimulationUnit> enemyDeadUnits = new();
    private bool moveAnimationDone;

    /// <summary>Unit views cloned from the template so far; the pool keeps it at the most ever shown at once.</summary>
    public int ClonedUnitCount { get; private set; }

    public IReadOnlyList<CombatSimulationUnit> PlayerUnits => playerUnits;

    public IReadOnlyList<CombatSimulationUnit> EnemyUnits => enemyUnits;

    public CombatSimulationUnit? FrontPlayerUnit => UnitAt(true, 0);

    public CombatSimulationUnit? FrontEnemyUnit => UnitAt(false, 0);

    public Transform? GetUnitTransform(int position, bool isPlayerUnit) =>
        (isPlayerUnit ? playerPlaymat : enemyPlaymat)?.GetSlot(position)?.Transform;

    /// <summary>The unit view objects still in play (the round result shows them).</summary>
    public List<GameObject> GetRemainingUnits() => simulatedUnits;

    public CombatSimulationUnit CreateUnit(CombatSimulationUnitData data, bool isPlayerUnit, Vector3 position)
    {
        GameObject obj;
        var board = (isPlayerUnit ? playerPlaymat : enemyPlaymat)?.GameObject ?? GameObject;
        if (freeSimulatedUnits.Count > 0)
        {
            obj = freeSimulatedUnits[0];
            freeSimulatedUnits.RemoveAt(0);
            obj.SetParent(board);
        }
        else
        {
            var template = combatUnitTemplate ?? throw new InvalidOperationException("The combat scene sets combatUnitTemplate before the playback starts.");
            obj = template(board);
            obj.SetActive(false);
            ClonedUnitCount++;
        }
        obj.Transform.Position = position;
        obj.Transform.LocalRotation = 0f;
        simulatedUnits.Add(obj);
        var unit = obj.GetComponent<CombatSimulationUnit>()
            ?? throw new InvalidOperationException($"{obj.Path} has no CombatSimulationUnit: the combat unit template must carry one.");
        unit.SetDisplayedUnit(data);
        unit.Initialize(this);
        unit.Position = data.Position;
        unit.SetAsPlayerUnit(isPlayerUnit);
        if (obj.GetComponent<Card>() is { } card)
            card.Enabled = true;
        return unit;
    }

    public CombatSimulationUnit SummonUnitAtPosition(bool isPlayerUnit, CombatSimulationUnitData data, Vector3 position)
    {
        var unit = CreateUnit(data, isPlayerUnit, position);
        (isPlayerUnit ? playerUnits : enemyUnits).Add(unit);
        return unit;
    }

    public void MoveUnitToPool(CombatSimulationUnit? unit)
    {
        if (unit is null || unit.IsDestroyed)
            return;
        unit.ResetForReuse();
        unit.GameObject.SetActive(false);
        if (!freeSimulatedUnits.Contains(unit.GameObject))
            freeSimulatedUnits.Add(unit.GameObject);
        simulatedUnits.Remove(unit.GameObject);
    }

    public void ClearAllSimulatedUnits()
    {
        foreach (var obj in simulatedUnits.ToList())
            if (!obj.IsDestroyed && obj.GetComponent<CombatSimulationUnit>() is { } unit)
                MoveUnitToPool(unit);
        simulatedUnits.Clear();
        combatUIController?.smallClash?.ClearLoadedAttacks();
        playerUnits.Clear();
        playerDeadUnits.Clear();
        enemyUnits.Clear();
        enemyDeadUnits.Clear();
    }

    /// <summary>The player's squad as it entered the combat, dead units included, from the back to the front.</summary>
    public List<GameObject> RecreateFullPlayerSquad()
    {
        ClearAllSimulatedUnits();
        var log = PlayerManager.Instance?.lastCombatResult?.CombatLog ?? StoredActions;
        foreach (var action in log)
        {
            if (action.ActionType != LogActionType.SetupSquad || action.Parameters is not SetupSquadParameters { ArePlayerUnits: true } setup)
                continue;
            foreach (var data in setup.Units ?? [])
            {
                var unit = CreateUnit(new CombatSimulationUnitData(data), true, Vector3.Zero);
                unit.GameObject.SetActive(true);
                playerUnits.Add(unit);
            }
            break;
        }
        return playerUnits.OrderByDescending(u => u.Position).Select(u => u.GameObject).ToList();
    }

    public List<GameObject> GetObjectToHighlight(SpecialHighlightTag tag) => tag switch
    {
        SpecialHighlightTag.UnitsInSquad => playerUnits.Select(u => u.GameObject).ToList(),
        SpecialHighlightTag.FirstPlayerUnit => FirstOf(playerUnits),
        SpecialHighlightTag.FirstEnemyUnit => FirstOf(enemyUnits),
        _ => [],
    };

    private static List<GameObject> FirstOf(List<CombatSimulationUnit> units)
    {
        CombatSimulationUnit? first = null;
        foreach (var unit in units)
            if (first is null || unit.Position < first.Position)
                first = unit;
        return first is null ? [] : [first.GameObject];
    }

    private CombatSimulationUnit? UnitAt(bool isPlayerUnit, int position)
    {
        foreach (var unit in isPlayerUnit ? playerUnits : enemyUnits)
            if (unit.Position == position)
                return unit;
        return null;
    }

    private CombatSimulationUnit? DeadUnitAt(bool isPlayerUnit, int position) =>
        (isPlayerUnit ? playerDeadUnits : enemyDeadUnits).TryGetValue(position, out var unit) ? unit : null;

    private IEnumerable<CombatSimulationUnit> AllUnits() => playerUnits.Concat(enemyUnits);

    private IEnumerator SetupSquad(SetupSquadParameters? setup)
    {
        if (setup is null)
            yield break;
        var isPlayer = setup.ArePlayerUnits;
        var board = isPlayer ? playerPlaymat : enemyPlaymat;
        foreach (var source in setup.Units ?? [])
        {
            var data = new CombatSimulationUnitData(source);
            var start = isPlayer
                ? board?.GetSlot(data.Position)?.Transform.Position ?? Vector3.Zero
                : enemyUnitSpawnPosition?.Position ?? board?.GetSlot(data.Position)?.Transform.Position ?? Vector3.Zero;
            var unit = SummonUnitAtPosition(isPlayer, data, start);
            yield return ShowWhenSpriteReady(unit);
        }
        if (isPlayer)
        {
            yield return null;
            yield break;
        }
        yield return AnimateSquadDrop(enemyUnits, board);
    }

    /// <summary>Shows the unit once its small picture is ready, or after <see cref="animSafetyTimeLimit"/> with what it has.</summary>
    private IEnumerator ShowWhenSpriteReady(CombatSimulationUnit unit)
    {
        var started = Runtime.Time.UnscaledTime;
        while (!unit.IsSmallSpriteReady && Runtime.Time.UnscaledTime - started <= animSafetyTimeLimit)
            yield return null;
        unit.GameObject.SetActive(true);
    }

    private IEnumerator AnimateSquadDrop(List<CombatSimulationUnit> units, Playmat? board)
    {
        var ordered = units.OrderBy(u => u.Position).ToList();
        foreach (var unit in ordered)
        {
            if (board?.GetSlot(unit.Position) is not { } slot)
                continue;
            combatAudioController?.PlayEffect(TamrinSoundList.InitialCardPlaced);
            var body = unit.Transform;
            var from = body.Position;
            var to = slot.Transform.Position;
            var drop = new Tween(setupTweenDuration, null, p => body.Position = Vector3.Lerp(from, to, p)).SetEase(Ease.OutCubic);
            Runtime.Tweens.Add(drop);
            TrackTween(drop);
            yield return drop;
        }
    }

    private IEnumerator UnitSummoned(PlaceUnitParameter? place)
    {
        if (place?.UnitToPlace is not { } placed)
            yield break;
        var board = place.IsPlayerUnit ? playerPlaymat : enemyPlaymat;
        var start = board?.GetSlot(place.SquadPosition)?.Transform.Position ?? Vector3.Zero;
        var data = new CombatSimulationUnitData
        {
            UnitId = placed.Id,
            HealthValue = place.HealthValue,
            AttackValue = place.AttackValue,
            Level = place.Level,
            Experience = Unit.GetExperienceFromLevel(place.Level),
            SkinLineId = placed.SkinLineId,
            AttackType = placed.AttackType,
            AttackProjectile = placed.AttackProjectile,
            Clan = placed.Clan,
            Position = place.SquadPosition,
            UnitName = placed.Name,
            PowerDescriptions = place.UnitPowersDescription,
            Tooltips = placed.Tooltips is null ? null : new List<List<string>>(placed.Tooltips),
            MaxPowerActivation = placed.MaxPowerActivation,
            RemainingPowerActivation = placed.MaxPowerActivation,
        };
        var unit = SummonUnitAtPosition(place.IsPlayerUnit, data, start);
        yield return ShowWhenSpriteReady(unit);
        unit.summonedSequence?.Play(unit.Transform.Position, 1f);
        FeedbackUtility.StopIfPlaying(unit.deathFlagSequence, restoreInitialValues: false);
        unit.deathFlagSequence?.RestoreInitialValues();
        TrackFeedback(unit.summonedSequence);
        yield return FeedbackUtility.AnimSafetyLoop(unit.summonedSequence, animSafetyTimeLimit);
    }

    private IEnumerator MoveSquadUnit(MoveUnitParameter? move)
    {
        if (move is null)
            yield break;
        if (!move.UseProjectile)
        {
            yield return MoveSquadUnitInternal(move.Moves ?? []);
            yield break;
        }
        moveAnimationDone = false;
        if (UnitAt(move.IsTargetPlayerUnit, move.TargetUnitPosition) is { } target)
            Send(ProjectileType.Move, target, new ExpProjectileVisualArgs(), p =>
            {
                target.ReceiveProjectile(p);
                StartRoutine(MoveSquadUnitInternal(move.Moves ?? []));
            }, false, move, 5f, 7.5f);
        else
            StartRoutine(MoveSquadUnitInternal(move.Moves ?? []));
        var timer = 0f;
        while (!moveAnimationDone && timer <= animSafetyTimeLimit)
        {
            timer += Runtime.Time.DeltaTime;
            yield return null;
        }
    }

    private IEnumerator MoveSquadUnitInternal(List<SquadUnitPositionParameter> moves)
    {
        var found = new List<(CombatSimulationUnit Unit, SquadUnitPositionParameter Move)>();
        foreach (var move in moves)
            if (UnitAt(move.IsPlayerUnit, move.OriginalSquadPosition) is { } unit)
                found.Add((unit, move));
        foreach (var (unit, move) in found)
        {
            unit.moveSequence?.Play(unit.Transform.Position, 1f);
            unit.Position = move.NewSquadPosition;
            var slot = GetUnitTransform(move.NewSquadPosition, unit.IsPlayerUnit);
            if (slot is null)
                continue;
            var body = unit.Transform;
            var fromX = body.Position.X;
            var toX = slot.Position.X;
            var slide = new Tween(unitMoveDuration, null, p =>
            {
                var at = body.Position;
                body.Position = new Vector3(fromX + (toX - fromX) * p, at.Y, at.Z);
            }).SetEase(Ease.InOutCubic);
            Runtime.Tweens.Add(slide);
            TrackTween(slide);
        }
        var sequences = new List<FeedbackPlayer?>();
        foreach (var unit in AllUnits())
            sequences.Add(unit.moveSequence);
        TrackFeedbacks(sequences);
        yield return FeedbackUtility.AnimSafetyLoop(sequences, animSafetyTimeLimit, currentTweens);
        moveAnimationDone = true;
        yield return null;
    }

    private IEnumerator RemoveSquadUnit(BaseLogActionParameter? parameters)
    {
        var removed = new List<CombatSimulationUnit>();
        var sequences = new List<FeedbackPlayer?>();
        foreach (var entry in Entries<SquadUnitPositionParameter>(parameters))
        {
            if (UnitAt(entry.IsPlayerUnit, entry.OriginalSquadPosition) is not { } unit)
                continue;
            (entry.IsPlayerUnit ? playerUnits : enemyUnits).Remove(unit);
            (entry.IsPlayerUnit ? playerDeadUnits : enemyDeadUnits)[unit.Position] = unit;
            unit.deathSequence?.Play(unit.Transform.Position, 1f);
            sequences.Add(unit.deathSequence);
            removed.Add(unit);
        }
        TrackFeedbacks(sequences);
        yield return FeedbackUtility.AnimSafetyLoop(sequences, animSafetyTimeLimit);
        foreach (var unit in removed)
        {
            unit.Position = -1;
            MoveUnitToPool(unit);
        }
    }
}
