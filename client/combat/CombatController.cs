/*
 * Turns a stored list of combat actions into a timed playback that ends in the round result.
 * OnCreated claims the shared instance and subscribes to events; OnStart loads the saved modes,
 * initializes the collaborators and starts the PlayCombatActions routine. That routine plays the
 * first set-up action, then stands until GrantStart sets canMoveToNextAction, called after the
 * transition event or by the fallback routine GrantStartWhenNoTransition. From then on GateOpen
 * decides whether the next action may begin, from canMoveToNextAction, WaitingOnPlayerInput, the
 * auto-play flags and shownCard. A replay resets part of that state and starts the same routine
 * again.
 */
using System.Collections;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Feedback;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Tweens;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// Drives the combat scene: replays the stored combat log one action at a time on two boards, with waits between
/// actions, automatic or manual stepping and speed modes, arms the finishing blow at the last damaging action, and
/// opens the round result. Split by concern: this file holds the lifecycle and the loop; the actions, the board, the
/// controls and the last hit have their own files. Main thread only.
/// </summary>
public sealed partial class CombatController : SceneLogicController, ICombatController
{
    /// <summary>
    /// These keys name the saved settings; under another key a player's choice would not be found
    /// and the defaults in LoadCombatPreferences would apply.
    /// </summary>
    public const string AutoPlay_PrefKeyName = "IsAutoPlayActive";
    public const string FastPlay_PrefKeyName = "IsFastPlayActive";
    /// <summary>
    /// The set-up actions are played by fixed index, 0 and 1, ahead of the loop, which therefore
    /// begins at index 2. A log with fewer actions skips set-up and loop and goes on to the result.
    /// </summary>
    public const int SetupActionCount = 2;
    public const int PreplayedSetupActionCount = 1;

    /// <summary>Longest real-time wait for the end of the transition before the combat goes on by itself.</summary>
    public const float TransitionSafetyTimeLimit = 10f;

    public float timeBeforeCardPlacement = 0.5f;
    public float timeBeforeAutoStart = 1f;
    public float setupTweenDuration = 0.5f;
    /// <summary>
    /// Both cooldowns are counted in unscaled time, so fastModeTimeScale does not shorten them;
    /// fast play gets its shorter pause, 0.1 s against 0.75 s, from the second value.
    /// </summary>
    public float slowWaitTimeAfterAction = 0.75f;
    public float fastWaitTimeAfterAction = 0.1f;
    public float fastModeTimeScale = 2f;
    public float animSafetyTimeLimit = 5f;
    public float showFullViewSafetyDelay = 0.3f;
    public float unitMoveDuration = 0.25f;
    public float sameTargetDelay = 0.45f;

    /// <summary>
    /// The collaborators may be null: the calls in this part are null-checked, so the log still
    /// plays without them.
    /// </summary>
    public Playmat? playerPlaymat;
    public Playmat? enemyPlaymat;
    public GameObject? playmats;
    public GameObject? imgSuddenDeathGlow;
    public Transform? enemyUnitSpawnPosition;
    public FeedbackPlayer? combatStartSequence;
    public FeedbackPlayer? clashStartSequence;
    public FeedbackPlayer? clashEndSequence;
    public FeedbackPlayer? unitTakeDamageSequence;
    public ProjectileController? projectileController;
    public CombatUIController? combatUIController;
    public PauseMenu? pauseMenu;
    public LastDamageInstanceEffect? lastDamageInstanceEffect;
    public CombatAudioController? combatAudioController;
    public BarkController? barkController;

    /// <summary>Makes one inactive unit view under the object given; the pool calls it only when it has none free.</summary>
    public Func<GameObject, GameObject>? combatUnitTemplate;

    private readonly List<IDisposable> subscriptions = new();
    private bool _initialized;
    /// <summary>
    /// Stays 0 through the whole set-up and jumps to SetupActionCount once both squads stand, so it
    /// does not tell the two set-up actions apart.
    /// </summary>
    private int currentActionIndex;
    private LogAction? currentAction;
    /// <summary>
    /// -1 stands for no such action; PlayCombatActions puts this index and the next one back to it
    /// at each start, so nothing of an earlier playback is carried over.
    /// </summary>
    private int lastCollapsedIndex = -1;
    private int lastDamageActionIndex = -1;
    private readonly List<GameObject> lastDamageObjects = new();
    /// <summary>
    /// While this is false, neither the second set-up action nor an action of the loop begins.
    /// OnStart closes it, GrantStart opens it, and the loop opens it again after each action.
    /// </summary>
    private bool canMoveToNextAction = true;
    private bool isAutoPlayActive;
    private bool isFastPlayActive;
    private Routine? playback;
    private double startedAt;

    public static ICombatController? Instance
    {
        get => ClientContext.Current.Instance<ICombatController>();
        private set => ClientContext.Current.SetInstance(value);
    }

    /// <summary>
    /// True means that the next action needs a player's step or running auto-play; false lets the
    /// loop go on by itself.
    /// </summary>
    public bool WaitingOnPlayerInput { get; private set; } = true;

    public bool IsAutoPlayPaused { get; set; }

    public bool IsAccelerated => isAccelerated;

    public bool CanMoveToNextAction => canMoveToNextAction;

    public int CurrentActionIndex => currentActionIndex;

    public int LastDamageActionIndex => lastDamageActionIndex;

    public int LastCollapsedIndex => lastCollapsedIndex;

    public CombatUIController? CombatUIController => combatUIController;

    public PauseMenu? PauseMenu => pauseMenu;

    public GameObject? Playmats => playmats;

    /// <summary>The playback is running (a finished playback has shown its result).</summary>
    public bool IsPlaying => playback is { IsRunning: true };

    /// <summary>
    /// Each assignment also writes the preference, the one in LoadCombatPreferences included, so a
    /// first start stores the default. Without a preference store only the field changes.
    /// </summary>
    public bool IsAutoPlayActive
    {
        get => isAutoPlayActive;
        private set
        {
            isAutoPlayActive = value;
            GameTool.Preferences?.SetInt(AutoPlay_PrefKeyName, value ? 1 : 0);
        }
    }

    public bool IsFastPlayActive
    {
        get => isFastPlayActive;
        private set
        {
            isFastPlayActive = value;
            GameTool.Preferences?.SetInt(FastPlay_PrefKeyName, value ? 1 : 0);
        }
    }

    /// <summary>The stored log the playback reads for early actions and the current code.</summary>
    private static List<LogAction> StoredActions => SceneLoadManager.Instance?.StoredActions ?? [];

    /// <summary>
    /// Decides which controller is the shared one. The first to come is kept and registering it
    /// again does nothing; a different one replaces it or is turned away, depending on
    /// allowOverride. The loser is destroyed with its whole game object, provided it is a component
    /// that still lives.
    /// </summary>
    public static void Register(ICombatController? controller, bool allowOverride)
    {
        if (controller is null)
        {
            GameLog.LogError("[CombatController] Tried to register null controller.");
            return;
        }
        if (Instance is null)
        {
            Instance = controller;
            return;
        }
        if (ReferenceEquals(Instance, controller))
            return;
        if (allowOverride)
        {
            GameLog.Log(string.Format("[CombatController] Overriding instance {0} with {1}.", Instance, controller));
            var old = Instance;
            // Set before the old object is destroyed: the old controller's OnDestroyed calls
            // Clear, which empties the slot only if it still holds that controller, so the new one
            // stays registered.
            Instance = controller;
            if (old is Component { IsDestroyed: false } oldComponent)
                oldComponent.GameObject.Destroy();
            return;
        }
        GameLog.LogWarning(string.Format("[CombatController] Duplicate registration of {0}. ", controller)
            + string.Format("Keeping existing instance {0}, destroying new one.", Instance));
        if (controller is Component { IsDestroyed: false } newComponent)
            newComponent.GameObject.Destroy();
    }

    public static void Clear(ICombatController controller)
    {
        if (ReferenceEquals(Instance, controller))
            Instance = null;
    }

    protected override void OnCreated()
    {
        Register(this, allowOverride: false);
        // Register may just have destroyed this object as a duplicate; it has to leave before it
        // subscribes, or two controllers would react to the same events.
        if (IsDestroyed || GameObject.IsDestroyed)
            return;
        subscriptions.Add(EventBus.Global.Subscribe<SceneLoadingStatusEvent>(OnSceneLoading));
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.ShowFullView>(e => OnShowFullView(e.card)));
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.HideFullView>(_ => OnHideFullView()));
    }

    protected override void OnStart()
    {
        GameLog.Log("Combat: Combat Controller starting");
        elementsToLoadCount = 0;
        startedAt = Runtime.Time.UnscaledTime;
        if (!ColorPalette.IsLoaded)
            TaskUtils.RunAndForget(ColorPalette.GetInstanceAsync());
        // The shop's fight confirmation stays open once confirmed; over the combat it would take every press.
        Ui.Popups.WarningPopupController.ClosePopup();
        SetSuddenDeathActive(true);
        LoadCombatPreferences();
        GameLog.Log("Combat: Combat Preference Loaded");
        combatAudioController?.StartMusic();
        projectileController?.Initialize();
        combatUIController?.Initialize(this);
        InitializeInformationHub();
        pauseMenu?.Initialize(this);
        BindInputs(true);
        combatUIController?.RegisterPlayerHeroOnClickAction(ShowPlayerHeroHub);
        combatUIController?.RegisterEnemyHeroOnClickAction(ShowEnemyHeroHub);
        barkController?.Initialize();
        tutorialController?.Initialize(this);
        GameLog.Log("Combat: Combat UI and component initialized");
        ElementLoaded();
        // Closes the gate before the playback starts, so that the second squad waits for
        // GrantStart. The field begins as true and an early transition event may have set it too;
        // the fallback routine started below opens it again in either case.
        canMoveToNextAction = false;
        if (lastDamageInstanceEffect is { } effect)
            effect.OnLastHitComplete += AfterLastHitActions;
        var loader = SceneLoadManager.Instance;
        PlaySimulation(loader?.StoredActions ?? [], loader?.StoredResultEnum ?? CombatResultEnum.Unknown);
        GameLog.Log("Combat: Combat Simulation Started");
        var players = PlayerManager.Instance;
        if (players?.lastCombatResult is { } last && last.GameState != GameState.Unfinished && !players.isReplayingLastCombat)
        {
            // Not awaited, so the playback goes on meanwhile. The part up to the first await runs
            // at once, so the combat UI is already marked as checking when the next line runs.
            TaskUtils.RunAndForget(RunCheckPlayerProgressionAsync(last.ProgressionGain));
            if (pauseMenu is not null)
                pauseMenu.IsGameFinished = true;
            GameLog.Log("Combat: Player Progression check completed");
        }
        StartRoutine(GrantStartWhenNoTransition());
        // Set last: GrantStart takes an open gate for a real grant only once this is true, and
        // OnDestroyed undoes the start only then.
        _initialized = true;
    }

    protected override void OnUpdate() => PruneTracked();

    protected override void OnDestroyed()
    {
        foreach (var subscription in subscriptions)
            subscription.Dispose();
        subscriptions.Clear();
        Clear(this);
        if (lastDamageInstanceEffect is { } effect)
            effect.OnLastHitComplete -= AfterLastHitActions;
        // A rejected duplicate has started nothing and leaves here; otherwise it would reset the
        // time scales under the combat of the controller that was kept.
        if (!_initialized)
            return;
        combatUIController?.Dispose();
        BindInputs(false);
        Runtime.TimeScales.Reset();
    }

    public void PlaySimulation(List<LogAction> actions, CombatResultEnum result)
    {
        // The field holds only the routine started last, the one that IsPlaying and
        // StopActiveCombatRoutine work on.
        playback = StartRoutine(PlayCombatActions(actions, result));
    }

    public void StopActiveCombatRoutine()
    {
        playback?.Stop();
        playback = null;
    }

    /// <summary>
    /// Plays the combat again from its first action without reloading the scene. shownCard has to
    /// be cleared, since GateOpen stays shut while a card is shown. Log and result each come from
    /// the last combat result, or else from what the scene loader stored; with neither, the list is
    /// empty and the result is Unknown.
    /// </summary>
    public void ReplayLastCombat()
    {
        var players = PlayerManager.Instance;
        players?.ResetLastActionLogSquadsSetUp();
        LoadCombatPreferences();
        IsAutoPlayPaused = false;
        combatUIController?.ResetVisuals();
        barkController?.ResetBarks();
        pauseMenu?.SetActive(true);
        canShowFullView = true;
        shownCard = null;
        feedbackBlockingFullViewCount = 0;
        var log = players?.lastCombatResult?.CombatLog ?? StoredActions;
        PlaySimulation(log, players?.lastCombatResult?.CombatResultEnum ?? SceneLoadManager.Instance?.StoredResultEnum ?? CombatResultEnum.Unknown);
    }

    public void PrintMessage(string message) => GameLog.Log(message);

    /// <summary>
    /// Passing true only permits the glow: it shows if the current player is in sudden death and
    /// stays hidden when there is no player.
    /// </summary>
    public void SetSuddenDeathActive(bool active) =>
        imgSuddenDeathGlow?.SetActive(active && PlayerManager.Instance?.currentPlayer?.SuddenDeath == true);

    private void LoadCombatPreferences()
    {
        var preferences = GameTool.Preferences;
        // Auto-play defaults to on and fast play to off, whether the key or the whole preference
        // store is missing. A stored value other than 1 counts as off.
        IsAutoPlayActive = (preferences?.GetInt(AutoPlay_PrefKeyName, 1) ?? 1) == 1;
        IsFastPlayActive = (preferences?.GetInt(FastPlay_PrefKeyName, 0) ?? 0) == 1;
        isAccelerated = false;
        Runtime.TimeScales.BaseSpeed = isFastPlayActive ? fastModeTimeScale : 1f;
    }

    /// <summary>The end of the versus screen: the second squad may come in after <see cref="timeBeforeCardPlacement"/> of real time.</summary>
    private void OnSceneLoading(SceneLoadingStatusEvent loading)
    {
        if (loading.Status != SceneLoadingStatus.TransitionComplete || IsDestroyed)
            return;
        Runtime.Routines.Delay(timeBeforeCardPlacement, GrantStart, Engine.Time.TimeDomain.Unscaled, this);
    }

    private void GrantStart()
    {
        // The transition event and the fallback routine both end here, so a second grant is normal
        // and changes nothing. Before OnStart has finished, the field's initial true is no grant,
        // hence the second condition.
        if (canMoveToNextAction && _initialized)
            return;
        try
        {
            // Opened before the speeds are set, so that a failure there is logged and the combat
            // starts all the same.
            canMoveToNextAction = true;
            Runtime.TimeScales.BaseSpeed = isFastPlayActive ? fastModeTimeScale : 1f;
            if (isAccelerated)
                AccelerateCombat();
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
        }
    }

    /// <summary>
    /// A combat opened without a versus screen (a replay, the developer option) gets no end-of-transition event: it
    /// starts once none is loaded, and any combat starts at the latest <see cref="TransitionSafetyTimeLimit"/> after its start.
    /// </summary>
    private IEnumerator GrantStartWhenNoTransition()
    {
        while (!canMoveToNextAction)
        {
            // Looked up again each frame, so a transition that unloads without its event also
            // leads here. If the event's own delayed grant comes during this wait, the call below
            // does nothing.
            if (Runtime.Scenes.GetSceneByName(SceneNames.CombatTransition) is null)
            {
                yield return new WaitForUnscaledSeconds(timeBeforeCardPlacement);
                GrantStart();
                yield break;
            }
            if (Runtime.Time.UnscaledTime - startedAt >= TransitionSafetyTimeLimit)
            {
                GameLog.LogWarning("Combat: no end of the combat transition came; the combat goes on without it.");
                GrantStart();
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator PlayCombatActions(List<LogAction> actions, CombatResultEnum result)
    {
        ClearAllSimulatedUnits();
        lastCollapsedIndex = -1;
        currentActionIndex = 0;
        lastDamageActionIndex = -1;
        // Searched from the end, so the first match is the last damaging action: with damage at
        // indexes 2 and 5 of a log of eight, this gives 5. Without a match it stays -1.
        for (var i = actions.Count - 1; i >= 0; i--)
            if (actions[i].ActionType is LogActionType.UnitTakeDamage or LogActionType.UnitClash)
            {
                lastDamageActionIndex = i;
                break;
            }
        if (actions.Count >= SetupActionCount)
        {
            if (combatStartSequence is { } start)
            {
                start.Play();
                TrackFeedback(start);
                yield return FeedbackUtility.AnimSafetyLoop(start, animSafetyTimeLimit);
            }
            SetupHeroProfiles(actions);
            // Comes after SetupHeroProfiles because the enemy hero is read back from the combat
            // UI, while the player's comes from the player data.
            barkController?.SetHeroes(PlayerManager.Instance?.currentPlayer?.SquadData?.Hero, combatUIController?.GetEnemyHeroData());

            currentAction = actions[0];
            yield return PlayGuarded(actions[0]);
            // The start gate lies between the two squads: the first is placed before the grant,
            // the second only after it.
            while (!canMoveToNextAction)
                yield return null;
            currentAction = actions[1];
            yield return PlayGuarded(actions[1]);
            yield return WaitForAnimationCooldown(CooldownAfter(actions[1].ActionType));
            currentActionIndex = SetupActionCount;
            GameLog.Log("Combat: combat set up");
            // The start's panels talk of the clash and of the player's units: with a row empty there is neither, and
            // the block waits for a combat that has both.
            if (PlayerUnits.Count > 0 && EnemyUnits.Count > 0)
                tutorialController?.ShowTutorial(TutorialTrigger.CombatStart);
            if (IsAutoPlayActive)
                yield return new WaitForSeconds(timeBeforeAutoStart);

            while (currentActionIndex < actions.Count)
            {
                // Asked again each frame, so a pause, a closed card or a change of mode takes
                // effect without any signal to this routine.
                if (!GateOpen())
                {
                    yield return null;
                    continue;
                }
                currentAction = actions[currentActionIndex];
                yield return PlayGuarded(currentAction);
                // The index is read again after the action and checked against the end; past it
                // the type is Unknown and the ordinary cooldown applies.
                var code = currentActionIndex < actions.Count ? actions[currentActionIndex].ActionType : LogActionType.Unknown;
                currentActionIndex++;
                yield return WaitForAnimationCooldown(CooldownAfter(code));
                // With auto-play off, a power activation gives false and the action after it
                // follows without a press, while other types give true and the loop stops for the
                // player. With auto-play on it is true after each action, so IsAutoPlayPaused can
                // hold the combat after a power activation too.
                WaitingOnPlayerInput = IsAutoPlayActive || code != LogActionType.UnitPowerActivation;
                canMoveToNextAction = true;
                yield return null;
            }
        }
        else
        {
            GameLog.LogWarning($"Combat: the combat log holds {actions.Count} actions, fewer than the set-up needs; showing the result.");
        }
        while (LastDamageInstanceEffect.IsPlaying)
            yield return null;
        combatUIController?.ShowResultPage(result);
        barkController?.CloseAllBarks();
        ResultRequested?.Invoke(result);
    }

    /// <summary>Raised when the playback asks for the round result (after the last hit has ended).</summary>
    public event Action<CombatResultEnum>? ResultRequested;

    /// <summary>
    /// With auto-play on and not paused this passes although WaitingOnPlayerInput is true. A shown
    /// card holds the combat in both modes.
    /// </summary>
    private bool GateOpen() =>
        canMoveToNextAction && (!WaitingOnPlayerInput || (IsAutoPlayActive && !IsAutoPlayPaused)) && shownCard is null;

    private float CooldownAfter(LogActionType code) =>
        code == LogActionType.UnitPowerActivation ? 0f : isFastPlayActive ? fastWaitTimeAfterAction : slowWaitTimeAfterAction;

    /// <summary>Real-time cooldown; a skip or an acceleration ends it at the next frame; it always costs one frame.</summary>
    private IEnumerator WaitForAnimationCooldown(float waitTime)
    {
        var total = 0f;
        while (true)
        {
            total += Runtime.Time.UnscaledDeltaTime;
            // Read before the yield, so a skip made during the yield is noticed on the next pass.
            // With frames of 0.04 s, a wait of 0.1 s adds up to 0.04, 0.08 and 0.12 and ends after
            // the third yield.
            var cut = isSkipping || isAccelerated;
            yield return null;
            if (total > waitTime || cut)
                yield break;
        }
    }

    /// <summary>Plays one action as a routine of its own: a failing action is logged and the combat goes on.</summary>
    private IEnumerator PlayGuarded(LogAction action)
    {
        // A fault stays in this separate routine and is read from its End, so it does not end the
        // playback that waits here.
        var routine = StartRoutine(PlayCombatAction(action));
        while (routine.IsRunning)
            yield return null;
        if (routine.End == RoutineEnd.Faulted)
            GameLog.LogError($"Combat: action {action.ActionType} failed and was passed over: {routine.Exception?.Message}");
    }

    /// <summary>
    /// Searches the whole log but uses only the first two squad set-ups; ArePlayerUnits, not their
    /// order, tells whose profile each one fills. With fewer than two, both profiles are left as
    /// they are.
    /// </summary>
    private void SetupHeroProfiles(List<LogAction> actions)
    {
        var setups = new List<SetupSquadParameters>();
        foreach (var action in actions)
            if (action.ActionType == LogActionType.SetupSquad && action.Parameters is SetupSquadParameters setup)
                setups.Add(setup);
        if (setups.Count < 2)
        {
            GameLog.LogError("Player setup has less than 2 parameters!");
            return;
        }
        for (var i = 0; i < 2; i++)
            combatUIController?.SetHeroProfile(NametagOf(setups[i]), setups[i].ArePlayerUnits, setups[i].HeroData);
    }

    /// <summary>A side's nametag from its set-up; without a name generator only the account name is known.</summary>
    private static NametagInformation NametagOf(SetupSquadParameters setup) =>
        PlayerNameGenerator.Instance is { } generator
            ? generator.GetNametagInformationInternal(setup.PlayerNameIndices, setup.ClanData, setup.AccountNickname, setup.HeroData?.Name,
                setup.HeroData?.ColorCode ?? 0)
            : NametagInformation.Empty with { PlayerGamertag = setup.AccountNickname ?? "" };

}
