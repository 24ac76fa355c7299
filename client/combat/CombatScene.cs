/*
 * Assembles the combat scene in code and returns its controller. Register hands the builder to the
 * engine; Build then creates the background, boards and sequences, the canvas with the interface,
 * and last the CombatController that ties them together. The order follows from what the private
 * helpers need: the last-hit effect goes into the clash, the clash and the settings page go into
 * the interface, and the results go into the controller. Board positions are world units with y
 * pointing up, while interface positions are fractions of the parent with y pointing down.
 */
using Vostrane.Tamrins.Core.Client.Combat.EndGame;
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Hub.Addons;
using Vostrane.Tamrins.Core.Client.Hub.InfoHub;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Settings;
using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;
using Vostrane.Tamrins.Engine.Ui;
using Scene = Vostrane.Tamrins.Engine.Scenes.Scene;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The combat scene: two boards of six slots (the player's below, the enemy's above, front units facing each other on
/// the right), the playback with its collaborators, the clash, the last hit, barks, the hero profiles on the right,
/// the battle controls and pause button on the left, the pause menu and the round result page.
/// </summary>
public static class CombatScene
{
    /// <summary>Wider than a unit's footprint, so that neighbours keep a gap and no badge hides under the next card.</summary>
    public const float SlotSpacing = 3.2f;
    /// <summary>The front slot's x: far enough left that the front units stay clear of the hero profiles, also at the last hit's zoom.</summary>
    public const float FrontX = 6.5f;
    /// <summary>
    /// The two rows mirror each other around y 0 and lie 9.2 units apart; the clash lunges run
    /// along y, so a change of sign here would also need their directions turned.
    /// </summary>
    public const float PlayerRowY = -4.6f;
    public const float EnemyRowY = 4.6f;

    /// <summary>The information hub's canvas: over the combat's interface, under the settings page.</summary>
    public const int InformationHubOrder = 60;

    /// <summary>The background picture covers the widest framing of the board.</summary>
    public static readonly Vector2 BackgroundSize = new(40f, 22.5f);

    private static readonly ColorRgba Board = ColorRgba.FromHex("#1A2236");
    private static readonly ColorRgba SlotColor = ColorRgba.FromHex("#263250");

    /// <summary>
    /// Only the builder is registered here; no object exists until Build is called with a scene.
    /// </summary>
    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(SceneNames.Combat, scene => Build(scene), loadWork: 2);

    public static CombatController Build(Scene scene)
    {
        var root = scene.CreateObject("Combat", isUi: false);
        root.AddComponent(new AspectRatioCameraFitter());
        var background = root.CreateChild("Background", isUi: false);
        background.AddComponent(new ShapeRenderer { Size = new Vector2(80, 40), Color = Board, SortingLayer = "Background", CornerRadius = 0f });
        background.AddComponent<WorldHitBox>();
        background.AddComponent<CombatBackground>();
        var picture = background.AddComponent(new SpriteRenderer { Size = BackgroundSize, SortingLayer = "Background", SortingOrder = 0 });
        // Starts disabled, so the plain board colour is seen until the picture is enabled. The
        // same renderer goes to the combat UI as imgBackground.
        picture.Enabled = false;

        // One parent for both boards, which the controller also receives, so that they can be
        // handled as a single object.
        var playmats = root.CreateChild("Playmats", isUi: false);
        var playerPlaymat = Playmat(playmats, "PlayerPlaymat", PlayerRowY);
        var enemyPlaymat = Playmat(playmats, "EnemyPlaymat", EnemyRowY);
        var spawn = root.CreateChild("EnemyUnitSpawn", isUi: false);
        // Straight above the enemy's front slot: the same x, and 13 - 4.6 = 8.4 units above that
        // row.
        spawn.Transform.Position = new Vector3(FrontX, 13f, 0);

        var projectiles = root.CreateChild("Projectiles", isUi: false).AddComponent(new ProjectileController { projectileArchHeight = 1.6f, projectileStartHeight = 0.4f });
        var audio = root.AddComponent<CombatAudioController>();
        var sequences = root.CreateChild("Sequences", isUi: false);
        // Has to exist before the clash, which keeps a reference to it; the controller gets this
        // same effect and listens for its end.
        var effect = LastHit(root, sequences);
        var clash = Clash(root, sequences, effect);

        // Order 10 keeps the combat's interface below the information hub, which is built with
        // InformationHubOrder, 60.
        var canvas = ScreenParts.Canvas(scene, "CombatCanvas", 10);
        var settings = SettingsPageBuilder.Build(scene);
        var ui = Interface(canvas, clash, root, picture, settings, out var pauseMenu);
        var barks = Barks(canvas);

        // The fields are filled before the component is added below, so the collaborators are in
        // place when OnCreated and OnStart run.
        var controller = new CombatController
        {
            tutorialController = TutorialOverlayBuilder.Build(scene, LocalizationUtility.Localization, TutorialBlocks.Combat()),
            playerPlaymat = playerPlaymat,
            enemyPlaymat = enemyPlaymat,
            playmats = playmats,
            enemyUnitSpawnPosition = spawn.Transform,
            combatStartSequence = Wait(sequences, "CombatStart", 0.3f),
            clashStartSequence = Wait(sequences, "ClashStart", 0.1f),
            clashEndSequence = Wait(sequences, "ClashEnd", 0.1f),
            unitTakeDamageSequence = Wait(sequences, "UnitTakeDamage", 0.05f),
            projectileController = projectiles,
            combatUIController = ui,
            pauseMenu = pauseMenu,
            lastDamageInstanceEffect = effect,
            combatAudioController = audio,
            barkController = barks,
            infoHubController = InformationHubBuilder.Build(scene, withClanPage: false, InformationHubOrder),
            combatUnitTemplate = parent =>
            {
                var unit = CombatUnitTemplate.Build(parent);
                return unit;
            },
        };
        root.AddComponent(controller);
        return controller;
    }

    /// <summary>
    /// Builds one side's row of six slots. Both sides run in the same direction, so slots with
    /// equal positions share an x and face each other.
    /// </summary>
    private static Playmat Playmat(GameObject parent, string name, float y)
    {
        var board = parent.CreateChild(name, isUi: false);
        var playmat = new Playmat();
        for (var position = 0; position < 6; position++)
        {
            var slotObj = board.CreateChild("SquadSlot" + position, isUi: false);
            // Position 0 is the front slot on the right and each further one lies 3.2 to the left:
            // 6.5, 3.3, 0.1, -3.1, -6.3 and -9.5.
            slotObj.Transform.Position = new Vector3(FrontX - SlotSpacing * position, y, 0);
            // The plate is 0.12 larger than a unit on each axis, so a centred unit leaves a rim of
            // 0.06 visible. Sorting order 1 puts it over the background picture, which has order 0
            // in the same layer.
            slotObj.AddComponent(new ShapeRenderer { Size = CombatUnitTemplate.Footprint + new Vector2(0.12f), Color = SlotColor, SortingLayer = "Background", SortingOrder = 1, CornerRadius = 0.3f });
            playmat.slots.Add(slotObj.AddComponent(new SquadSlot { Position = position }));
        }
        board.AddComponent(playmat);
        return playmat;
    }

    /// <summary>
    /// Makes a sequence that only takes time: its one step has an empty callback and a duration.
    /// The playback thus has something to wait on, for example 0.3 s at the combat's start.
    /// </summary>
    private static FeedbackPlayer Wait(GameObject parent, string name, float seconds)
    {
        var player = parent.CreateChild(name, isUi: false).AddComponent<FeedbackPlayer>();
        player.AddStep(new ValueFeedbackStep(_ => { }) { Duration = seconds });
        return player;
    }

    private static LastDamageInstanceEffect LastHit(GameObject root, GameObject sequences)
    {
        // This highlight is a plain wait of 1.6 s and is handed over apart from the zoom sequence,
        // through SetHighlightSequence.
        var highlight = Wait(sequences, "LastHitHighlight", 1.6f);
        var hit = sequences.CreateChild("LastHit", isUi: false).AddComponent<FeedbackPlayer>();
        // The zoom narrows what is seen of the board; FrontX is chosen to keep the front units
        // clear of the hero profiles at this value too, so check the two together.
        hit.AddStep(new CameraZoomFeedback { Mode = CameraZoomMode.For, ZoomFieldOfView = 8.6f, TransitionDuration = 0.15f, Duration = 0.5f });
        var effect = root.AddComponent(new LastDamageInstanceEffect { lastHitSequence = hit });
        effect.SetHighlightSequence(highlight);
        return effect;
    }

    private static SmallClash Clash(GameObject root, GameObject sequences, LastDamageInstanceEffect effect)
    {
        var holder = root.CreateChild("SmallClash", isUi: false);
        // Each side lunges on a track of its own, so one movement does not also move the other
        // side's card. The player's goes up and the enemy's down, towards each other.
        var playerMovement = Lunge(holder, "PlayerMovement", SmallClash.playerTrackId, new Vector3(0, 1, 0));
        var enemyMovement = Lunge(holder, "EnemyMovement", SmallClash.enemyTrackId, new Vector3(0, -1, 0));
        // Created before its sequence because the callbacks below call into it; the sequence is
        // then set on it before the component is added.
        var clash = new SmallClash
        {
            playerMovement = playerMovement,
            enemyMovement = enemyMovement,
            feedbackPlayers = [playerMovement, enemyMovement],
            lastDamageInstanceEffect = effect,
            clashForwardOffset = 1.5f,
            minIntensity = 0.8f,
            maxIntensity = 1.6f,
        };
        // The delays count from the start of the sequence and fit the times in Lunge. Both lunges
        // start at 0.12 and last 0.22, so they arrive at 0.34, just when the damage is dealt. The
        // way back starts at 0.12 + 0.3 = 0.42 and ends at 0.67; the cards are lowered shortly
        // before that, at 0.62, and the attack animations stop after it, at 0.7. Changing a time
        // in one place means changing it in the other.
        var sequence = holder.CreateChild("ClashSequence", isUi: false).AddComponent<FeedbackPlayer>();
        // Comes first, since the later steps work with the targets and the intensity found here.
        sequence.Add(() => clash.DetermineTargetsAndIntensity(), 0f, "DetermineTargetsAndIntensity");
        sequence.Add(() => clash.ElevateCards(), 0.01f, "ElevateCards");
        sequence.AddStep(new PlayerControlFeedback { TargetPlayer = playerMovement, Delay = 0.12f });
        sequence.AddStep(new PlayerControlFeedback { TargetPlayer = enemyMovement, Delay = 0.12f });
        sequence.Add(() => clash.DealDamage(), 0.34f, "DealDamage");
        sequence.Add(() => clash.LowerCards(), 0.62f, "LowerCards");
        sequence.Add(() => clash.StopAttackAnimations(), 0.7f, "StopAttackAnimations");
        clash.sequence = sequence;
        holder.AddComponent(clash);
        _ = sequences;
        return clash;
    }

    private static FeedbackPlayer Lunge(GameObject parent, string name, int track, Vector3 direction)
    {
        var player = parent.CreateChild(name, isUi: false).AddComponent<FeedbackPlayer>();
        // Speeds up towards the hit, so the card is fastest when it lands.
        player.AddStep(new PositionFeedback { Track = track, Direction = direction, RemapOne = 1.1f, Duration = 0.22f, Ease = Ease.InCubic });
        // The way back starts at 0.3, which leaves the card at the point of impact for 0.08 s
        // after the 0.22 s lunge. It slows down as it arrives and goes to a destination position
        // instead of along a direction.
        player.AddStep(new PositionFeedback { Track = track, UseDestinationPosition = true, Delay = 0.3f, Duration = 0.25f, Ease = Ease.OutCubic });
        return player;
    }

    private static CombatUIController Interface(GameObject canvas, SmallClash clash, GameObject root, SpriteRenderer background, ParameterPageController settings,
        out PauseMenu pauseMenu)
    {
        var section = ScreenParts.Box(canvas, "PlayerSection", new Vector2(0.5f, 0.5f), ScreenParts.Reference);
        // The y fraction grows downwards here, unlike on the board: 0.115 puts the enemy's profile
        // at the top beside its upper row, and 0.885 the player's at the bottom.
        var enemyProfile = CombatScreenParts.RowProfile(section, "EnemyHeroProfile", new Vector2(0.875f, 0.115f), new Vector2(440, 170), HeroAddonContext.Combat);
        var playerProfile = CombatScreenParts.RowProfile(section, "PlayerHeroProfile", new Vector2(0.875f, 0.885f), new Vector2(440, 170), HeroAddonContext.Combat);
        // A hero's projectiles leave from its portrait, wherever the screen's layout puts it.
        enemyProfile.projectileSpawnPoint = enemyProfile.imgHero?.GameObject.RectTransform;
        playerProfile.projectileSpawnPoint = playerProfile.imgHero?.GameObject.RectTransform;
        var players = section.AddComponent(new PlayerSectionController { playerHeroProfile = playerProfile, enemyHeroProfile = enemyProfile });

        var controls = BattleControls(canvas);
        var pause = CombatScreenParts.Button(canvas, "btnPause", "COMBAT_PAUSE", new Vector2(0.075f, 0.075f), new Vector2(220, 80));
        // The menu goes back to Build through the out parameter, because the controller needs it
        // as well as this interface's button.
        pauseMenu = PauseMenuPage(canvas, settings);
        var resultPage = RoundResultPageBuilder.Build(canvas, root);
        var endGamePage = EndGamePageBuilder.Build(canvas, root);

        return canvas.AddComponent(new CombatUIController
        {
            playerSectionController = players,
            battleModeController = controls,
            smallClash = clash,
            btnPause = pause,
            roundResultPage = resultPage,
            endGamePage = endGamePage,
            imgBackground = background,
        });
    }

    /// <summary>
    /// The battle controls down the left side: auto-play, speed (normal or fast, one shown) and skip in a panel, and
    /// below it the next-action button, shown while auto-play is off.
    /// </summary>
    private static BattleModeController BattleControls(GameObject canvas)
    {
        // The controls are added to the parent of the object that carries the panel's component,
        // so they are siblings of the panel's face and not its children.
        var panel = ScreenParts.Panel(canvas, "BattleModeControls", new Vector2(0.1f, 0.45f), new Vector2(300, 340), LoginStyle.Panel.WithAlpha(0.92f), 24f).GameObject.Parent!;
        var size = new Vector2(250, 84);
        // The three rows lie at 0.2, 0.5 and 0.8 of a panel 340 high, that is 102 apart, which
        // leaves 18 between buttons 84 high.
        var auto = ControlButton(panel, "btnTogglePlayMode", "COMBAT_AUTO_PLAY", 0.2f, size);
        // Has the same place and size as the fast button on the next line, so changing the speed
        // swaps the one for the other on the spot; both must not be shown together.
        var normal = ControlButton(panel, "btnPlayNormal", "COMBAT_SPEED_NORMAL", 0.5f, size);
        var fast = ControlButton(panel, "btnPlayFast", "COMBAT_SPEED_FAST", 0.5f, size);
        var skip = ControlButton(panel, "btnToggleSkip", "COMBAT_SKIP", 0.8f, size);
        // A child of the canvas and not of the panel, so it can be shown or hidden by itself; x
        // 0.1 lines it up with the panel's centre.
        var next = ControlButton(canvas, "btnPlayNextAction", "COMBAT_NEXT_ACTION", 0.68f, new Vector2(270, 96), x: 0.1f);
        return panel.AddComponent(new BattleModeController
        {
            btnTogglePlayMode = auto,
            btnPlayNormal = normal,
            btnPlayFast = fast,
            btnToggleSkip = skip,
            btnPlayNextAction = next,
            activeColor = ColorRgba.White,
            inactiveColor = new ColorRgba(0.42f, 0.45f, 0.52f, 0.9f),
            activeTextColor = LoginStyle.Night,
            inactiveTextColor = InactiveCaption,
        });
    }

    /// <summary>The caption of a battle control that is off: a muted light that reads on its dimmed face.</summary>
    public static readonly ColorRgba InactiveCaption = ColorRgba.FromHex("#D6CCBA");

    /// <summary>A control whose face the battle controls colour themselves (the button's own state colours stay off).</summary>
    private static RegularButtonElement ControlButton(GameObject parent, string name, string key, float y, Vector2 size, float x = 0.5f)
    {
        var button = CombatScreenParts.Button(parent, name, key, new Vector2(x, y), size);
        // Turned off because BattleModeController is given its own active and inactive colours for
        // these faces; with both at work they would overwrite each other.
        button.colorizeImages = false;
        return button;
    }

    private static PauseMenu PauseMenuPage(GameObject canvas, ParameterPageController settings)
    {
        var page = canvas.CreateChild("PauseMenuPage");
        page.RectTransform!.Stretch();
        // Covers the whole page and takes the pointer, so that presses beside the panel do not
        // reach the battle controls underneath.
        ScreenParts.Fill(page, "Dim", LoginStyle.Track.WithAlpha(0.7f), blocksPointer: true);
        var panel = ScreenParts.Panel(page, "PausePanel", new Vector2(0.5f, 0.5f), new Vector2(620, 720), LoginStyle.Panel).GameObject;
        CombatScreenParts.Caption(panel, "Title", "COMBAT_PAUSED", 64, new Vector2(0.5f, 0.11f), 560, bold: true, color: LoginStyle.Accent);
        var size = new Vector2(420, 88);
        // The five buttons are 0.15 of the 720 high panel apart, which is 108, and leave 20
        // between faces 88 high. A sixth at this spacing would fall outside the panel.
        var menu = new PauseMenu
        {
            btnResume = CombatScreenParts.Button(panel, "btnResume", "COMBAT_RESUME", new Vector2(0.5f, 0.27f), size),
            btnReplay = CombatScreenParts.Button(panel, "btnReplay", "COMBAT_REPLAY", new Vector2(0.5f, 0.42f), size),
            btnShop = CombatScreenParts.Button(panel, "btnShop", "COMBAT_TO_SHOP", new Vector2(0.5f, 0.57f), size),
            btnSettings = CombatScreenParts.Button(panel, "btnSettings", "COMBAT_SETTINGS", new Vector2(0.5f, 0.72f), size),
            btnMainMenu = CombatScreenParts.Button(panel, "btnMainMenu", "COMBAT_MAIN_MENU", new Vector2(0.5f, 0.87f), size),
        };
        // The settings page is built once for the scene and only referenced here; the menu does
        // not make one of its own.
        menu.parameterController = settings;
        var component = page.AddComponent(menu);
        // Hidden only after the menu has been added, so the scene opens with the page closed.
        page.SetActive(false);
        return component;
    }

    private static BarkController Barks(GameObject canvas)
    {
        var controller = canvas.AddComponent(new BarkController { sound = canvas.AddComponent(new BarkSound()) });
        // The bubbles sit on the right, each on the inner side of its hero's profile: the player's
        // at 0.72 above the profile at 0.885, the enemy's at 0.28 below the one at 0.115.
        controller.playerBarkBubble = CombatScreenParts.Bubble(canvas, "PlayerBarkBubble", new Vector2(0.88f, 0.72f));
        controller.enemyBarkBubble = CombatScreenParts.Bubble(canvas, "EnemyBarkBubble", new Vector2(0.88f, 0.28f));
        return controller;
    }
}
