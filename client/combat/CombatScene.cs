using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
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
/// the right), the playback with its collaborators, the clash, the last hit, barks, the hero profiles, the next-action
/// button and the round result with its continue button.
/// </summary>
public static class CombatScene
{
    public const float SlotSpacing = 3.0f;
    public const float FrontX = 7.5f;
    public const float PlayerRowY = -4.6f;
    public const float EnemyRowY = 4.6f;

    private static readonly ColorRgba Board = ColorRgba.FromHex("#1A2236");
    private static readonly ColorRgba SlotColor = ColorRgba.FromHex("#263250");

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(SceneNames.Combat, scene => Build(scene), loadWork: 2);

    public static CombatController Build(Scene scene)
    {
        var root = scene.CreateObject("Combat", isUi: false);
        root.AddComponent(new AspectRatioCameraFitter());
        var background = root.CreateChild("Background", isUi: false);
        background.AddComponent(new ShapeRenderer { Size = new Vector2(80, 40), Color = Board, SortingLayer = "Background", CornerRadius = 0f });
        background.AddComponent<WorldHitBox>();
        background.AddComponent<CombatBackground>();

        var playmats = root.CreateChild("Playmats", isUi: false);
        var playerPlaymat = Playmat(playmats, "PlayerPlaymat", PlayerRowY);
        var enemyPlaymat = Playmat(playmats, "EnemyPlaymat", EnemyRowY);
        var spawn = root.CreateChild("EnemyUnitSpawn", isUi: false);
        spawn.Transform.Position = new Vector3(FrontX, 13f, 0);

        var projectiles = root.CreateChild("Projectiles", isUi: false).AddComponent(new ProjectileController { projectileArchHeight = 1.6f, projectileStartHeight = 0.4f });
        var audio = root.AddComponent<CombatAudioController>();
        var sequences = root.CreateChild("Sequences", isUi: false);
        var effect = LastHit(root, sequences);
        var clash = Clash(root, sequences, effect);

        var canvas = ScreenParts.Canvas(scene, "CombatCanvas", 10);
        var ui = Interface(canvas, clash, root);
        var pauseMenu = PauseMenuPage(canvas);
        var barks = Barks(canvas);

        var controller = new CombatController
        {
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
            combatUnitTemplate = parent =>
            {
                var unit = CombatUnitTemplate.Build(parent);
                return unit;
            },
        };
        root.AddComponent(controller);
        return controller;
    }

    private static Playmat Playmat(GameObject parent, string name, float y)
    {
        var board = parent.CreateChild(name, isUi: false);
        var playmat = new Playmat();
        for (var position = 0; position < 6; position++)
        {
            var slotObj = board.CreateChild("SquadSlot" + position, isUi: false);
            slotObj.Transform.Position = new Vector3(FrontX - SlotSpacing * position, y, 0);
            slotObj.AddComponent(new ShapeRenderer { Size = new Vector2(SlotSpacing - 0.25f, CombatUnitTemplate.CardSize.Y + 0.2f), Color = SlotColor, SortingLayer = "Background", SortingOrder = 1, CornerRadius = 0.3f });
            playmat.slots.Add(slotObj.AddComponent(new SquadSlot { Position = position }));
        }
        board.AddComponent(playmat);
        return playmat;
    }

    private static FeedbackPlayer Wait(GameObject parent, string name, float seconds)
    {
        var player = parent.CreateChild(name, isUi: false).AddComponent<FeedbackPlayer>();
        player.AddStep(new ValueFeedbackStep(_ => { }) { Duration = seconds });
        return player;
    }

    private static LastDamageInstanceEffect LastHit(GameObject root, GameObject sequences)
    {
        var highlight = Wait(sequences, "LastHitHighlight", 1.6f);
        var hit = sequences.CreateChild("LastHit", isUi: false).AddComponent<FeedbackPlayer>();
        hit.AddStep(new CameraZoomFeedback { Mode = CameraZoomMode.For, ZoomFieldOfView = 8.6f, TransitionDuration = 0.15f, Duration = 0.5f });
        var effect = root.AddComponent(new LastDamageInstanceEffect { lastHitSequence = hit });
        effect.SetHighlightSequence(highlight);
        return effect;
    }

    private static SmallClash Clash(GameObject root, GameObject sequences, LastDamageInstanceEffect effect)
    {
        var holder = root.CreateChild("SmallClash", isUi: false);
        var playerMovement = Lunge(holder, "PlayerMovement", SmallClash.playerTrackId, new Vector3(0, 1, 0));
        var enemyMovement = Lunge(holder, "EnemyMovement", SmallClash.enemyTrackId, new Vector3(0, -1, 0));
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
        var sequence = holder.CreateChild("ClashSequence", isUi: false).AddComponent<FeedbackPlayer>();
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
        player.AddStep(new PositionFeedback { Track = track, Direction = direction, RemapOne = 1.1f, Duration = 0.22f, Ease = Ease.InCubic });
        player.AddStep(new PositionFeedback { Track = track, UseDestinationPosition = true, Delay = 0.3f, Duration = 0.25f, Ease = Ease.OutCubic });
        return player;
    }

    private static CombatUIController Interface(GameObject canvas, SmallClash clash, GameObject root)
    {
        var playerPoint = root.CreateChild("PlayerHeroProjectileSpawn", isUi: false);
        playerPoint.Transform.Position = new Vector3(13.5f, -6.5f, 0);
        var enemyPoint = root.CreateChild("EnemyHeroProjectileSpawn", isUi: false);
        enemyPoint.Transform.Position = new Vector3(13.5f, 6.5f, 0);

        var enemyPanel = ScreenParts.Panel(canvas, "EnemyHeroProfile", new Vector2(0.88f, 0.12f), new Vector2(380, 150), LoginStyle.Panel).GameObject;
        var enemyName = ScreenParts.Text(enemyPanel, "EnemyName", "", 34, new Vector2(0.5f, 0.32f), width: 360, bold: true, color: LoginStyle.Ink);
        var enemyHero = ScreenParts.Text(enemyPanel, "EnemyHero", "", 28, new Vector2(0.5f, 0.7f), width: 360, color: LoginStyle.InkDim);
        var playerPanel = ScreenParts.Panel(canvas, "PlayerHeroProfile", new Vector2(0.88f, 0.88f), new Vector2(380, 150), LoginStyle.Panel).GameObject;
        var playerName = ScreenParts.Text(playerPanel, "PlayerName", "", 34, new Vector2(0.5f, 0.32f), width: 360, bold: true, color: LoginStyle.Accent);
        var playerHero = ScreenParts.Text(playerPanel, "PlayerHero", "", 28, new Vector2(0.5f, 0.7f), width: 360, color: LoginStyle.InkDim);

        var nextAction = ScreenParts.Button(canvas, "btnNextAction", new Vector2(0.88f, 0.5f), new Vector2(300, 90), out var nextCaption);
        nextCaption.Text = Localized("COMBAT_NEXT_ACTION");
        nextAction.OnClick += () =>
        {
            if (CombatController.Instance is CombatController combat)
            {
                combat.SkipCurrentAction();
                combat.PlayNextActionButton();
            }
        };
        var result = canvas.CreateChild("RoundResult");
        result.RectTransform!.Stretch();
        ScreenParts.Fill(result, "Dim", LoginStyle.Track.WithAlpha(0.6f), blocksPointer: true);
        var panel = ScreenParts.Panel(result, "ResultPanel", new Vector2(0.5f, 0.5f), new Vector2(760, 420), LoginStyle.Panel).GameObject;
        var txtResult = ScreenParts.Text(panel, "Result", "", 96, new Vector2(0.5f, 0.35f), width: 700, bold: true, color: LoginStyle.Accent);
        var next = ScreenParts.Button(panel, "btnContinue", new Vector2(0.5f, 0.76f), new Vector2(340, 96), out var caption);
        caption.Text = Localized("COMBAT_CONTINUE");

        var ui = canvas.AddComponent(new CombatUIController
        {
            playerHeroProjectileSpawnPoint = playerPoint.Transform,
            enemyHeroProjectileSpawnPoint = enemyPoint.Transform,
            smallClash = clash,
            txtPlayerName = playerName,
            txtEnemyName = enemyName,
            txtPlayerHero = playerHero,
            txtEnemyHero = enemyHero,
            resultPanel = result,
            txtResult = txtResult,
        });
        next.OnClick += ui.ContinueRun;

        return ui;
    }

    private static PauseMenu PauseMenuPage(GameObject canvas)
    {
        var page = canvas.CreateChild("PauseMenuPage");
        page.RectTransform!.Stretch();
        ScreenParts.Fill(page, "Dim", LoginStyle.Track.WithAlpha(0.6f), blocksPointer: true);
        var panel = ScreenParts.Panel(page, "PausePanel", new Vector2(0.5f, 0.5f), new Vector2(600, 320), LoginStyle.Panel).GameObject;
        ScreenParts.Text(panel, "Title", Localized("COMBAT_PAUSED"), 64, new Vector2(0.5f, 0.32f), width: 560, bold: true, color: LoginStyle.Accent);
        var resume = ScreenParts.Button(panel, "btnResume", new Vector2(0.5f, 0.74f), new Vector2(300, 90), out var caption);
        caption.Text = Localized("COMBAT_RESUME");
        var menu = canvas.AddComponent(new PauseMenu { page = page });
        resume.OnClick += menu.Close;
        page.SetActive(false);
        return menu;
    }

    private static BarkController Barks(GameObject canvas)
    {
        var controller = canvas.AddComponent(new BarkController { sound = canvas.AddComponent(new BarkSound()) });
        controller.playerBarkBubble = Bubble(canvas, "PlayerBarkBubble", new Vector2(0.88f, 0.72f));
        controller.enemyBarkBubble = Bubble(canvas, "EnemyBarkBubble", new Vector2(0.88f, 0.28f));
        return controller;
    }

    /// <summary>A bubble whose component sits on a holder that stays active while the bubble itself is hidden.</summary>
    private static BarkBubble Bubble(GameObject canvas, string name, Vector2 anchor)
    {
        var holder = ScreenParts.Box(canvas, name, anchor, new Vector2(420, 110));
        var frame = ScreenParts.Panel(holder, "Bubble", new Vector2(0.5f, 0.5f), new Vector2(420, 110), ColorRgba.FromHex("#F4EBD9"), 40f).GameObject.Parent!;
        var text = ScreenParts.Text(frame, "Line", "", 30, new Vector2(0.5f, 0.5f), width: 390, color: LoginStyle.Night, lines: 2f);
        var bubble = holder.AddComponent(new BarkBubble { txtBark = text, bubble = frame });
        frame.SetActive(false);
        return bubble;
    }

    private static string Localized(string key) =>
        LocalizationUtility.Localization is { } localization && localization.TryGetEntry(CombatUIController.Table, key, out var text) ? text : key;
}
