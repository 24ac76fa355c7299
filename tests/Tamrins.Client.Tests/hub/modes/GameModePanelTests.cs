/*
 * Checks the game mode panel's countdown to 05:00 UTC and its dropdown for the practice rank. The
 * constructor builds a small panel around a rig clock that stands one second before the change,
 * initializes it and steps one frame, so the countdown is already filled when a test begins. Load
 * runs the panel's routine that fills the rank list and selects the cached rank; tests then
 * compare the selected option with what GetPracticeRank returns. The last test uses the dialog
 * built by HomeScene instead, because it measures the real layout.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Client.Tests.Hub.Home;
using Vostrane.Tamrins.Core.Client.Hub.Home;
using Vostrane.Tamrins.Core.Client.Hub.Modes;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Hub.Modes;

[Collection(ClientSingletonsCollection.Name)]
public sealed class GameModePanelTests : IDisposable
{
    private readonly HomeRig rig = new(new DateTime(2026, 3, 12, 4, 59, 59, DateTimeKind.Utc));
    private readonly GameModePanel panel;
    private readonly RankPracticeDropdown ranks;
    private readonly List<string> chosen = new();

    public GameModePanelTests()
    {
        var root = rig.Host.Runtime.CreateObject("GameModePanel", isUi: true);
        var countdown = root.CreateChild("txtKotHRemainingTime").AddComponent<Label>();
        var box = root.CreateChild("ddPracticeRank");
        box.AddComponent(new Dropdown());
        var localized = box.AddComponent(new LocalizedDropdown { Localization = rig.Localization });
        ranks = box.AddComponent(new RankPracticeDropdown { dropdown = localized });
        // The clock is read through the rig at each call, so advancing rig.Clock moves the
        // countdown of this panel.
        panel = root.AddComponent(new GameModePanel { txtKotHRemainingTime = countdown, rankPracticeDropdown = ranks, UtcNow = () => rig.Clock.UtcNow });
        panel.Initialize(_ => { }, () => { });
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Starts the routine on the host and waits for it to end, so the options and the selection are
    /// in place when this returns.
    /// </summary>
    private void Load(string cachedKey) =>
        rig.Await(() => rig.Host.Runtime.Routines.Start(panel.LoadRankDropdown(HomeRig.Thresholds, cachedKey)).AsTask());

    [Fact]
    public void The_countdown_reaches_zero_at_05_00_utc_and_starts_the_next_day_without_going_negative()
    {
        Assert.Equal("0:00:01", panel.ShownTime);

        // Two seconds on from 04:59:59 is 05:00:01, so the target is now the next day's 05:00 and
        // 23:59:59 remain. A target that stayed on the same day would give minus one second.
        rig.Clock.Advance(TimeSpan.FromSeconds(2));
        rig.Host.Step();

        Assert.Equal("23:59:59", panel.ShownTime);
        Assert.Equal("23:59:59", GameModePanel.RemainingTime(rig.Clock.UtcNow));
    }

    [Fact]
    public void An_empty_cached_rank_selects_the_first_option_and_leaves_the_practice_rank_empty()
    {
        Load("");

        Assert.Equal(0, ranks.dropdown!.Dropdown.Value);
        Assert.Equal("Unranked", ranks.dropdown.Dropdown.Options[0].Text);
        // The list shows "Unranked", but the practice rank stays the empty key it was given and
        // does not take the key of the selected option.
        Assert.Equal("", panel.GetPracticeRank());
    }

    /// <summary>
    /// SILVER is the third option, index 2. COPPER is not in the list, so the first option is
    /// selected, yet the panel still returns the cached key COPPER.
    /// </summary>
    [Theory]
    [InlineData("SILVER", 2)]
    [InlineData("COPPER", 0)]
    public void A_cached_rank_selects_its_option_and_an_unknown_one_the_first(string key, int index)
    {
        Load(key);

        Assert.Equal(index, ranks.dropdown!.Dropdown.Value);
        Assert.Equal(key, panel.GetPracticeRank());
    }

    /// <summary>
    /// Index 1 is a real option. -1 lies before the list and 3 just past its last index, 2; both
    /// must leave the empty rank from Load as it was.
    /// </summary>
    [Theory]
    [InlineData(1, "BRONZE")]
    [InlineData(-1, "")]
    [InlineData(3, "")]
    public void A_pick_sets_the_practice_rank_and_an_index_outside_the_list_changes_nothing(int index, string expected)
    {
        Load("");

        ranks.OnDropdownChanged(index);

        Assert.Equal(expected, panel.GetPracticeRank());
    }

    [Fact]
    public void Building_the_list_reports_no_change_and_a_pick_in_the_list_reports_its_rank()
    {
        // SILVER selects an option other than the first while the list is built, and the callback
        // must stay silent even then, so that only a player's pick is reported.
        rig.Await(() => rig.Host.Runtime.Routines.Start(ranks.Initialize(HomeRig.Thresholds, "SILVER", chosen.Add)).AsTask());
        Assert.Empty(chosen);

        ranks.dropdown!.Dropdown.Value = 1;

        Assert.Equal(["BRONZE"], chosen);
    }

    [Fact]
    public void The_open_rank_list_of_the_dialog_hangs_below_its_field_and_stays_inside_the_dialog_clear_of_its_title()
    {
        var dialog = HomeScene.BuildGameModePanel(rig.Host.Runtime.Scenes.ActiveScene);
        dialog.GameObject.SetActive(true);
        // Nine ranks make a long list, so the check on its height below shows that it keeps its
        // set height and does not grow past the dialog.
        var keys = new[] { "UNRANKED", "BRONZE", "SILVER", "GOLD", "PLATINUM", "DIAMOND", "MASTER", "GRANDMASTER", "SLACKER" };
        var every = keys.Select((k, i) => new RankingValue { RankKey = k, RankThreshold = i * 50 }).ToList();
        rig.Await(() => rig.Host.Runtime.Routines.Start(dialog.rankPracticeDropdown!.Initialize(every, "", _ => { })).AsTask());
        var field = dialog.rankPracticeDropdown!.dropdown!.Dropdown;

        field.Show();
        // The list opens in Show; a frame runs before the rectangles are measured.
        rig.Host.Step();

        var list = field.List!.RectTransform!.CanvasRect;
        var below = field.GameObject.RectTransform!.CanvasRect;
        var title = dialog.GameObject.Find("Panel/Inside/Title")!.RectTransform!.CanvasRect;
        var inside = dialog.GameObject.Find("Panel/Inside")!.RectTransform!.CanvasRect;
        // Y grows downwards here, so the list must start at or after the field's bottom edge, with
        // half a unit allowed for rounding.
        Assert.True(list.Y >= below.Max.Y - 0.5f, $"the list starts at {list.Y}, above its field's bottom {below.Max.Y}");
        Assert.True(list.Intersect(title).Width == 0f, $"the list {list} covers the title {title}");
        Assert.True(list.Max.Y <= inside.Max.Y, $"the list ends at {list.Max.Y}, past the dialog's bottom {inside.Max.Y}");
        Assert.Equal(HomeScene.PracticeRankListHeight, list.Height, 1);
    }
}
