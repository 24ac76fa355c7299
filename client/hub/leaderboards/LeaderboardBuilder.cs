/*
 * Assembles the object trees of both leaderboards in code and hands their parts to the board
 * component that fills them later. The two public methods go through one shared build, where a
 * koth flag picks texts, widths and which parts exist. Fixed parts are made once; list rows are
 * not, as the board receives a factory and calls it for each entry on every fill. The board must
 * get its references here before its fill, show and countdown methods can reach the labels, since
 * those skip whatever is null.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using static Vostrane.Tamrins.Core.Client.Ui.Settings.SettingsPageParts;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// Builds the two boards, each on a canvas of its own and hidden: the season board (<c>SeasonLeaderboard</c>) and
/// the king-of-the-hill board (<c>KothLeaderboard</c>). Each has a top place (<c>txtTopPlayerName</c>,
/// <c>txtTopPlayerScore</c>), its countdown (<c>ltxtSeasonTimer</c>), the previous season's line or the day's king
/// (<c>ltxtLastSeasonSlacker</c>), the rows (<c>PlayerScoreTab0</c>...) in <c>scrlPlayerScoreTabs</c> and <c>btnClose</c>.
/// </summary>
public static class LeaderboardBuilder
{
    public const string Table = "Leaderboards";
    public const float Width = 1000f;
    public const float Height = 920f;
    /// <summary>
    /// Starting 40 units in, the list ends at 960 of the 992 units inside the frame, so a wider
    /// list needs a wider panel.
    /// </summary>
    public const float ListWidth = 920f;
    /// <summary>
    /// Must hold the badge and its name: 2 above, a 46 emblem and a 27 label (RankNameSize + 8)
    /// reach 75 of the 76 units.
    /// </summary>
    public const float RowHeight = 76f;

    /// <summary>The gap below each row, the last one shown too; the list shows whole rows only, so its height is rows of this pitch.</summary>
    public const float RowGap = 8f;

    /// <summary>Text size of a badge's rank name: 12 pixels and more on a 1280 × 720 screen.</summary>
    public const float RankNameSize = 19f;

    public static LeaderboardScroll BuildSeason(Scene scene, LocalizationSettings localization, int sortingOrder) =>
        Build(scene, localization, sortingOrder, koth: false, new LeaderboardScroll());

    /// <summary>
    /// The cast holds because Build returns the same instance it is given.
    /// </summary>
    public static Koth_Leaderboard BuildKoth(Scene scene, LocalizationSettings localization, int sortingOrder) =>
        (Koth_Leaderboard)Build(scene, localization, sortingOrder, koth: true, new Koth_Leaderboard());

    /// <summary>
    /// Lays out the frame from top to bottom, then wires the board and hides it. Positions are in
    /// canvas units relative to the parent box, so everything under the panel counts from its inner
    /// corner and not from the screen's.
    /// </summary>
    private static LeaderboardScroll Build(Scene scene, LocalizationSettings localization, int sortingOrder, bool koth, LeaderboardScroll board)
    {
        var canvas = ScreenParts.Canvas(scene, koth ? "KothLeaderboardCanvas" : "SeasonLeaderboardCanvas", sortingOrder);
        if (koth)
        {
            // Over the king-of-the-hill panel and its cards.
            InterfaceLayers.Register(scene.Runtime);
            canvas.GetComponent<Canvas>()!.SortingLayer = InterfaceLayers.KothBoard;
        }
        var root = canvas.CreateChild(koth ? "KothLeaderboard" : "SeasonLeaderboard", isUi: true);
        root.RectTransform!.Stretch();
        // Fills the screen behind the frame and catches clicks beside it; the board attaches Close
        // to it on its first fill, as it does for the close button.
        var shade = ScreenParts.Fill(root, "emptyClickClose", LoginStyle.Night.WithAlpha(0.78f), blocksPointer: true);
        var emptyClick = shade.GameObject.AddComponent(new RegularButtonElement());
        var frame = Box(root, "Panel", (ScreenParts.Reference.X - Width) / 2, (ScreenParts.Reference.Y - Height) / 2, Width, Height);
        // Being a raycast target over the shade, the frame keeps a click inside the panel from
        // reaching the shade and closing the board.
        frame.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = 30f, RaycastTarget = true });
        // Inset by 4 on each side, which leaves the accent-coloured frame visible as a border of
        // that width.
        var panel = Box(frame, "Inside", 4, 4, Width - 8, Height - 8);
        panel.AddComponent(new Image { Color = LoginStyle.Panel, CornerRadius = 27f, RaycastTarget = false });

        Localized(panel, localization, "Title", koth ? "KOTH_LEADERBOARD_TITLE" : "LEADERBOARD_TITLE", 40, 24, 700, 64, 44, bold: true, LoginStyle.Accent);
        var close = Button(panel, localization, "btnClose", "LEADERBOARD_CLOSE", 756, 26, 200, 60);

        var top = Box(panel, "TopPlace", 40, 104, ListWidth, 130);
        top.AddComponent(new Image { Color = LoginStyle.NightLight, CornerRadius = 20f });
        Localized(top, localization, "TopCaption", "LEADERBOARD_TOP", 30, 8, 400, 36, 24, bold: false, LoginStyle.InkDim);
        var (badge, topRankName) = RankBadge(top, localization, "imgTopPlayerRank", 10, 38, 160, 56);
        // The king-of-the-hill board hides the badge, so its name starts at 30 instead of 180.
        // Both widths end at 690, just before the score at 700.
        var topName = TextAt(top, "txtTopPlayerName", "", koth ? 30 : 180, 46, koth ? 660 : 510, 72, 40, bold: true);
        var topScore = TextAt(top, "txtTopPlayerScore", "", 700, 46, 190, 72, 40, bold: true, color: LoginStyle.Accent, alignment: TextAnchor.MiddleRight);

        var timerLabel = TextAt(panel, "ltxtSeasonTimer", "", 40, 248, ListWidth, 44, 28, color: LoginStyle.Ink);
        var timer = new LocalizedString(localization, Table, koth ? "LEADERBOARD_KOTH_TIMER" : "LEADERBOARD_SEASON_TIMER");
        // Names must equal the SeasonTime constants of LeaderboardScroll: SetVariable looks them
        // up by name and adds a new variable when none matches. The king-of-the-hill countdown
        // writes only hours, minutes and seconds.
        foreach (var name in koth ? new[] { "hours", "minutes", "seconds" } : ["seasonNumber", "seasonSubNumber", "days", "hours", "minutes", "seconds"])
            timer[name] = new IntVariable(0);
        timerLabel.GameObject.AddComponent(new LocalizedLabel { Target = timerLabel, String = timer });

        // Just one of these two is set, depending on koth. The board's setters test for null, so
        // the one that does not apply does nothing.
        LocalizedString? lastSeason = null;
        Label? kingLine = null;
        if (koth)
        {
            Localized(panel, localization, "TodaysKingCaption", "LEADERBOARD_TODAYS_KING", 40, 296, 300, 44, 26, bold: false, LoginStyle.InkDim);
            kingLine = TextAt(panel, "ltxtLastSeasonSlacker", "", 340, 296, ListWidth - 300, 44, 26, bold: true, color: LoginStyle.AccentLight);
        }
        else
        {
            var line = TextAt(panel, "ltxtLastSeasonSlacker", "", 40, 296, ListWidth, 44, 26, color: LoginStyle.InkDim);
            // Starts on the entry for no previous top player; SetLastSeasonTopPlayer switches
            // entries once it has a name. It writes only into a StringVariable and an IntVariable,
            // so the types given here matter.
            lastSeason = new LocalizedString(localization, Table, LeaderboardScroll.NoLastSeasonTopEntry);
            lastSeason[LeaderboardScroll.LastSeasonSlackerPlayerName] = new StringVariable("");
            lastSeason[LeaderboardScroll.LastSeasonSlackerPoints] = new IntVariable(0);
            line.GameObject.AddComponent(new LocalizedLabel { Target = line, String = lastSeason });
        }

        // Rounds down to whole rows: 920 - 8 - 356 - 36 leaves 520, and 520 / 84 gives 6 rows, so
        // the viewport is 504 high.
        var shownRows = MathF.Floor((Height - 8 - 356 - 36) / (RowHeight + RowGap));
        var viewport = Box(panel, "scrlPlayerScoreTabs", 40, 356, ListWidth, shownRows * (RowHeight + RowGap));
        viewport.AddComponent(new Image { Color = LoginStyle.Track.WithAlpha(0.6f), CornerRadius = 16f, RaycastTarget = true });
        viewport.AddComponent<RectMask>();
        // Height starts at 0 and is set by each fill to rows times pitch, for example 840 for ten
        // rows.
        var content = Box(viewport, "Content", 0, 0, ListWidth, 0);
        // Scroll step and drag snap both equal one pitch, so the list comes to rest on row
        // boundaries.
        var scroll = viewport.AddComponent(new ScrollView { Content = content.RectTransform, ScrollSensitivity = RowHeight + RowGap, DragSnap = RowHeight + RowGap });

        // Runs at fill time, once per row, and keeps the localization and koth values captured
        // here.
        board.playerScoreTabTemplate = parent => Row(parent, localization, koth);
        board.scrlPlayerScoreTabs = scroll;
        board.txtTopPlayerName = topName;
        board.txtTopPlayerScore = topScore;
        board.imgTopPlayerRank = badge;
        board.lstrTopPlayerRankName = topRankName;
        board.ltxtSeasonTimer = timer;
        board.ltxtLastSeasonSlacker = lastSeason;
        board.txtLastSeasonSlacker = kingLine;
        board.btnClose = close;
        board.emptyClickClose = emptyClick;
        // Must match the pitch used for the viewport and snapping above. The board sizes each row
        // as rowPitch - 8, which equals RowHeight only while RowGap is 8.
        board.rowPitch = RowHeight + RowGap;
        var empty = new LocalizedString(localization, koth ? "KingOfTheHill" : Table, koth ? KothTeamPreviewPanel.NoContenderNameKey : "LEADERBOARD_EMPTY");
        // Passed as a method, so the text is looked up each time the board turns out empty, not
        // once at build time.
        board.EmptyText = empty.GetLocalizedString;
        // The board sits on the root, so its Show and Close toggle everything below the canvas
        // while the canvas itself stays active.
        root.AddComponent(board);
        root.SetActive(false);
        return board;
    }

    /// <summary>A row: place, badge with its rank's name, the own-row marks, name and score.</summary>
    private static PlayerScoreTab Row(GameObject parent, LocalizationSettings localization, bool koth)
    {
        // The name takes the parent's child count, giving PlayerScoreTab0 for the first. The zero
        // position is provisional: the board places the row by its index right after this returns.
        var row = Box(parent, "PlayerScoreTab" + parent.Children.Count, 0, 0, ListWidth, RowHeight);
        row.AddComponent(new Image { Color = LoginStyle.NightLight.WithAlpha(0.85f), CornerRadius = 14f });
        var circle = Rect(row, "imgActivePlayerCircle", 0, 0, ListWidth, RowHeight, LoginStyle.Accent.WithAlpha(0.18f), 14f);
        // Spans 876 to 900, clear of the score, which ends at 860.
        var star = Rect(row, "imgActivePlayerStar", ListWidth - 44, 26, 24, 24, LoginStyle.Accent, 12f);
        var rank = TextAt(row, "txtRank", "", 20, 0, 120, RowHeight, 30, bold: true, color: LoginStyle.InkDim);
        var (badge, rankName) = RankBadge(row, localization, "imgRank", 110, 2, 160, 46);
        // Without a badge the name moves left to 150, past the place label's end at 140; both
        // variants stop before the score at 690.
        var name = TextAt(row, "txtName", "", koth ? 150 : 280, 0, koth ? 520 : 400, RowHeight, 30);
        var score = TextAt(row, "txtScore", "", 690, 0, 170, RowHeight, 30, bold: true, color: LoginStyle.Accent, alignment: TextAnchor.MiddleRight);
        return row.AddComponent(new PlayerScoreTab
        {
            ActivePlayerColor = LoginStyle.AccentLight,
            NormalPlayerColor = LoginStyle.Ink,
            imgActivePlayerCircle = circle,
            imgActivePlayerStar = star,
            imgRank = badge,
            lstrRankName = rankName,
            txtRank = rank,
            txtName = name,
            txtScore = score,
        });
    }

    /// <summary>
    /// A rank badge's emblem, <paramref name="emblem"/> square and centred in a column of <paramref name="width"/>, over
    /// the rank's name (a child of the badge, so it shows and hides with it). The board sets the name's entry.
    /// </summary>
    private static (Image Badge, LocalizedString Name) RankBadge(GameObject parent, LocalizationSettings localization, string name, float x, float y,
        float width, float emblem)
    {
        // Centres the emblem in its column: for a row, 110 + (160 - 46) / 2 puts it at 167.
        var badge = Rect(parent, name, x + (width - emblem) / 2, y, emblem, emblem, ColorRgba.White);
        badge.PreserveAspect = true;
        // The label is a child of the narrower emblem, so the negative x (-57 in a row) leads back
        // to the column's left edge and lets the name use the full width.
        var label = TextAt(badge.GameObject, "txtRankName", "", -(width - emblem) / 2, emblem, width, RankNameSize + 8, RankNameSize, bold: true,
            color: LoginStyle.Ink, alignment: TextAnchor.MiddleCenter);
        var text = new LocalizedString(localization, RankProgressBar.RankTableKey, "");
        label.GameObject.AddComponent(new LocalizedLabel { Target = label, String = text });
        return (badge, text);
    }

    internal static Label Localized(GameObject parent, LocalizationSettings localization, string name, string key, float x, float y, float width, float height,
        float size, bool bold, ColorRgba color, string table = Table, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = TextAt(parent, name, "", x, y, width, height, size, bold, color, alignment);
        label.GameObject.AddComponent(new LocalizedLabel { Target = label, String = new LocalizedString(localization, table, key) });
        return label;
    }

    internal static RegularButtonElement Button(GameObject parent, LocalizationSettings localization, string name, string key, float x, float y,
        float width, float height, string table = Table)
    {
        var holder = Box(parent, name + "Holder", x, y, width, height);
        // The holder carries the position, and the button is anchored to its centre at the same
        // size, so callers can give corner coordinates as for other parts.
        var button = ScreenParts.Button(holder, name, new Vector2(0.5f, 0.5f), new Vector2(width, height), out var caption);
        // Scales the caption with the button up to a limit: a height of 60 gives 27, and from
        // about 67 upwards it stays at 30.
        caption.FontSize = Math.Min(30f, height * 0.45f);
        button.lstrText!.String = new LocalizedString(localization, table, key);
        return button;
    }
}
