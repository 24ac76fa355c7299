/*
 * Builds a running shop with no display, for tests to drive frame by frame. The constructor fills
 * the process-wide runtime, preferences and hub services, builds the popups, the player manager
 * and a fake board, then adds the shop controller and steps one frame. The controller reaches the
 * board, the cards and the scene changes through interfaces, and the fakes behind them answer with
 * journal entries and with delays on the host's routines, so a projectile lands or a feedback ends
 * when a test steps the host far enough. Dispose a rig before building the next one, since Dispose
 * clears the same statics that the constructor sets.
 */
using System.Collections;
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Shop.Board;
using Vostrane.Tamrins.Core.Client.Shop.Views;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Tweens;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Shop;

/// <summary>
/// A headless shop: the popup service, a player manager holding a run, a fake board whose cards and projectiles
/// journal what the playback asks of them, and the controller, started. Frames are 1/60 s.
/// </summary>
internal sealed class ShopRig : IDisposable
{
    public ShopRig(Action<ShopController>? setUp = null, Player? player = null, CombatResult? lastResult = null, Action<FakeBoard>? boardSetUp = null)
    {
        // Capturing starts before anything else is built, so messages and exceptions from the
        // set-up can be asserted on too.
        Logs = GameLog.Capture();
        Host = new HeadlessHost();
        GameTool.Runtime = Host.Runtime;
        PlayerPrefHelper.Preferences = Prefs;
        GameTool.Preferences = Prefs;
        // Every tutorial counts as seen: a shop test plays the shop, and a tutorial would hold its actions. The
        // controller still records each trigger asked for (Tutorials.Requested).
        Prefs.SetString(GameTool.GetPlayerId() + TutorialController.SEEN_TUTO_PLAYER_PREF_SUFIX,
            "[" + string.Join(",", Enum.GetValues<TutorialTrigger>().Select(t => (int)t)) + "]");
        // A fresh instance, so nothing an earlier test stored in the hub services reaches this
        // one.
        HubServices.Current = new HubServices();
        Popups = WarningPopupOverlay.Build(Host.Runtime.Scenes.ActiveScene,
            new LocalizationSettings(new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings"))));
        var managers = Host.Runtime.CreateObject("Managers");
        Players = managers.AddComponent<PlayerManager>();
        // The player and the last result are in place before the shop is added further down, so
        // the controller can find both when it starts.
        Players.currentPlayer = player ?? NewPlayer();
        Players.lastCombatResult = lastResult;
        Board = new FakeBoard(this);
        // Runs before the controller exists: the callback may add cards, which need the host
        // alone, but the rig's Shop is still null here.
        boardSetUp?.Invoke(Board);
        var shopObject = Host.Runtime.CreateObject("Shop");
        Tutorials = shopObject.AddComponent<TutorialController>();
        Minimap = shopObject.AddComponent<MiniMapController>();
        Shop = new ShopController
        {
            Board = Board,
            Scenes = Scenes,
            tutorialController = Tutorials,
            minimapController = Minimap,
            PlaySound = s => Sounds.Add(s),
            VersionCheck = () => Task.FromResult(FetchGameVersionResult.Success),
            SeasonCheck = () => Task.FromResult(false),
        };
        // Runs after the defaults above and before the component is added, so a test can replace a
        // delegate or a collaborator before the controller first uses it.
        setUp?.Invoke(Shop);
        shopObject.AddComponent(Shop);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public LogCapture Logs { get; }

    public MemoryPlayerPreferences Prefs { get; } = new();

    public WarningPopupController Popups { get; }

    public PlayerManager Players { get; }

    public ShopController Shop { get; }

    public TutorialController Tutorials { get; }

    public MiniMapController Minimap { get; }

    public FakeBoard Board { get; }

    public SceneJournal Scenes { get; } = new();

    public List<TamrinSoundList> Sounds { get; } = new();

    /// <summary>What the fake cards and projectiles were asked, with the frame it happened in.</summary>
    public List<string> Journal { get; } = new();

    /// <summary>
    /// Stamps the journal entries. At 60 frames a second, two entries 18 frames apart are 0.3 s
    /// apart.
    /// </summary>
    public long Frame => Host.Runtime.Time.FrameCount;

    public IEnumerable<string> Info => Logs.Messages(LogLevel.Log);

    /// <summary>
    /// The history gets 13 separate entries, indexes 0 to 12, because a round start writes its
    /// result at the index of the current round. A round number above 12 would have no entry to
    /// write to.
    /// </summary>
    public static Player NewPlayer(int roundNumber = 0, int gold = 10, int tier = 1) => new()
    {
        Id = Guid.NewGuid(),
        ShopData = new PlayerShop { GoldAmount = gold, ShopTier = tier },
        SquadData = new Squad
        {
            AccountNickname = "Tester",
            RoundNumber = roundNumber,
            CombatHistory = Enumerable.Range(0, 13).Select(_ => new CombatHistoryEntry()).ToList(),
            Hero = new Hero { Name = "HERO" },
            ClanIds = new List<string>(),
            SquadUnits = new List<SquadUnit>(),
        },
    };

    public static LogAction Entry(LogActionType type, BaseLogActionParameter? parameters = null) =>
        new() { ActionType = type, Parameters = parameters };

    public static LogAction Print(string text) => Entry(LogActionType.PrintLogText, new PrintTextLogParameter { LogText = text });

    /// <summary>
    /// The objects are destroyed and one more frame is stepped while the runtime and the
    /// preferences are still set, so teardown code can reach them. The statics are cleared after
    /// the host is gone, and the log capture ends last so that it covers the teardown.
    /// </summary>
    public void Dispose()
    {
        Shop.GameObject.Destroy();
        Popups.GameObject.Destroy();
        Players.GameObject.Destroy();
        Host.Step();
        Host.Dispose();
        GameTool.Runtime = null;
        GameTool.Preferences = null;
        PlayerPrefHelper.Preferences = null;
        HubServices.Current = new HubServices();
        Logs.Dispose();
    }

    /// <summary>
    /// Stands in for scene loading by writing down each request. No scene changes, so the shop
    /// stays alive and a test can read what it asked for.
    /// </summary>
    internal sealed class SceneJournal : IShopSceneChanges
    {
        public List<string> Journal { get; } = new();

        public bool IsLoadingScene { get; set; }

        public void LoadShopScene() => Journal.Add("shop");

        public void GoToCharacterSelection() => Journal.Add("character selection");

        /// <summary>
        /// Keeps the number of log actions and the result, not the actions: one action and a
        /// victory give "combat 1 Victory".
        /// </summary>
        public void LoadCombatScene(List<LogAction> logs, CombatResultEnum combatResultEnum, ICombatTransitionTrigger shopController) =>
            Journal.Add($"combat {logs.Count} {combatResultEnum}");

        public void ActivateCombatTransition() => Journal.Add("activate transition");
    }

    /// <summary>A board of fake squad cards; projectiles land <see cref="FlightSeconds"/> after they leave.</summary>
    internal sealed class FakeBoard(ShopRig rig) : IShopBoard, IShopProjectiles
    {
        public float FlightSeconds { get; set; } = 0.3f;

        public List<FakeCard> Cards { get; } = new();

        /// <summary>
        /// Projectiles in flight: Send adds one and the landing takes it away.
        /// </summary>
        public int ActiveCount { get; private set; }

        public bool ProjectilesQueued { get; set; }

        /// <summary>
        /// The board sends its own projectiles, so one object holds both the cards and the count in
        /// flight.
        /// </summary>
        public IShopProjectiles? Projectiles => this;

        public IReadOnlyList<IShopSquadUnitView> SquadUnits => Cards;

        /// <summary>
        /// The position is stored as given and not checked for duplicates. With two cards at one
        /// position, FindSquadUnit returns the one added first.
        /// </summary>
        public FakeCard AddCard(int position, int health = 5, int attack = 2)
        {
            var anchor = rig.Host.Runtime.CreateObject("Card" + position);
            var card = new FakeCard(rig, position, anchor.Transform) { Health = health, Attack = attack };
            Cards.Add(card);
            return card;
        }

        public bool LoadFails { get; set; }

        /// <summary>
        /// The failure comes back as a faulted task and is not thrown by the call itself, so the
        /// caller meets it when it awaits.
        /// </summary>
        public Task LoadBoard(ShopController shop, Player player) =>
            LoadFails ? Task.FromException(new InvalidOperationException("a squad unit the rules did not give")) : Task.CompletedTask;

        public void LoadOffers(ShopController shop, Player player)
        {
        }

        public void SaveInto(Player player) => rig.Journal.Add("save views");

        public void HideUI()
        {
        }

        public void StopSelectingCard()
        {
        }

        public IShopSquadUnitView? FindSquadUnit(int position) => Cards.FirstOrDefault(c => c.Position == position);

        public Transform? SlotTransform(int position) => FindSquadUnit(position)?.ProjectileThrowPosition;

        /// <summary>
        /// Returning null gives the playback no routine to run, so a board action takes no time of
        /// its own here.
        /// </summary>
        public IEnumerator? PlayBoardAction(LogAction action)
        {
            rig.Journal.Add("board " + action.ActionType);
            return null;
        }

        /// <summary>
        /// Without a destination nothing is counted or journaled and onLanded is not called. With
        /// one, a projectile sent at frame 10 with the default 0.3 s lands about 18 frames later,
        /// near frame 28.
        /// </summary>
        public List<Tween> Send(ShopProjectile projectile, Vector3 source, Transform? destination, Action<Projectile?> onLanded, List<Tween> premade)
        {
            if (destination is null)
                return new List<Tween>();
            ActiveCount++;
            rig.Journal.Add($"send {projectile.Kind}@{rig.Frame}");
            rig.Host.Runtime.Routines.Delay(FlightSeconds, () =>
            {
                // The count drops before the callback runs, so code in onLanded no longer sees
                // this projectile as in flight. The callback gets null because no Projectile
                // object was made.
                ActiveCount--;
                rig.Journal.Add($"land {projectile.Kind}@{rig.Frame}");
                onLanded(null);
            });
            return new List<Tween>();
        }
    }

    /// <summary>A squad card: its take-damage feedback asks for the early start, then lasts <see cref="FeedbackSeconds"/>.</summary>
    internal sealed class FakeCard(ShopRig rig, int position, Transform anchor) : IShopSquadUnitView
    {
        public int Health { get; set; }

        public int Attack { get; set; }

        public float FeedbackSeconds { get; set; } = 0.5f;

        public int Position { get; } = position;

        public string AttackProjectile => "ARROW";

        public Transform? ProjectileThrowPosition => anchor;

        public Transform? ProjectileReceivePosition => anchor;

        public int Activations { get; private set; }

        /// <summary>
        /// Adds the changes without a lower limit: health 5 with a change of -7 becomes -2.
        /// </summary>
        public void ChangeUnitStats(int attackChangeValue, int healthChangeValue)
        {
            Attack += attackChangeValue;
            Health += healthChangeValue;
            rig.Journal.Add($"stats {attackChangeValue},{healthChangeValue}@{rig.Frame}");
        }

        /// <summary>
        /// The early-start check comes first and runs inside this call, so whatever it starts at
        /// once is journaled ahead of the "take-damage" line. The returned task stays open until
        /// FeedbackSeconds have passed.
        /// </summary>
        public Task PlayTakeDamageFeedbackTask(Vector3 offset, int currentIndex, int healthChangeValue)
        {
            rig.Shop.CheckExecuteNextAction(currentIndex);
            rig.Journal.Add($"take-damage {healthChangeValue} index {currentIndex}@{rig.Frame}");
            var done = new TaskCompletionSource();
            rig.Host.Runtime.Routines.Delay(FeedbackSeconds, () =>
            {
                // Written before the task completes, so the end line stands ahead of anything the
                // awaiting code journals.
                rig.Journal.Add($"take-damage end@{rig.Frame}");
                done.SetResult();
            });
            return done.Task;
        }

        public void PlayBuffFeedback(int attackChangeValue, int healthChangeValue, List<FeedbackPlayer> played) => rig.Journal.Add("buff feedback");

        public void PlayPowerActivationFeedback(bool isInnatePower)
        {
            Activations++;
            rig.Journal.Add($"activation {isInnatePower}@{rig.Frame}");
        }

        public void PlayEquipmentPowerActivation() => rig.Journal.Add("equipment activation");

        public string GetEquipmentProjectile() => "";

        public void ReceiveProjectile(Projectile? projectile) => rig.Journal.Add("receive");

        public void ResetPowerActivations() => rig.Journal.Add("reset activations " + Position);
    }
}
