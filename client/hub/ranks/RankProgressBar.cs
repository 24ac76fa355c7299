using DTOs;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Progress;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// The player's season rank: badge, localised title, a bar from the rank's threshold to the next one with the score
/// as its text, and the name line with the leaderboard place. <see cref="AnimateRank"/> moves the bar to a new
/// standing rank by rank, playing the rank-up or rank-down feedback at each crossed threshold. A rank spans from its
/// threshold to the next one; the highest rank ends at the standing's own score, so it always reads full. Each wait
/// on the bar's end of movement is bounded by <see cref="animSafetyTimeLimit"/> of real time. Main thread only; one
/// animation at a time.
/// </summary>
public sealed class RankProgressBar : Component, Home.IHubRankBar
{
    public const string RankTableKey = "Rankings";
    public const string RankVariableKey = "Rank";
    public const string NameVariableKey = "name";
    public const string RankNumberVariableKey = "rank";
    public const string MissingThresholdError = "Could not find a key in the rank thresholds for your rank ";

    public CustomProgressBar? rankProgress;
    public Image? imgRank;
    public LocalizedLabel? ltxtRank;
    public LocalizedLabel? ltxtRankProgression;
    public FeedbackPlayer? rankUpSequence;
    public FeedbackPlayer? rankDownSequence;

    /// <summary>Seconds of real time a step waits for the bar's end of movement or a badge before going on.</summary>
    public float animSafetyTimeLimit = 10f;

    private TaskCompletionSource<bool>? _animationCompletedTcs;
    private string? rankTitle;
    private int score;
    private int remainingScore;
    private string? visualUpdateKeyBuffer;
    private Sprite? badgeUpdateBuffer;
    private bool boundToBar;

    /// <summary>Loads a badge of <see cref="AssetGroup.RankSprites"/> by rank key; the asset manager's unless set. Calls back with null when missing.</summary>
    public Action<string, Action<Sprite?>> BadgeLoader { get; set; } = DefaultBadgeLoader;

    /// <summary>The rank key shown.</summary>
    public string? RankTitle => rankTitle;

    public int Score => score;

    public int RemainingScore => remainingScore;

    /// <summary>The rank key whose title and badge are waiting to be shown; null when nothing is pending.</summary>
    public string? PendingVisualKey => visualUpdateKeyBuffer;

    /// <summary>The rank key whose title was last shown.</summary>
    public string? ShownRankKey { get; private set; }

    /// <summary>Shows the cached standing, or the rank service's when none is cached, without animation.</summary>
    public async Task SetupRank(IRankService rankService)
    {
        BindToBar();
        var thresholds = await HubServices.Current.GetRankThresholds();
        var preferences = HubServices.Current.RequirePreferences();
        var id = GameTool.GetPlayerId();
        var titleKey = Constants.PlayerPrefKeys.CurrentRankTitleKey + "_" + id;
        var scoreKey = Constants.PlayerPrefKeys.CurrentScoreKey + "_" + id;
        var remainingKey = Constants.PlayerPrefKeys.CurrentRemainingScoreKey + "_" + id;
        var cached = preferences.HasKey(titleKey) && preferences.HasKey(scoreKey) && preferences.HasKey(remainingKey);
        if (cached)
        {
            rankTitle = preferences.GetString(titleKey);
            score = preferences.GetInt(scoreKey);
            remainingScore = preferences.GetInt(remainingKey);
        }
        if (!cached || !thresholds.Any(t => t.RankKey == rankTitle))
        {
            var standing = await rankService.GetSeasonScore();
            rankTitle = standing.Tier;
            score = standing.Score;
            remainingScore = standing.RemainingUntilNextTier;
        }
        ShowStandingWithoutRanks(thresholds);
    }

    /// <summary>Moves the bar to a new standing; an equal score moves nothing. Skipping jumps and keeps the held standing.</summary>
    public async Task AnimateRank(SeasonScore seasonScore, bool skipAnimation)
    {
        BindToBar();
        var newScore = seasonScore.Score;
        if (newScore == score)
            return;
        var increase = score < newScore;
        var thresholds = (await HubServices.Current.GetRankThresholds()).OrderBy(t => t.RankThreshold).ToList();
        var ladder = new RankLadder(thresholds, newScore);
        var start = ladder.IndexOf(rankTitle);
        var last = ladder.IndexOf(seasonScore.Tier);
        if (start < 0 || last < 0)
        {
            GameLog.LogError("The rank bar cannot animate between \"" + rankTitle + "\" and \"" + seasonScore.Tier
                + "\": a key is missing from the rank thresholds; showing the new standing at once.");
            Adopt(seasonScore);
            ShowStandingWithoutRanks(thresholds);
            return;
        }
        SetRange(ladder.Bottom(start), ladder.Top(start));
        if (skipAnimation)
        {
            Skip(ladder, start, last, newScore);
            return;
        }
        if (start == last)
            await AnimateWithinRank(ladder, start, newScore);
        else if (increase)
            await AnimateUp(ladder, start, last, newScore);
        else
            await AnimateDown(ladder, start, last, newScore);
        Adopt(seasonScore);
    }

    /// <summary>Shows the pending title and badge; nothing when none is pending.</summary>
    public void UpdateBarVisuals()
    {
        if (visualUpdateKeyBuffer is not { } key)
            return;
        if (ltxtRank?.String is { } title && LocalizationUtility.Localization is { } localization)
            title[RankVariableKey] = new LocalizedString(localization, RankTableKey, key);
        if (badgeUpdateBuffer is { } badge)
        {
            ShowBadge(badge);
            badgeUpdateBuffer = null;
        }
        else
        {
            BadgeLoader(key, ShowBadge);
        }
        ltxtRank?.String?.RefreshString();
        ShownRankKey = key;
        visualUpdateKeyBuffer = null;
    }

    /// <summary>Bound to both ends of the bar's movement: releases the step waiting on it.</summary>
    public void OnBarUpdateFinished() => _animationCompletedTcs?.TrySetResult(true);

    /// <summary>The name line: the account name and the leaderboard place.</summary>
    public void SetPlayerNameAndRankText()
    {
        if (ltxtRankProgression?.String is not { } line)
            return;
        var players = PlayerManager.Instance;
        line[NameVariableKey] = new StringVariable(players?.CurrentPlayerName ?? "");
        line[RankNumberVariableKey] = new StringVariable((players?.CurrentPlayerRankNumber ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void OnDestroyed()
    {
        if (rankProgress is not null && boundToBar)
        {
            rankProgress.IncreasingStops -= OnBarUpdateFinished;
            rankProgress.DecreasingStops -= OnBarUpdateFinished;
        }
    }

    private void BindToBar()
    {
        if (boundToBar || rankProgress is null)
            return;
        rankProgress.IncreasingStops += OnBarUpdateFinished;
        rankProgress.DecreasingStops += OnBarUpdateFinished;
        boundToBar = true;
    }

    /// <summary>The held standing at once: its rank's threshold up to the score plus what remains (bottom 0 for an unknown rank).</summary>
    private void ShowStandingWithoutRanks(List<RankingValue> thresholds)
    {
        var found = thresholds.FirstOrDefault(t => t.RankKey == rankTitle);
        if (found is null)
            GameLog.LogError(MissingThresholdError + rankTitle);
        var bottom = found?.RankThreshold ?? 0;
        if (rankProgress is not null)
        {
            rankProgress.Offset = bottom;
            rankProgress.TextValueMultiplier = score + remainingScore - bottom;
            rankProgress.SetBar01((float)(score - bottom) / Math.Max(score + remainingScore - bottom, 1));
        }
        ShowRankVisuals(rankTitle);
    }

    private void Skip(RankLadder ladder, int start, int last, int newScore)
    {
        if (start == last)
        {
            rankProgress?.SetBar01(ladder.Fill(start, newScore));
            return;
        }
        ShowRankVisuals(ladder.Key(last), () =>
        {
            SetRange(ladder.Bottom(last), ladder.Top(last));
            rankProgress?.SetBar01(ladder.Fill(last, newScore));
        });
    }

    private async Task AnimateWithinRank(RankLadder ladder, int rank, int newScore)
    {
        if (ladder.IsZeroWidth(rank) || (ladder.Top(rank) == newScore && ladder.IsHighest(rank)))
        {
            rankProgress?.SetBar01(1f);
            return;
        }
        if (ladder.Top(rank) == newScore)
        {
            rankProgress?.ForceUpdateText();
            return;
        }
        await MoveBar(ladder.Fill(rank, newScore));
    }

    private async Task AnimateUp(RankLadder ladder, int start, int last, int newScore)
    {
        for (var i = start; i <= last; i++)
        {
            if (ladder.IsZeroWidth(i))
                rankProgress?.SetBar01(1f);
            else if (ladder.Top(i) < newScore)
                await MoveBar(1f);
            else if (newScore == ladder.Bottom(i))
                rankProgress?.ForceUpdateText();
            else
                await MoveBar(ladder.Fill(i, newScore));
            if (i == last)
                continue;
            var next = i + 1;
            await StepRank(ladder.Key(next), () =>
            {
                rankProgress?.SetBar01(0f);
                rankUpSequence?.Play();
                SetRange(ladder.Bottom(next), ladder.Top(next));
            });
        }
    }

    private async Task AnimateDown(RankLadder ladder, int start, int last, int newScore)
    {
        for (var i = start; i >= last; i--)
        {
            var bottom = ladder.Bottom(i);
            if (ladder.IsZeroWidth(i))
                rankProgress?.SetBar01(1f);
            else
                await MoveBar(bottom < newScore ? Math.Max(newScore - bottom, 0) / (float)(ladder.Top(i) - bottom) : 0f);
            if (i == last)
                continue;
            var previous = i - 1;
            var top = bottom;
            await StepRank(ladder.Key(previous), () =>
            {
                rankProgress?.SetBar01(1f);
                rankDownSequence?.Play();
                SetRange(ladder.Bottom(previous), top);
            });
        }
    }

    /// <summary>Animates the fill and waits for the bar's end of movement, unless it already stands there.</summary>
    private async Task MoveBar(float fill)
    {
        if (rankProgress is not { } bar)
            return;
        var completion = new TaskCompletionSource<bool>();
        _animationCompletedTcs = completion;
        bar.UpdateBar01(fill);
        if (bar.ForegroundProgress == Math.Clamp(fill, 0f, 1f) && !bar.IsMoving)
            return;
        if (!await FrameWaits.WithinUnscaled(Runtime, completion.Task, animSafetyTimeLimit))
            GameLog.LogWarning("The rank bar did not report the end of its movement within " + animSafetyTimeLimit + " s; going on.");
    }

    /// <summary>Loads the next rank's badge, then runs the crossing and shows the rank; waits for it frame by frame, bounded.</summary>
    private async Task StepRank(string? key, Action crossing)
    {
        var ready = false;
        ShowRankVisuals(key, () =>
        {
            crossing();
            ready = true;
        }, beforeVisuals: true);
        var waited = 0f;
        while (!ready && waited < animSafetyTimeLimit)
        {
            await FrameWaits.NextFrame(Runtime);
            waited += Runtime.Time.UnscaledDeltaTime;
        }
        if (!ready)
            GameLog.LogWarning("The badge of rank \"" + key + "\" did not load within " + animSafetyTimeLimit + " s; going on.");
    }

    /// <summary>Queues the rank's title and badge, loads the badge and shows both; <paramref name="then"/> runs around the showing.</summary>
    private void ShowRankVisuals(string? key, Action? then = null, bool beforeVisuals = false)
    {
        visualUpdateKeyBuffer = key;
        if (key is null)
        {
            then?.Invoke();
            return;
        }
        BadgeLoader(key, badge =>
        {
            if (visualUpdateKeyBuffer == key)
                badgeUpdateBuffer = badge;
            if (beforeVisuals)
                then?.Invoke();
            UpdateBarVisuals();
            if (!beforeVisuals)
                then?.Invoke();
            rankProgress?.ForceUpdateText();
        });
    }

    private void ShowBadge(Sprite? badge)
    {
        if (imgRank is null)
            return;
        imgRank.Sprite = badge;
        imgRank.Enabled = badge is not null;
    }

    private void SetRange(int bottom, int top)
    {
        if (rankProgress is null)
            return;
        rankProgress.Offset = bottom;
        rankProgress.TextValueMultiplier = top - bottom;
    }

    private void Adopt(SeasonScore standing)
    {
        rankTitle = standing.Tier;
        remainingScore = standing.RemainingUntilNextTier;
        score = standing.Score;
    }

    private static void DefaultBadgeLoader(string key, Action<Sprite?> loaded)
    {
        if (AssetManager.Instance is { } assets)
            assets.LoadSprite(AssetGroup.RankSprites, key, loaded);
        else
            loaded(null);
    }
}
