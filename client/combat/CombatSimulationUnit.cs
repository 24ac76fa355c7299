/*
 * Keeps a unit's fight numbers in one record, _displayedUnit, and mirrors them onto the optional
 * card view, so most mutators change the record first and then push the result to the card.
 * SetDisplayedUnit installs the record and starts a background fetch of the unit's base data,
 * which is used only for level previews. Feedback methods start sequences and touch no stats,
 * except PlayPowerActivation, which also spends an activation. Opening the full view goes through
 * CanShowFullScreen for permission and HandleClick for the clock. ResetForReuse clears the visual
 * leftovers, and the next SetDisplayedUnit replaces the record.
 */
using System.Globalization;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Feedback;
using Vostrane.Tamrins.Core.Client.Ui.Views;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// One unit card on a combat board: owns the displayed copy of the unit, applies what the playback reports, plays the
/// card's sequences, pauses the combat while its full view is open, and resets for the board's pool. Main thread only.
/// </summary>
public sealed class CombatSimulationUnit : Component, ICombatCardUnit
{
    /// <summary>The name of the time-scale hold a card's full view takes.</summary>
    public const string FullViewHold = "FullView";

    /// <summary>
    /// The view parts and sequences below may be null; the methods check for that and skip the
    /// missing piece, so a partly built card still tracks its stats.
    /// </summary>
    public EntityCardView? cardView;
    public SortingGroup? sortingGroup;
    public TextRenderer? txtRepValue;
    public GameObject? reputationBadge;
    public SpriteRenderer? reputationIcon;
    public GameObject? feedbacksHolder;
    public Transform? feet;
    public Transform? playerAttackSpawnPoint;
    public Transform? enemyAttackSpawnPoint;
    public Transform? playerHitObjectSpawnPoint;
    public Transform? enemyHitObjectSpawnPoint;

    public FeedbackPlayer? takeDamageSequence;
    public FeedbackPlayer? activatePowerSequence;
    public FeedbackPlayer? moveSequence;
    public FeedbackPlayer? deathSequence;
    public FeedbackPlayer? summonedSequence;
    public FeedbackPlayer? modifyHealthStatsSequence;
    public FeedbackPlayer? modifyAttackStatsSequence;
    public FeedbackPlayer? idleSequence;
    public FeedbackPlayer? deathFlagSequence;
    public FeedbackPlayer? receiveProjectileSequence;
    public FeedbackPlayer? playerClashSequence;
    public FeedbackPlayer? enemyClashSequence;
    public FeedbackPlayer? reputationSequence;
    public FeedbackPlayer? levelUpSequence;
    public FeedbackPlayer? upgradeSequence;

    /// <summary>
    /// Effects handed over through AddAttackVFX belong to this unit from then on: ResetForReuse
    /// destroys them.
    /// </summary>
    private readonly List<GameObject> attackVFX = new();
    private int position;
    private bool _isInClash;
    /// <summary>
    /// Starts as an empty record, so the getters and stat methods work before SetDisplayedUnit is
    /// called.
    /// </summary>
    private CombatSimulationUnitData _displayedUnit = new();
    /// <summary>
    /// Base data from the gateway; null until the fetch ends, and it stays null when there is no
    /// gateway.
    /// </summary>
    private Unit? _unitData;
    private CombatController? combatController;

    public EntityCardView? View => cardView;

    public GameObject? Feedbacks => feedbacksHolder;

    GameObject? ICombatCardUnit.feedbacks => feedbacksHolder;

    CombatSimulationUnitData ICombatCardUnit.displayedUnit => _displayedUnit;

    public bool IsPlayerUnit { get; set; }

    public bool IsInClash => _isInClash;

    public TransformData FocusReturnPoint { get; set; }

    public IReadOnlyList<GameObject> AttackVFX => attackVFX;

    /// <summary>
    /// A unit without a card view counts as ready, since it has no sprite to load.
    /// </summary>
    public bool IsSmallSpriteReady => cardView?.IsSmallSpriteReady ?? true;

    public int Position
    {
        get => position;
        set
        {
            // Lower positions get the higher sorting order: position 0 gives 6, position 5 gives
            // 1. SetSortingOrderInlayer overwrites that order without changing the position, and
            // the next assignment here puts it back.
            position = value;
            if (sortingGroup is not null)
                sortingGroup.SortingOrder = 6 - value;
        }
    }

    /// <summary>
    /// The controller supplies the pause menu and the state of the combat log. Without it,
    /// HandleClick holds the time scale directly and CanShowFullScreen looks only at this card's
    /// sequences.
    /// </summary>
    public void Initialize(CombatController controller)
    {
        combatController = controller;
        reputationBadge?.SetActive(false);
    }

    public void SetDisplayedUnit(CombatSimulationUnitData record)
    {
        _displayedUnit = record;
        // Cleared before the fetch starts, so a level preview cannot use the previous unit's base
        // stats and a fetch that finishes at once is not wiped. The card is filled without waiting
        // for the answer.
        _unitData = null;
        TaskUtils.RunAndForget(GetUnitData(record));
        cardView?.FillInfo(record);
        SetSilence(record.IsSilenced);
    }

    public async Task GetUnitData(CombatSimulationUnitData record)
    {
        if (PlayerManager.Instance?.Gateway is not { } gateway)
            return;
        _unitData = await gateway.GetUnitData(record.UnitId);
    }

    public CombatSimulationUnitData GetUnitData() => _displayedUnit;

    public int GetUnitLevel() => _displayedUnit.Level;

    public Guid GetUnitId() => _displayedUnit.UnitId;

    public void SetAsPlayerUnit(bool isPlayerUnit)
    {
        // The side is set before the callback runs, so a handler reads the new value. Assigning
        // IsPlayerUnit directly does not notify.
        IsPlayerUnit = isPlayerUnit;
        SideChanged?.Invoke(this);
    }

    /// <summary>Lets the card face follow its side (the scene's template colours the enemy's edge).</summary>
    public Action<CombatSimulationUnit>? SideChanged { get; set; }

    /// <summary>
    /// Arguments are differences, not new totals. Health is stored unclamped: 2 health with a
    /// change of -5 is kept as -3 and shown as 0, and a later +4 brings it to 1.
    /// </summary>
    public void ChangeDisplayedUnitStats(int attackChange, int healthChange, int experienceGained = 0, int levelsGained = 0)
    {
        _displayedUnit.AttackValue += attackChange;
        _displayedUnit.HealthValue += healthChange;
        _displayedUnit.Experience += experienceGained;
        _displayedUnit.Level += levelsGained;
        // Tests the resulting health rather than the change, so a call that leaves an already dead
        // unit at or below 0 plays the flag again.
        if (_displayedUnit.HealthValue <= 0 && deathFlagSequence is { } flag)
            flag.Play(Transform.Position, 1f);
        DisplayUnitInformation();
    }

    /// <summary>The health the card shows: an overkill leaves the unit's own value below zero, the card stops at 0.</summary>
    private int ShownHealth => Math.Max(0, _displayedUnit.HealthValue);

    public void DisplayUnitInformation()
    {
        if (cardView is null)
            return;
        cardView.SetAttackStat(_displayedUnit.AttackValue);
        cardView.SetHealthStat(ShownHealth);
        cardView.SetUnitExperience(_displayedUnit.Experience, _displayedUnit.Level);
        cardView.EvaluateThresholds(ShownHealth, _displayedUnit.AttackValue, _displayedUnit.Level);
    }

    public void UpgradeUnit(List<string>? newPowerDescriptions, int experienceGained, int levelsGained, int newMaxPowerActivation)
    {
        _displayedUnit.PowerDescriptions = newPowerDescriptions;
        // An upgrade gives +1 attack, and +1 health only to a unit still above 0, so an upgrade
        // cannot bring a dead unit back to life.
        ChangeDisplayedUnitStats(1, _displayedUnit.HealthValue > 0 ? 1 : 0, experienceGained, levelsGained);
        if (levelsGained < 1)
            return;
        // Keeps the number of activations already spent: with 1 of 2 left and a new maximum of 3,
        // 3 + 1 - 2 leaves 2, so one still counts as used. It must be computed before
        // MaxPowerActivation is overwritten below.
        var remaining = newMaxPowerActivation + _displayedUnit.RemainingPowerActivation - _displayedUnit.MaxPowerActivation;
        _displayedUnit.RemainingPowerActivation = remaining;
        _displayedUnit.MaxPowerActivation = newMaxPowerActivation;
        cardView?.UpdatePowerDescription(newPowerDescriptions, remaining, newMaxPowerActivation);
    }

    public void SetSilence(bool silenced)
    {
        _displayedUnit.IsSilenced = silenced;
        cardView?.SetSilenced(silenced);
    }

    public void Equip(Equipment equipment)
    {
        _displayedUnit.Equipment = equipment;
        // Equipment without a skin definition passes null, the same value RemoveEquip uses to
        // clear the picture.
        cardView?.SetEquipment(equipment.GetSkinDefinition()?.SpriteRef);
    }

    public void RemoveEquip() => cardView?.SetEquipment(null);

    public void PlayPowerActivation(bool isInnatePower)
    {
        // A power that comes from equipment has its own card effect and does not spend the unit's
        // activations.
        if (!isInnatePower)
        {
            cardView?.PlayEquipmentPowerActivation();
            return;
        }
        // The count stops at 0, but the activation sequence below plays even when nothing was left
        // to spend.
        if (_displayedUnit.RemainingPowerActivation > 0)
        {
            _displayedUnit.RemainingPowerActivation--;
            cardView?.UpdatePowerActivation(_displayedUnit.RemainingPowerActivation, _displayedUnit.MaxPowerActivation);
        }
        activatePowerSequence?.Play(Transform.Position, 1f);
    }

    public void PlayPowerActivationFeedback() => activatePowerSequence?.Play(Transform.Position, 1f);

    public void PlayUpgradeFeedback() => upgradeSequence?.Play(Transform.Position, 1f);

    public void PlayLevelUpFeedback()
    {
        // Both sequences are required: if either is missing, nothing plays and the level-up
        // tutorial is not triggered.
        if (upgradeSequence is null || levelUpSequence is null)
            return;
        upgradeSequence.Play(Transform.Position, 1f);
        levelUpSequence.Play(Transform.Position, 1f);
        Hub.Tutorials.TutorialEvent.ShowTutorial.Trigger(Hub.Tutorials.TutorialTrigger.UnitLevelUp, false);
    }

    /// <summary>
    /// Feedback only; health changes through ChangeDisplayedUnitStats. The amount is passed where
    /// the other sequences get a fixed 1.
    /// </summary>
    public void TakeDamage(int amount) => takeDamageSequence?.Play(Transform.Position, amount);

    public void Clash(bool isPlayerUnit) => (isPlayerUnit ? playerClashSequence : enemyClashSequence)?.Play(Transform.Position, 1f);

    public void SetIsInClash(bool inClash) => _isInClash = inClash;

    public void ReceiveProjectile(Projectile? projectile)
    {
        // The hit sequence plays even without a projectile; only the impact object needs one.
        receiveProjectileSequence?.Play(Transform.Position, 1f);
        if (projectile is not null)
            ProjectileImpact.Spawn(Runtime, projectile, Transform);
    }

    public void AddAttackVFX(GameObject? effect)
    {
        if (effect is not null)
            attackVFX.Add(effect);
    }

    public void StopFeedbacksForLastClash() => FeedbackUtility.StopIfPlaying(receiveProjectileSequence, restoreInitialValues: true);

    public void StartIdleAnim() => idleSequence?.Play(Transform.Position, 1f);

    public void StopIdleAnim() => idleSequence?.Stop();

    /// <summary>
    /// The round result's badge: a sign, then the unit's worth, its tier times the point rate truncated to an integer
    /// (the same figure the page's count-up adds), with the gain or loss icon when one is given.
    /// </summary>
    public void ShowRepValue(bool hasLoss, float normalPointRate, Sprite? icon = null)
    {
        var worth = RoundResultPage.UnitReputationChange(_displayedUnit.Tier, normalPointRate);
        if (txtRepValue is not null)
            txtRepValue.Text = (hasLoss ? "-" : "+") + worth.ToString(CultureInfo.InvariantCulture);
        if (reputationIcon is not null && icon is not null)
            reputationIcon.Sprite = icon;
        // The badge stays visible until Initialize or ResetForReuse hides it.
        reputationBadge?.SetActive(true);
        reputationSequence?.Play(Transform.Position, 1f);
    }

    /// <summary>The threshold looks of the card again, for the unit's current health, attack and level.</summary>
    public void RefreshThresholds() => cardView?.EvaluateThresholds(_displayedUnit.HealthValue, _displayedUnit.AttackValue, _displayedUnit.Level);

    public void ShowInUI()
    {
        if (sortingGroup is not null)
            sortingGroup.SortingLayer = SortingLayers.Ui;
    }

    public void SetSortingOrderInlayer(int index)
    {
        if (sortingGroup is not null)
            sortingGroup.SortingOrder = index;
    }

    /// <summary>The card's full view opened (true) or finished closing (false): hold or release the combat's clock.</summary>
    public void HandleClick(bool show)
    {
        var scales = Runtime.TimeScales;
        // Acts only when the clock and the request disagree: opening while time is already
        // stopped, or closing while it runs, does nothing, so a repeated call takes no second
        // hold.
        var paused = Runtime.Time.TimeScale == 0f;
        if (paused && !show)
        {
            combatController?.PauseMenu?.Unpause(FullViewHold);
            // Releases the hold taken directly on the time scales when there was no pause menu;
            // both paths use the same name.
            scales.Release(FullViewHold);
        }
        else if (!paused && show)
        {
            // Taken from the card's transform at the moment of opening, and only when this call is
            // the one that stops the clock.
            FocusReturnPoint = new TransformData(Transform);
            if (combatController?.PauseMenu is { } menu)
                menu.Pause(FullViewHold);
            else
                scales.Hold(FullViewHold);
        }
    }

    public bool CanShowFullScreen()
    {
        if (combatController is { } controller)
        {
            if (!controller.CanShowFullView())
                return false;
            var code = controller.CurrentLogActionType();
            // A move or removal blocks the full view for each card, while a clash blocks only the
            // cards taking part in it.
            if (code is LogActionType.UnitMoved or LogActionType.UnitRemoved || (code == LogActionType.UnitClash && _isInClash))
                return false;
        }
        // A missing sequence counts as not playing. Sequences outside this list, such as the idle
        // one, do not block the view.
        foreach (var sequence in new[] { summonedSequence, receiveProjectileSequence, takeDamageSequence, playerClashSequence, enemyClashSequence })
            if (sequence is { IsPlaying: true })
                return false;
        return true;
    }

    /// <summary>
    /// Previews another level on the card only. The record is left alone, which is what lets
    /// ResetUnitLevel restore the real values.
    /// </summary>
    public void UpdateUnitLevel(int level, List<string> powerDescriptions, int maxPowerActivationCount, bool showBaseStats)
    {
        // The maximum is passed as the remaining count too, so the preview shows all activations
        // unspent.
        cardView?.UpdatePowerDescription(powerDescriptions, maxPowerActivationCount, maxPowerActivationCount);
        // Base stats need the fetched unit data; until it has arrived, the preview falls back to
        // the current stats with only the level changed.
        if (showBaseStats && _unitData is { } unit)
            cardView?.ChangeDisplayedUnitStats(GameTool.GetUpdatedStat(unit.AttackStat, level), GameTool.GetUpdatedStat(unit.HealthStat, level),
                GameTool.GetUpdatedStat(1, level), level);
        else
            cardView?.ChangeDisplayedUnitStats(_displayedUnit.AttackValue, ShownHealth, _displayedUnit.Experience, level);
    }

    public void ResetUnitLevel(bool showBaseStats)
    {
        cardView?.UpdatePowerDescription(_displayedUnit.PowerDescriptions, _displayedUnit.RemainingPowerActivation, _displayedUnit.MaxPowerActivation);
        cardView?.ChangeDisplayedUnitStats(_displayedUnit.AttackValue, ShownHealth, _displayedUnit.Experience, _displayedUnit.Level);
    }

    /// <summary>
    /// Prepares the card for the pool. The displayed record and the controller are kept;
    /// SetDisplayedUnit replaces the record.
    /// </summary>
    public void ResetForReuse()
    {
        foreach (var sequence in new[] { takeDamageSequence, activatePowerSequence, moveSequence, deathSequence, summonedSequence,
                     modifyHealthStatsSequence, modifyAttackStatsSequence, idleSequence, deathFlagSequence, reputationSequence, levelUpSequence, upgradeSequence })
            FeedbackUtility.StopIfPlaying(sequence, restoreInitialValues: true);
        FeedbackUtility.StopIfPlaying(receiveProjectileSequence, restoreInitialValues: false);
        _isInClash = true;
        cardView?.ResetForReuse();
        reputationBadge?.SetActive(false);
        // Undoes ShowInUI, so a card last shown on the UI layer does not return to a board there.
        if (sortingGroup is not null)
            sortingGroup.SortingLayer = SortingLayers.Default;
        // An effect may already have been destroyed elsewhere, hence the check; the list is then
        // emptied so the next use starts with none.
        foreach (var effect in attackVFX)
            if (!effect.IsDestroyed)
                effect.Destroy();
        attackVFX.Clear();
        // Clears the look on the card directly, leaving the record's IsSilenced flag as it was.
        cardView?.SetSilenced(false);
    }
}
