using Vostrane.Tamrins.Core.Client.Players;
using DTOs;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// The day's king-of-the-hill board: the day's best at the top without rank badges, the day's king in the place of
/// the previous season's line, and the countdown to the daily reset at 05:00 UTC (hours, minutes, seconds; it does
/// not reload its entries at the reset). Main thread only.
/// </summary>
public sealed class Koth_Leaderboard : LeaderboardScroll
{
    private DateTime _resetTime;

    public DateTime ResetTime => _resetTime;

    public override void Intialize()
    {
        base.Intialize();
        _resetTime = KothTeamPreviewPanel.NextReset(UtcNow());
    }

    public void SetPlayerLeaderboard(List<LeaderboardPlayerEntry>? entries)
    {
        SetPlayerLeaderboardInternal(entries, true);
        initialized = true;
        UpdateCountdown();
    }

    /// <summary>The day's king, in place of the previous season's line.</summary>
    public void SetKingName(string? kingName)
    {
        if (txtLastSeasonSlacker is not null)
            txtLastSeasonSlacker.Text = AccountNameDisplay.Escape(kingName);
    }

    public bool HasScoreInleaderBoard() => playerOwnScoreTab is not null;

    protected override TimeSpan CountdownSpan()
    {
        var shifted = UtcNow() - KothTeamPreviewPanel.DayShift;
        if (shifted > _resetTime)
            _resetTime = KothTeamPreviewPanel.NextReset(UtcNow());
        return _resetTime - shifted;
    }

    protected override void WriteCountdown(TimeSpan span)
    {
        if (ltxtSeasonTimer is null)
            return;
        SetVariable(ltxtSeasonTimer, SeasonTimeLeftHours, span.Hours, refresh: false);
        SetVariable(ltxtSeasonTimer, SeasonTimeLeftMinutes, span.Minutes, refresh: false);
        SetVariable(ltxtSeasonTimer, SeasonTimeLeftSeconds, span.Seconds);
    }
}
