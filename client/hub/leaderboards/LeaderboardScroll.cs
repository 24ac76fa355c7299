using System.Globalization;
using System.Numerics;
using DTOs;
using Vostrane.Tamrins.Core.Client.Cloud;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// The season board: the top player, a scrolling list of rows (the player's own marked) and the countdown to the
/// season's end, with the season's numbers and the previous season's top player. Names are other players' texts:
/// shown as written, without their "#digits" ending. An empty list shows the empty state (no top player, no rows).
/// Main thread only.
/// </summary>
public class LeaderboardScroll : UIPage, Home.IHubLeaderboard
{
    public const string SeasonTimeSeasonNumber = "seasonNumber";
    public const string SeasonTimeSeasonSubNumber = "seasonSubNumber";
    public const string SeasonTimeLeftDays = "days";
    public const string SeasonTimeLeftHours = "hours";
    public const string SeasonTimeLeftMinutes = "minutes";
    public const string SeasonTimeLeftSeconds = "seconds";
    public const string LastSeasonSlackerPlayerName = "PlayerName";
    public const string LastSeasonSlackerPoints = "Points";

    /// <summary>The previous season's line once its top player is known, and before (or when there was no season before).</summary>
    public const string LastSeasonTopEntry = "LEADERBOARD_LAST_SEASON";
    public const string NoLastSeasonTopEntry = "LEADERBOARD_LAST_SEASON_NONE";

    /// <summary>Makes one row under the scroll view's content.</summary>
    public Func<GameObject, PlayerScoreTab>? playerScoreTabTemplate;
    public ScrollView? scrlPlayerScoreTabs;
    public Label? txtTopPlayerName, txtTopPlayerScore;
    public Image? imgTopPlayerRank;
    public LocalizedString? lstrTopPlayerRankName;
    public LocalizedString? ltxtSeasonTimer;
    public LocalizedString? ltxtLastSeasonSlacker;
    public Label? txtLastSeasonSlacker;
    public RegularButtonElement? btnClose;
    public BaseClickableElement? emptyClickClose;

    /// <summary>Height of a row plus the gap below it, in canvas units.</summary>
    public float rowPitch = 84f;

    protected DateTime seasonEndTime;
    protected readonly List<PlayerScoreTab> rows = new();
    protected PlayerScoreTab? playerOwnScoreTab;
    protected bool initialized;
    private bool callbacksRegistered;
    private long shownSecond = long.MinValue;

    public Func<DateTime> UtcNow { get; set; } = () => GameClock.UtcNow;

    /// <summary>Loads a rank badge by tier key; the asset manager's "RankSprites" unless a test sets another.</summary>
    public Action<string, Action<Sprite?>>? RankSprites { get; set; }

    /// <summary>The season numbers (sub-number, then number); the cloud save's season record unless a test sets them.</summary>
    public Func<Task<(int Number, int SubNumber)>>? SeasonNumbers { get; set; }

    public IReadOnlyList<PlayerScoreTab> Rows => rows;

    public PlayerScoreTab? OwnRow => playerOwnScoreTab;

    /// <summary>The player's place as the last fill found it (0 without an own row).</summary>
    public int OwnRank { get; private set; }

    public bool Initialized => initialized;

    /// <summary>The top place's empty-state text; set by the builder from the string tables.</summary>
    public Func<string> EmptyText { get; set; } = () => "";

    /// <summary>An account name as a board shows it: without a trailing "#digits", its tags shown as written.</summary>
    public static string DisplayName(string? accountName) =>
        AccountNameDisplay.Escape(GeneralExtensions.FormatPlayerName(accountName ?? ""));

    /// <summary>Empties the board.</summary>
    public virtual void Intialize()
    {
        ClearRows();
        initialized = false;
    }

    /// <summary>Fills the season board and starts its countdown; the season numbers follow when read.</summary>
    public async Task SetPlayerLeaderboard(List<LeaderboardPlayerEntry>? entries, DateTime seasonEndDate)
    {
        SetPlayerLeaderboardInternal(entries, false);
        seasonEndTime = seasonEndDate;
        var (number, subNumber) = await ReadSeasonNumbers();
        if (ltxtSeasonTimer is not null)
        {
            SetVariable(ltxtSeasonTimer, SeasonTimeSeasonNumber, number);
            SetVariable(ltxtSeasonTimer, SeasonTimeSeasonSubNumber, subNumber);
        }
        initialized = true;
        UpdateCountdown();
    }

    /// <summary>The home hub's fill, started without waiting.</summary>
    void Home.IHubLeaderboard.SetPlayerLeaderboard(List<LeaderboardPlayerEntry> entries, DateTime seasonEnd) =>
        Tasks.TaskUtils.RunAndForget(SetPlayerLeaderboard(entries, seasonEnd));

    private async Task<(int, int)> ReadSeasonNumbers()
    {
        try
        {
            if (SeasonNumbers is { } read)
                return await read();
            if (CloudSaveManager.Instance is not { } cloud)
                return (0, 0);
            var subNumber = await cloud.GetSeasonSubNumber();
            var number = await cloud.GetSeasonNumber();
            return (number, subNumber);
        }
        catch (Exception e)
        {
            GameLog.LogWarning("Leaderboard: the season numbers could not be read: " + e.Message);
            return (0, 0);
        }
    }

    /// <summary>
    /// The previous season's top player in the line's "PlayerName" (a text) and "Points" (a number) variables; the
    /// line says there was none while the name is empty.
    /// </summary>
    public void SetLastSeasonTopPlayer(string? playerName, int score)
    {
        if (ltxtLastSeasonSlacker is null)
            return;
        var shown = DisplayName(playerName);
        if (ltxtLastSeasonSlacker.TryGetValue(LastSeasonSlackerPlayerName, out var name) && name is StringVariable text)
            text.Value = shown;
        if (ltxtLastSeasonSlacker.TryGetValue(LastSeasonSlackerPoints, out var points) && points is IntVariable number)
            number.Value = score;
        ltxtLastSeasonSlacker.SetReference(ltxtLastSeasonSlacker.TableReference, shown.Length == 0 ? NoLastSeasonTopEntry : LastSeasonTopEntry);
    }

    public void UpdatePlayerLeaderboardEntryName(string newName) => playerOwnScoreTab?.UpdatePlayerName(newName);

    /// <summary>
    /// Destroys the rows, shows the first entry as the top player and gives the others a row each. The first place
    /// is left out of the rows when the list skips from it straight past second place (top player and the player's
    /// own row further down).
    /// </summary>
    protected void SetPlayerLeaderboardInternal(List<LeaderboardPlayerEntry>? entries, bool isKothLeaderboard)
    {
        ClearRows();
        RegisterCallbacks();
        if (entries is not { Count: > 0 })
        {
            SetEmptyTop();
            return;
        }
        SetTopPlayer(entries[0], isKothLeaderboard);
        var skipFirst = entries.Count > 1 && !entries.Any(e => e.Rank == 2);
        foreach (var entry in entries)
        {
            if (skipFirst && entry.Rank == 1)
                continue;
            if (playerScoreTabTemplate is null || scrlPlayerScoreTabs?.Content is not { } content)
                break;
            var row = playerScoreTabTemplate(content.GameObject);
            row.RankSprites = RankSprites ?? LoadFromAssets;
            row.InitializeScoreTab(entry, entry.IsCurrentPlayerEntry, isKothLeaderboard);
            row.GameObject.RectTransform?.Place(Vector2.Zero, new Vector2(0, rows.Count * rowPitch), new Vector2(content.Size.X, rowPitch - 8f));
            rows.Add(row);
            if (entry.IsCurrentPlayerEntry)
            {
                playerOwnScoreTab = row;
                OwnRank = entry.Rank;
                if (PlayerManager.Instance is { } players)
                    players.CurrentPlayerRankNumber = entry.Rank;
            }
        }
        // Whole pitches, the last row's gap included: every scroll stop then shows whole rows, the last one over its gap
        // like the rest.
        if (scrlPlayerScoreTabs?.Content is { } holder)
            holder.SizeDelta = new Vector2(holder.SizeDelta.X, rows.Count * rowPitch);
    }

    protected void SetTopPlayer(LeaderboardPlayerEntry entry, bool isKothEntry)
    {
        if (txtTopPlayerName is not null)
            txtTopPlayerName.Text = DisplayName(entry.PlayerName);
        if (txtTopPlayerScore is not null)
            txtTopPlayerScore.Text = entry.Score.ToString(CultureInfo.InvariantCulture);
        if (imgTopPlayerRank is null)
            return;
        imgTopPlayerRank.GameObject.SetActive(!isKothEntry);
        if (!isKothEntry)
            LoadRankSprite(RankSprites ?? LoadFromAssets, entry.Tier, imgTopPlayerRank, lstrTopPlayerRankName);
    }

    /// <summary>No one on the board: the empty text once, in the top name, with no score and no badge.</summary>
    protected void SetEmptyTop()
    {
        if (txtTopPlayerName is not null)
            txtTopPlayerName.Text = EmptyText();
        if (txtTopPlayerScore is not null)
            txtTopPlayerScore.Text = "";
        imgTopPlayerRank?.GameObject.SetActive(false);
    }

    private void ClearRows()
    {
        rows.Clear();
        playerOwnScoreTab = null;
        OwnRank = 0;
        if (scrlPlayerScoreTabs?.Content is { } content)
            foreach (var child in content.GameObject.Children.ToList())
                child.Destroy();
    }

    private void RegisterCallbacks()
    {
        if (callbacksRegistered)
            return;
        callbacksRegistered = true;
        if (btnClose is not null)
            btnClose.OnClick += Close;
        if (emptyClickClose is not null)
            emptyClickClose.OnClick += Close;
    }

    public override void Show()
    {
        GameObject.SetActive(true);
        if (playerOwnScoreTab is not null)
            ScrollToScoreTab(playerOwnScoreTab);
        UpdateCountdown();
    }

    /// <summary>Puts the row at the top of the viewport (as far as the list can scroll).</summary>
    public void ScrollToScoreTab(PlayerScoreTab row)
    {
        if (scrlPlayerScoreTabs is null)
            return;
        var index = rows.IndexOf(row);
        if (index >= 0)
            scrlPlayerScoreTabs.Offset = new Vector2(0, index * rowPitch);
    }

    public override void Close()
    {
        GameObject.SetActive(false);
        CursorTool.Instance?.SetCursorToDefault();
    }

    protected override void OnUpdate()
    {
        if (initialized)
            UpdateCountdown();
    }

    /// <summary>Refreshes the timer's variables once a second while shown.</summary>
    protected void UpdateCountdown()
    {
        if (!initialized)
            return;
        var span = CountdownSpan();
        var second = (long)Math.Floor(span.TotalSeconds);
        if (second == shownSecond)
            return;
        shownSecond = second;
        WriteCountdown(span);
    }

    protected virtual TimeSpan CountdownSpan() => seasonEndTime - UtcNow();

    protected virtual void WriteCountdown(TimeSpan span)
    {
        if (ltxtSeasonTimer is null)
            return;
        SetVariable(ltxtSeasonTimer, SeasonTimeLeftDays, span.Days, refresh: false);
        SetVariable(ltxtSeasonTimer, SeasonTimeLeftHours, span.Hours, refresh: false);
        SetVariable(ltxtSeasonTimer, SeasonTimeLeftMinutes, span.Minutes, refresh: false);
        SetVariable(ltxtSeasonTimer, SeasonTimeLeftSeconds, span.Seconds);
    }

    protected static void SetVariable(LocalizedString text, string name, int value, bool refresh = true)
    {
        if (text.TryGetValue(name, out var variable) && variable is IntVariable number)
            number.Value = value;
        else
            text[name] = new IntVariable(value);
        if (refresh)
            text.RefreshString();
    }

    /// <summary>The badge of a tier, its emblem alone, and the tier's name in <paramref name="rankName"/> when given.</summary>
    internal static void LoadRankSprite(Action<string, Action<Sprite?>>? loader, string? tier, Image badge, LocalizedString? rankName = null)
    {
        badge.Sprite = null;
        badge.Color = ColorRgba.Clear;
        rankName?.SetReference(RankProgressBar.RankTableKey, tier ?? "");
        if (loader is null || string.IsNullOrEmpty(tier))
            return;
        loader(tier, sprite =>
        {
            if (badge.IsDestroyed)
                return;
            badge.Sprite = sprite is null ? null : Emblem(sprite);
            badge.Color = sprite is null ? ColorRgba.Clear : ColorRgba.White;
        });
    }

    /// <summary>
    /// A badge without the name written along its foot, and without the empty margins beside it: at a board's size
    /// that writing is a few pixels high, so the board cuts it off and shows the name in a label of its own. Badge
    /// pictures keep their emblem within the middle four fifths of their width and above the lowest fifth of their height.
    /// </summary>
    public static Sprite Emblem(Sprite badge)
    {
        if (badge.IsPlaceholder)
            return badge;
        var region = badge.Region;
        var emblem = new RectF(region.X + region.Width * 0.1f, region.Y, region.Width * 0.8f, region.Height * 0.81f);
        return new Sprite(badge.Name, badge.Texture, emblem, badge.PixelsPerUnit, badge.Pivot);
    }

    private static void LoadFromAssets(string tier, Action<Sprite?> loaded)
    {
        if (AssetManager.Instance is { } assets)
            assets.LoadSprite(AssetGroup.RankSprites, tier, loaded);
        else
            loaded(null);
    }
}
