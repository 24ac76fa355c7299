using System.Collections;
using System.Globalization;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Modes;

/// <summary>
/// The choice of a new run's mode: ranked, practice (at the rank of the practice dropdown) or the day's
/// king-of-the-hill challenge, whose countdown to the next 05:00 UTC runs while the panel is shown. The "Test run"
/// button opens the test-player window. Main thread only.
/// </summary>
public sealed class GameModePanel : UIPage
{
    public const string TimeVariable = "time";
    public const int DailyResetHourUtc = 5;

    public RegularButtonElement? btnPracticeMode;
    public RegularButtonElement? btnRankedMode;
    public RegularButtonElement? btnKingOfTheHill;
    public RegularButtonElement? btnClose;
    public RegularButtonElement? btnTestRun;
    public Label? txtKotHRemainingTime;
    public RankPracticeDropdown? rankPracticeDropdown;

    private LocalizedString? ltxtKotHRemainingTime;
    private DateTime resetTime;
    private string selectedPracticeRank = "";
    private string? shownTime;

    /// <summary>The clock of the countdown; the hub's unless set.</summary>
    public Func<DateTime>? UtcNow { get; set; }

    public DateTime ResetTime => resetTime;

    public void Initialize(Action<PlayerGameMode> newPlayerAction, Action showKothPanelAction, Action? testRunAction = null)
    {
        if (btnPracticeMode is not null)
            btnPracticeMode.OnClick += () => newPlayerAction(PlayerGameMode.Practice);
        if (btnRankedMode is not null)
            btnRankedMode.OnClick += () => newPlayerAction(PlayerGameMode.Normal);
        if (btnKingOfTheHill is not null)
            btnKingOfTheHill.OnClick += () => showKothPanelAction();
        if (btnClose is not null)
            btnClose.OnClick += Close;
        if (btnTestRun is not null && testRunAction is not null)
            btnTestRun.OnClick += () => testRunAction();
        CheckResetTime();
        if (txtKotHRemainingTime is not null)
            ltxtKotHRemainingTime = txtKotHRemainingTime.LocalizedString;
    }

    private DateTime Now => UtcNow?.Invoke() ?? HubServices.Current.UtcNow;

    /// <summary>The next 05:00 UTC, written in the clock of UTC−5 (its midnight).</summary>
    public void CheckResetTime() => resetTime = KothTeamPreviewPanel.NextReset(Now);

    /// <summary>The time left in the king-of-the-hill day at <paramref name="utcNow"/>, as "h:mm:ss".</summary>
    public static string RemainingTime(DateTime utcNow)
    {
        var left = KothTeamPreviewPanel.NextReset(utcNow) - utcNow.AddHours(-DailyResetHourUtc);
        return left.ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture);
    }

    protected override void OnUpdate()
    {
        var now = Now;
        if (now.AddHours(-DailyResetHourUtc) >= resetTime)
            CheckResetTime();
        var left = (resetTime - now.AddHours(-DailyResetHourUtc)).ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture);
        if (left == shownTime)
            return;
        shownTime = left;
        if (ltxtKotHRemainingTime is not null)
            ltxtKotHRemainingTime[TimeVariable] = new StringVariable(left);
        else if (txtKotHRemainingTime is not null)
            txtKotHRemainingTime.Text = left;
    }

    /// <summary>The countdown shown now.</summary>
    public string? ShownTime => shownTime;

    public IEnumerator LoadRankDropdown(List<RankingValue> rankingThresholds, string currentRankKey)
    {
        selectedPracticeRank = currentRankKey;
        if (rankPracticeDropdown is null)
            yield break;
        yield return rankPracticeDropdown.Initialize(rankingThresholds, currentRankKey, OnPracticeRankChanged);
    }

    public string GetPracticeRank() => selectedPracticeRank;

    public void OnPracticeRankChanged(string newPracticeRank) => selectedPracticeRank = newPracticeRank;

    public override void Show() => GameObject.SetActive(true);

    public override void Close()
    {
        GameObject.SetActive(false);
        CursorTool.Instance?.SetCursorToDefault();
    }
}
