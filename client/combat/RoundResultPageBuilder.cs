using System.Numerics;
using Vostrane.Tamrins.Core.Client.Hub.Addons;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The round result page of the combat scene: the caption ribbon at the top, the winning hero on the left under the
/// tag that says whose side won, the run's
/// and the round's reputation on the right, replay and continue below, and a board of the world in the middle whose
/// slots receive the surviving units (the page leaves that band clear, as the world is drawn under the interface).
/// </summary>
public static class RoundResultPageBuilder
{
    public const string IconsKey = "round_result_icons";

    /// <summary>Spacing of the result board's slots, world units; the front unit stands on the right as on the boards.</summary>
    public const float SlotSpacing = 3.2f;

    public static RoundResultPage Build(GameObject canvas, GameObject world)
    {
        var page = canvas.CreateChild("RoundResultPage");
        page.RectTransform!.Stretch();
        ScreenParts.Fill(page, "Blocker", new ColorRgba(0, 0, 0, 0), blocksPointer: true);

        var ribbon = ScreenParts.Panel(page, "ResultRibbon", new Vector2(0.5f, 0.12f), new Vector2(760, 170), LoginStyle.Panel, 30f).GameObject;
        var caption = CombatScreenParts.Caption(ribbon, "txtResult", "ROUND_VICTORY", 104, new Vector2(0.5f, 0.5f), 720, bold: true, color: LoginStyle.AccentLight);
        var emphasis = CombatScreenParts.Pulse(page, "ResultTextFeedbacks", ribbon.Parent!.Transform, 1.08f, 0.5f);
        var banner = Banner(page);

        var hero = CombatScreenParts.ColumnProfile(page, "ResultHeroProfile", new Vector2(0.12f, 0.56f), new Vector2(360, 520), HeroAddonContext.RoundResult);
        var winnerTag = ScreenParts.Box(page, "WinnerTag", new Vector2(0.12f, 0.27f), new Vector2(360, 56));
        var winnerFill = winnerTag.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = 28f, RaycastTarget = false });
        var winner = CombatScreenParts.Caption(winnerTag, "txtWinner", RoundResultPage.PlayerWinsKey, 28, new Vector2(0.5f, 0.5f), 340, bold: true, color: LoginStyle.Night);
        winnerTag.SetActive(false);

        var totals = ScreenParts.Panel(page, "ReputationPanel", new Vector2(0.88f, 0.52f), new Vector2(380, 540), LoginStyle.Panel, 26f).GameObject;
        // One line across the panel: the run's caption is the longest of the panel's texts in every language.
        var totalCaption = CombatScreenParts.Caption(totals, "lstrTotalReputation", RoundResultPage.TOTAL_POINTS_TEXT_KEY, 28, new Vector2(0.5f, 0.12f), 360,
            color: LoginStyle.InkDim);
        var totalIcon = Icon(totals, "imgTotalReputation", new Vector2(0.24f, 0.32f), 76);
        var total = ScreenParts.Text(totals, "txtTotalPoints", "", 84, new Vector2(0.6f, 0.32f), 220, bold: true, color: ColorRgba.White);
        ScreenParts.Box(totals, "Rule", new Vector2(0.5f, 0.47f), new Vector2(300, 3)).AddComponent(new Image { Color = LoginStyle.Accent.WithAlpha(0.5f), RaycastTarget = false });
        CombatScreenParts.Caption(totals, "lstrRoundReputation", "ROUND_REPUTATION", 30, new Vector2(0.5f, 0.56f), 340, color: LoginStyle.InkDim);
        var roundIcon = Icon(totals, "imgRoundReputation", new Vector2(0.3f, 0.7f), 56);
        var round = ScreenParts.Text(totals, "txtRoundPoints", "", 60, new Vector2(0.6f, 0.7f), 200, bold: true, color: LoginStyle.AccentLight);
        var warning = ScreenParts.Box(totals, "imgSuddenDeathWarning", new Vector2(0.5f, 0.9f), new Vector2(340, 76));
        warning.AddComponent(new Image { Color = ColorRgba.FromHex("#7A1F2B"), CornerRadius = 18f, RaycastTarget = false });
        CombatScreenParts.Caption(warning, "Text", "SUDDEN_DEATH_WARNING", 28, new Vector2(0.5f, 0.5f), 320, bold: true, color: LoginStyle.Ink);
        warning.SetActive(false);

        var replay = CombatScreenParts.Button(page, "btnReplay", "COMBAT_REPLAY", new Vector2(0.39f, 0.89f), new Vector2(330, 96));
        var next = CombatScreenParts.Button(page, "btnContinue", "COMBAT_CONTINUE", new Vector2(0.61f, 0.89f), new Vector2(330, 96));

        var barks = page.AddComponent(new BarkController { sound = page.Parent!.AddComponent(new BarkSound()) });
        // Above the winner's tag, clear of the ribbon.
        barks.playerBarkBubble = CombatScreenParts.Bubble(page, "ResultBarkBubble", new Vector2(0.16f, 0.13f));

        var sequences = page.CreateChild("Sequences");
        var result = new RoundResultPage
        {
            btnReplay = replay,
            btnContinue = next,
            resultText = caption,
            resultTextFeedbacks = emphasis,
            heroProfile = hero,
            winnerTag = winnerTag,
            imgWinnerTag = winnerFill,
            txtWinner = winner,
            lstrTotalReputation = totalCaption,
            imgSuddenDeathWarning = warning,
            txtRoundPoints = round,
            imgRoundReputation = roundIcon,
            txtTotalPoints = total,
            imgTotalReputation = totalIcon,
            gameModeBanner = banner,
            reputationChangeSequence = Wait(sequences, "ReputationChange", 0.5f),
            reputationGainSequence = CombatScreenParts.Pulse(sequences, "ReputationGain", total.Transform, 1.15f, 0.3f),
            reputationLossSequence = CombatScreenParts.Pulse(sequences, "ReputationLoss", total.Transform, 0.88f, 0.3f),
            playmat = Board(world),
            barkController = barks,
        };
        var component = page.AddComponent(result);
        LoadIcons(page, component);
        page.SetActive(false);
        return component;
    }

    /// <summary>The world board the surviving units are laid on; shown with the page.</summary>
    private static Playmat Board(GameObject world) =>
        CombatScreenParts.ResultBoard(world, "ResultPlaymat", "ResultSlot", 6, SlotSpacing, -0.3f);

    private static GameModeBanner Banner(GameObject page)
    {
        GameObject Tag(string name, string key)
        {
            var tag = ScreenParts.Box(page, name, new Vector2(0.5f, 0.245f), new Vector2(360, 56));
            tag.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = 28f, RaycastTarget = false });
            CombatScreenParts.Caption(tag, "Text", key, 28, new Vector2(0.5f, 0.5f), 340, bold: true, color: LoginStyle.Night);
            tag.SetActive(false);
            return tag;
        }
        var practice = Tag("PracticeBanner", "MODE_PRACTICE");
        var koth = Tag("KothBanner", "MODE_KOTH");
        return page.AddComponent(new GameModeBanner { practiceBanner = practice, kothBanner = koth });
    }

    private static Image Icon(GameObject parent, string name, Vector2 anchor, float size) =>
        ScreenParts.Box(parent, name, anchor, new Vector2(size, size)).AddComponent(new Image { Color = ColorRgba.White, PreserveAspect = true, RaycastTarget = false });

    /// <summary>The three reputation icons of the sheet, handed to the page as they arrive.</summary>
    private static void LoadIcons(GameObject page, RoundResultPage result)
    {
        // On the canvas, not the hidden page: the pictures load at the scene's start, before the page first shows.
        var icons = page.Parent!.CreateChild("ResultIcons");
        void Cell(string cell, Action<Sprite> take) => icons.AddComponent(new AssetImage { Key = IconsKey, Cell = cell, Apply = false }).Loaded += take;
        Cell("Positive", sprite => result.positiveReputation = sprite);
        Cell("Negative", sprite => result.negativeReputation = sprite);
        Cell("SuddenDeath", sprite => result.suddenDeath = sprite);
    }

    private static FeedbackPlayer Wait(GameObject parent, string name, float seconds)
    {
        var player = parent.CreateChild(name).AddComponent<FeedbackPlayer>();
        player.AddStep(new ValueFeedbackStep(_ => { }) { Duration = seconds });
        return player;
    }
}
