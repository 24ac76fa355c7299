/*
 * Drives the season and king-of-the-hill boards through a UI test rig and checks the text, rows,
 * scroll offset and drawn frame they produce. Both boards come from Board, which replaces their
 * clock, rank sprites and season numbers with fixed answers, so expected texts can be written out
 * in full. A test fills a board through SetPlayerLeaderboard, calls Show where it needs the
 * countdown or the scroll position, and steps the host a frame before reading them. The
 * king-of-the-hill board also gets Intialize before its list. Time moves only when a test assigns
 * the now field.
 */
using System.Numerics;
using DTOs;
using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Hub.Leaderboards;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so the test classes that share this
/// name take turns.
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class LeaderboardTests : IDisposable
{
    private readonly UiRig rig = new();
    private readonly LocalizationSettings strings = UiRig.ShippedStrings();
    private DateTime now = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The expected texts are English, so the language is set before a test builds a board.
    /// </summary>
    public LeaderboardTests() => strings.Initialize("en");

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Returns what is left after rich text parsing, so a tag that shows up in the result was
    /// treated as characters and not as markup. A missing label reads as an empty string.
    /// </summary>
    private static string Plain(Label? label) => RichTextParser.Parse(label?.Text ?? "", new RichTextStyle { Size = 20 }).PlainText;

    private T Board<T>(Func<LeaderboardScroll> build) where T : LeaderboardScroll
    {
        var board = (T)build();
        // The lambda reads the field at each call, so a test that assigns now later moves the
        // clock of a board it has already built.
        board.UtcNow = () => now;
        // Answers at once with no sprite, so no test waits for an image to load.
        board.RankSprites = (_, loaded) => loaded(null);
        // An already completed task; the pair (3, 2) is what appears as "Season 3.2" in the
        // countdown text.
        board.SeasonNumbers = () => Task.FromResult((3, 2));
        return board;
    }

    private LeaderboardScroll Season() => Board<LeaderboardScroll>(() => LeaderboardBuilder.BuildSeason(rig.Host.Runtime.Scenes.ActiveScene, strings, 400));

    private Koth_Leaderboard Koth() => Board<Koth_Leaderboard>(() => LeaderboardBuilder.BuildKoth(rig.Host.Runtime.Scenes.ActiveScene, strings, 400));

    /// <summary>
    /// Scores fall as ranks grow, which keeps a list in rank order also ordered by score: rank 1
    /// has 999 points, rank 57 has 943.
    /// </summary>
    private static LeaderboardPlayerEntry Entry(int rank, bool own = false, string? name = null) =>
        new() { Rank = rank, PlayerName = name ?? "Player" + rank, Score = 1000 - rank, Tier = "GOLD", IsCurrentPlayerEntry = own };

    private static List<string> RowRanks(LeaderboardScroll board) => board.Rows.Select(r => Plain(r.txtRank)).ToList();

    /// <summary>
    /// Each case gives the ranks sent, the player's own rank and the rows expected. Eleven entries
    /// keep rank 1 as a row as well as in the top place, 1 and 57 alone leave just the row #57, and
    /// a single entry is both the top player and the own row.
    /// </summary>
    public static TheoryData<int[], int, string[]> Lists => new()
    {
        { [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 57], 57, ["#1", "#2", "#3", "#4", "#5", "#6", "#7", "#8", "#9", "#10", "#57"] },
        { [1, 57], 57, ["#57"] },
        { [1], 1, ["#1"] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public async Task The_first_entry_tops_the_board_and_the_own_row_is_highlighted(int[] ranks, int own, string[] rows)
    {
        var board = Season();
        await board.SetPlayerLeaderboard(ranks.Select(r => Entry(r, r == own)).ToList(), now.AddDays(3));

        Assert.Equal("Player1", Plain(board.txtTopPlayerName));
        Assert.Equal(rows, RowRanks(board));
        // Collecting the rows with an active star and comparing the whole list proves that the own
        // row has one and that no other row does.
        var highlighted = board.Rows.Where(r => r.imgActivePlayerStar!.GameObject.ActiveSelf).ToList();
        Assert.Equal([board.Rows[^1]], highlighted);
        Assert.Same(board.Rows[^1], board.OwnRow);
        Assert.Equal(board.Rows[^1].ActivePlayerColor, board.Rows[^1].txtName!.Color);
        Assert.Equal(own, board.OwnRank);
    }

    /// <summary>
    /// The ending goes only if everything after the # is a digit: "#1234" is cut, "#12b" stays. In
    /// the third case the tags must come out of the parser as plain characters, so a player cannot
    /// style the board through a name.
    /// </summary>
    [Theory]
    [InlineData("Alex#1234", "Alex")]
    [InlineData("Alex#12b", "Alex#12b")]
    [InlineData("<sprite=0><link=x>Alex</link>", "<sprite=0><link=x>Alex</link>")]
    public async Task Names_lose_their_digit_ending_and_show_markup_as_written(string name, string shown)
    {
        var board = Koth();
        board.Intialize();
        // The same name goes in twice because the top place and the rows are separate labels, and
        // both have to clean it.
        board.SetPlayerLeaderboard([Entry(1, name: name), Entry(2, name: name)]);
        await Task.CompletedTask;

        Assert.Equal(shown, Plain(board.txtTopPlayerName));
        Assert.Equal(shown, Plain(board.Rows[1].txtName));
    }

    [Fact]
    public async Task Empty_lists_show_the_empty_state_once_on_both_boards()
    {
        var season = Season();
        await season.SetPlayerLeaderboard([], now.AddDays(3));
        var koth = Koth();
        koth.Intialize();
        koth.SetPlayerLeaderboard([]);

        Assert.Equal("No one on the board yet", Plain(season.txtTopPlayerName));
        Assert.Equal(strings.GetLocalizedString("KingOfTheHill", "NO_CONTENDER_NAME"), Plain(koth.txtTopPlayerName));
        // An empty board leaves the score blank and does not show a zero.
        Assert.Equal(["", ""], new[] { Plain(season.txtTopPlayerScore), Plain(koth.txtTopPlayerScore) });
        Assert.Empty(season.Rows);
        Assert.Empty(koth.Rows);
        Assert.False(koth.HasScoreInleaderBoard());
        Assert.False(koth.imgTopPlayerRank!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_king_of_the_hill_countdown_runs_to_five_o_clock_and_starts_again()
    {
        // One second before the daily change at 05:00 UTC, so the text must read 1 s.
        now = new DateTime(2026, 3, 10, 4, 59, 59, DateTimeKind.Utc);
        var board = Koth();
        board.Intialize();
        board.SetPlayerLeaderboard([Entry(1)]);
        board.Show();
        rig.Host.Step();
        Assert.Equal("Next king in 0 h 0 min 1 s", board.ltxtSeasonTimer!.GetLocalizedString());

        // One second past the change, the target is 05:00 on the next day: 24 h less 1 s gives 23
        // h 59 min 59 s. The board is not shown again; one frame is enough to refresh the text.
        now = new DateTime(2026, 3, 10, 5, 0, 1, DateTimeKind.Utc);
        rig.Host.Step();
        Assert.Equal("Next king in 23 h 59 min 59 s", board.ltxtSeasonTimer.GetLocalizedString());
    }

    [Fact]
    public async Task The_season_board_counts_down_to_the_season_end_and_names_the_previous_top()
    {
        var board = Season();
        // Stepping the host does not move now, so the remaining time is still exactly 2 d 3 h 4
        // min 5 s when the text is read.
        await board.SetPlayerLeaderboard([Entry(1)], now + new TimeSpan(2, 3, 4, 5));
        board.SetLastSeasonTopPlayer("Old#77", 4321);
        board.Show();
        rig.Host.Step();

        Assert.Equal("Season 3.2 ends in 2 d 3 h 4 min 5 s", board.ltxtSeasonTimer!.GetLocalizedString());
        Assert.Equal("Last season's top: Old with 4321 points", board.ltxtLastSeasonSlacker!.GetLocalizedString());
    }

    [Fact]
    public async Task A_season_board_without_a_previous_top_says_so_without_a_score()
    {
        var board = Season();
        await board.SetPlayerLeaderboard([Entry(1)], now.AddDays(1));
        board.Show();
        rig.Host.Step();

        Assert.Equal("Last season's top: no one yet", board.ltxtLastSeasonSlacker!.GetLocalizedString());

        // An empty name after a real one must bring back the "no one yet" text, with nothing left
        // of the old name or its score.
        board.SetLastSeasonTopPlayer("Old#77", 4321);
        board.SetLastSeasonTopPlayer("", 0);
        Assert.Equal("Last season's top: no one yet", board.ltxtLastSeasonSlacker.GetLocalizedString());
    }

    [Fact]
    public async Task Showing_scrolls_to_the_own_row_and_a_rename_changes_only_it()
    {
        var board = Season();
        var entries = Enumerable.Range(1, 30).Select(r => Entry(r, r == 20)).ToList();
        await board.SetPlayerLeaderboard(entries, now.AddDays(1));
        board.Show();
        rig.Host.Step();

        // Rank 20 is the row at index 19, so 19 row pitches bring its top to the top of the list.
        Assert.Equal(19 * board.rowPitch, board.scrlPlayerScoreTabs!.Offset.Y);
        board.UpdatePlayerLeaderboardEntryName("Renamed#5");
        Assert.Equal("Renamed", Plain(board.OwnRow!.txtName));
        Assert.Equal("Player19", Plain(board.Rows[18].txtName));

        board.Close();
        // This list has no own entry. The offset is put to zero by hand first, so the check shows
        // that Show then leaves the list where it is.
        await board.SetPlayerLeaderboard([Entry(1), Entry(2)], now.AddDays(1));
        board.scrlPlayerScoreTabs.Offset = new System.Numerics.Vector2(0, 0);
        board.Show();
        Assert.Equal(0, board.scrlPlayerScoreTabs.Offset.Y);
    }

    /// <summary>
    /// Pairs of list length and own rank: the own row last in two short lists, in the middle of a
    /// long one, and at its very end.
    /// </summary>
    public static TheoryData<int, int> OwnPlaces => new() { { 6, 6 }, { 7, 7 }, { 30, 20 }, { 30, 30 } };

    /// <summary>
    /// Wherever the list stops (on the own row, at its end, a wheel notch on, a drag let go between rows), no row shows
    /// cut at its edge, and the last one shown keeps the gap under it as the rows above do.
    /// </summary>
    [Theory]
    [MemberData(nameof(OwnPlaces))]
    public async Task The_list_shows_only_whole_rows_wherever_it_stops(int count, int own)
    {
        var board = Season();
        await board.SetPlayerLeaderboard(Enumerable.Range(1, count).Select(r => Entry(r, r == own)).ToList(), now.AddDays(1));
        board.Show();
        rig.Host.Step();
        AssertWholeRows(board);

        var list = board.scrlPlayerScoreTabs!;
        list.OnScroll(new PointerEvent { ScrollDelta = new Vector2(0, -1) });
        rig.Host.Step();
        AssertWholeRows(board);

        // Up by a third of a row, then down by 1.2 rows: let go between rows, each settles on the nearer whole row.
        foreach (var rows in new[] { 0.35f, -1.2f })
        {
            list.OnBeginDrag(new PointerEvent());
            // The pointer delta is the row distance times the canvas scale. With a pitch of 100
            // and a scale of 2, 0.35 rows would be a delta of 70.
            list.OnDrag(new PointerEvent { Delta = new Vector2(0, rows * board.rowPitch * Scale(list)) });
            list.OnEndDrag(new PointerEvent());
            rig.Host.Step();
            AssertWholeRows(board);
        }
    }

    private static float Scale(ScrollView list) => list.Viewport.Canvas?.ScaleFactor ?? 1f;

    /// <summary>
    /// Rows entirely outside the viewport are skipped; any other row must be visible over its full
    /// height and end at least RowGap above the lower edge. Half a unit of tolerance absorbs
    /// rounding.
    /// </summary>
    private static void AssertWholeRows(LeaderboardScroll board)
    {
        var list = board.scrlPlayerScoreTabs!.Viewport.CanvasRect;
        var shown = 0;
        foreach (var row in board.Rows)
        {
            var rect = row.GameObject.RectTransform!.CanvasRect;
            var seen = rect.Intersect(list);
            if (seen.Width <= 0f || seen.Height <= 0f)
                continue;
            shown++;
            Assert.True(seen.Height >= rect.Height - 0.5f, $"{Plain(row.txtRank)} shows {seen.Height} of its {rect.Height} at the list's edge {list}");
            Assert.True(list.Max.Y - rect.Max.Y >= LeaderboardBuilder.RowGap - 0.5f, $"{Plain(row.txtRank)} ends {list.Max.Y - rect.Max.Y} above the list's edge {list}, short of its gap");
        }
        // Without this count the loop would also pass if every row lay outside the viewport.
        Assert.True(shown > 1, "The list shows no rows.");
    }

    [Fact]
    public async Task Every_badge_of_the_season_board_names_its_rank_at_a_readable_size()
    {
        var board = Season();
        var second = Entry(2);
        // A much longer tier name than the default GOLD, to test whether the text still gets a
        // readable size.
        second.Tier = "GRANDMASTER";
        await board.SetPlayerLeaderboard([Entry(1), second], now.AddDays(1));
        board.Show();
        rig.Host.Step();

        // Reads the draw commands of the last frame, so the size checked is the one drawn. Gold is
        // expected twice because entry 1 has a badge in the top place and another in its row.
        var names = rig.Host.LastFrame.Commands.Where(c => c.Kind == DrawKind.Text && c.Source.EndsWith("/txtRankName", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Gold", "Gold", "Grandmaster"], names.Select(c => c.Text).Order());
        Assert.All(names, c => Assert.True(c.FontSize >= 12f, $"{c.Source} writes {c.Text} at {c.FontSize} px"));
    }
}
