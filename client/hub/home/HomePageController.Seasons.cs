/*
 * Keeps the player's season standing current and decides what follows from it: a new-season
 * message, the end of an outdated run, and updated caches. CheckForRankUpgrade reads the cached
 * values, has FetchPlayerRank get the standing, passes it to CheckForNewSeason, and then stores it
 * through SetSeasonScorePrefs. FetchPlayerRank also sets currentRankTier, scoreToUpdate and
 * standingReachable, which the abandon code, the rank bar and later checks read. ShowRankPopup
 * only prepares a message; ShowRankMessage displays it, and HomePageReopen calls both once the
 * season checks have ended.
 */
using DTOs;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Hub.Home;

public sealed partial class HomePageController
{
    /// <summary>
    /// The four prefixes are joined with the player id, so players on the same device keep separate
    /// caches. Changing a prefix makes the values already stored under it unreachable.
    /// </summary>
    public const string RankTitlePrefix = "CurrentRankTitle_";
    public const string ScorePrefix = "CurrentScore_";
    public const string RemainingScorePrefix = "CurrentRemainingScore_";
    public const string SeasonIdentifierPrefix = "CurrentSeasonIdentifier_";

    /// <summary>
    /// Tells whether the last FetchPlayerRank got a real answer. It is false until the first fetch,
    /// and while it is false CheckForNewSeason abandons no run.
    /// </summary>
    private bool standingReachable;

    /// <summary>
    /// Built on each access, so the key follows the player id of the moment.
    /// </summary>
    private static string RankTitleKey => RankTitlePrefix + GameTool.GetPlayerId();

    private static string ScoreKey => ScorePrefix + GameTool.GetPlayerId();

    private static string RemainingScoreKey => RemainingScorePrefix + GameTool.GetPlayerId();

    private static string SeasonIdentifierKey => SeasonIdentifierPrefix + GameTool.GetPlayerId();

    /// <summary>Brings the season standing up to date and decides (or defers) the visit's rank message.</summary>
    public async Task CheckForRankUpgrade()
    {
        GameLog.Log("Updating Player's Rank");
        var thresholds = await Services.GetRankThresholds();
        var preferences = Services.RequirePreferences();
        // The old values are read before anything is fetched, because SetSeasonScorePrefs
        // overwrites them and the season comparison needs the earlier season.
        var cachedRank = preferences.GetString(RankTitleKey, "");
        var cachedScore = preferences.GetInt(ScoreKey, 0);
        var cachedSeason = preferences.GetString(SeasonIdentifierKey, "");
        // A rank that the thresholds do not contain, or no rank at all, makes the cached score
        // meaningless too. With the score at 0, the fetch below cannot mistake a genuine zero for
        // an unreachable service. The cached season is kept.
        if (!thresholds.Any(t => t.RankKey == cachedRank))
        {
            cachedRank = "";
            cachedScore = 0;
            preferences.SetString(RankTitleKey, "");
            preferences.SetInt(ScoreKey, 0);
        }
        if (rankService is not null && rankProgressBar is not null)
            await rankProgressBar.SetupRank(rankService);
        // Read before the standing is stored, since SetSeasonScorePrefs replaces the rank this
        // returns.
        var playerRank = await LoadPlayerRank();
        var standing = await FetchPlayerRank(cachedSeason, cachedScore);
        if (standing is null)
            return;
        TaskUtils.RunAndForget(AchievementHelper.UpdatePlayerSlackerRank(playerRank, cachedSeason, standing, thresholds));
        await CheckForNewSeason(cachedSeason, standing);
        // When the player came to start a new game, hasSeenRankPopup stays false, which lets
        // HomePageReopen go on after character selection closes. The standing is cached in both
        // branches.
        if (Scenes is { StartingNewGame: true })
        {
            hasSeenRankPopup = false;
            SetSeasonScorePrefs(standing);
        }
        else
        {
            ShowRankPopup(cachedSeason, standing);
        }
    }

    /// <summary>
    /// The standing from the rank service, or, when it cannot be reached, one built from the rank cache (with the
    /// cached season, so an unreachable service never starts a new season) and the warning that says so.
    /// </summary>
    public async Task<SeasonScore?> FetchPlayerRank(string? prevSeasonIdentifier, int previousRankScore)
    {
        var standing = await LeaderboardSeasonHelper.FetchPlayerRank();
        // The page can be destroyed during the request; null tells callers to stop before touching
        // its panels.
        if (IsDestroyed)
            return null;
        var preferences = Services.RequirePreferences();
        // A caller without cached values passes null, and then both the season and the score are
        // read here; the score it passed is replaced.
        if (prevSeasonIdentifier is null)
        {
            previousRankScore = preferences.GetInt(ScoreKey, 0);
            prevSeasonIdentifier = preferences.GetString(SeasonIdentifierKey, "");
        }
        // A zero in the same season is doubted only if the earlier score was too high to lose.
        // With a lowest possible score of -30, an earlier 40 is above 30 and the zero counts as no
        // answer, while an earlier 20 is accepted as a real fall to zero.
        var unreachable = standing.LeaderboardVersion is null
            || (standing.LeaderboardVersion == prevSeasonIdentifier && standing.Score == 0 && previousRankScore > Math.Abs(MinPossibleScore()));
        standingReachable = !unreachable;
        if (unreachable)
        {
            // If another scene is active the warning waits for the scene-loaded notification
            // instead of appearing over that scene.
            if (Runtime.Scenes.ActiveScene == GameObject.Scene)
                ShowUnreachableWarning();
            else
                _onSceneLoaded += ShowUnreachableWarning;
            standing = new SeasonScore
            {
                LeaderboardVersion = prevSeasonIdentifier,
                Tier = preferences.GetString(RankTitleKey, ""),
                Score = previousRankScore,
                RemainingUntilNextTier = preferences.GetInt(RemainingScoreKey, 0),
            };
        }
        currentRankTier = standing.Tier ?? "";
        scoreToUpdate = standing;
        currentRemainingScore = standing.RemainingUntilNextTier;
        return standing;
    }

    /// <summary>
    /// When the lowest score is not available, 0 makes the test in FetchPlayerRank strict: any
    /// earlier score above zero followed by a zero in the same season counts as unreachable.
    /// </summary>
    private static int MinPossibleScore()
    {
        try
        {
            return PlayerHelper.GetMinPossibleScore();
        }
        catch (InvalidOperationException missing)
        {
            GameLog.LogWarning("Home: " + missing.Message);
            return 0;
        }
    }

    private static void ShowUnreachableWarning() =>
        WarningPopupController.ShowWarningPopup(UnreachableKey, WarningPopupController.OK_TEXT_KEY, table: CharacterSelectionTable);

    /// <summary>
    /// Marks a new season when the cached season differs from the standing's. A saved ranked or practice run is
    /// abandoned only when its own season is known and differs from a standing the service actually gave: a run of
    /// unknown season, or an unreachable service, changes nothing.
    /// </summary>
    public async Task CheckForNewSeason(string prevSeasonIdentifier, SeasonScore seasonScore)
    {
        // An empty cached season, as on a first visit, also differs from a named one and counts as
        // new. The flag makes the rank bar skip its animation and last season's top player be
        // fetched again.
        if (!string.Equals(prevSeasonIdentifier, seasonScore.LeaderboardVersion, StringComparison.Ordinal))
            isNewSeason = true;
        // King-of-the-hill runs are left to CheckForKingOfTheHillReset, which goes by the daily
        // reset instead of the season.
        if (savedPlayerId == Guid.Empty || currentPlayerGameMode is not (PlayerGameMode.Normal or PlayerGameMode.Practice))
            return;
        if (!standingReachable || string.IsNullOrEmpty(savedPlayerSeason) || savedPlayerSeason == seasonScore.LeaderboardVersion)
            return;
        await AbandonCurrentGame(forcedAbandon: true);
    }

    /// <summary>A king-of-the-hill run created before the last daily reset (05:00 UTC) is abandoned.</summary>
    public async Task CheckForKingOfTheHillReset()
    {
        // The comparison is strict, so a run created exactly at the reset is kept. DateTime
        // comparison ignores the kind, so savedPlayerCreated has to be in UTC.
        if (currentPlayerGameMode == PlayerGameMode.KingOfTheHill && savedPlayerId != Guid.Empty && LastDailyReset(Services.UtcNow) > savedPlayerCreated)
            await AbandonCurrentGame(forcedAbandon: true);
    }

    /// <summary>Today's 05:00 UTC, or yesterday's before that hour: the start of the king-of-the-hill day.</summary>
    public static DateTime LastDailyReset(DateTime utcNow)
    {
        // At 03:00 on the 10th the reset computed is 05:00 on the 10th, still ahead, so 05:00 on
        // the 9th is returned. At exactly 05:00 the test is false and today's reset is returned.
        var reset = utcNow.Date.AddHours(RemoteValues.DailyResetHourUtc);
        return utcNow < reset ? reset.AddDays(-1) : reset;
    }

    /// <summary>
    /// Displays nothing: it chooses the message, caches the standing and marks the message as dealt
    /// with for this visit.
    /// </summary>
    public void ShowRankPopup(string prevSeasonIdentifier, SeasonScore seasonScore)
    {
        if (!string.Equals(prevSeasonIdentifier, seasonScore.LeaderboardVersion, StringComparison.Ordinal))
        {
            rankMessageKey = NewSeasonMessageKey;
            rankMessageParams = new List<LocalizationParameter>();
        }
        SetSeasonScorePrefs(seasonScore);
        hasSeenRankPopup = true;
    }

    public void SetSeasonScorePrefs(SeasonScore seasonScore)
    {
        // The cloud copy is written only when the rank changed, which spares a save on each visit.
        // The local cache below is refreshed every time.
        if (PlayerManager.Instance is { } players && players.CurrentPlayerRank != seasonScore.Tier)
        {
            players.CurrentPlayerRank = seasonScore.Tier;
            TaskUtils.RunAndForget(SavePlayerRank(seasonScore.Tier ?? ""));
        }
        var preferences = Services.RequirePreferences();
        preferences.SetString(RankTitleKey, seasonScore.Tier ?? "");
        preferences.SetInt(ScoreKey, seasonScore.Score);
        preferences.SetInt(RemainingScoreKey, seasonScore.RemainingUntilNextTier);
        preferences.SetString(SeasonIdentifierKey, seasonScore.LeaderboardVersion ?? "");
    }

    public async Task<string> LoadPlayerRank()
    {
        // A rank already in memory wins over the cloud copy. A missing key and a failed read both
        // give an empty string, so the caller cannot tell them apart.
        if (PlayerManager.Instance?.CurrentPlayerRank is { } known)
            return known;
        try
        {
            var values = await Services.RequireCloudSave().LoadAsync([SavedPlayerRankKey]);
            return values.TryGetValue(SavedPlayerRankKey, out var text) ? GameJson.Deserialize<string>(text) ?? "" : "";
        }
        catch (Exception failure)
        {
            GameLog.LogException(failure);
            return "";
        }
    }

    public async Task SavePlayerRank(string playerRank)
    {
        try
        {
            // Stored as JSON text, which LoadPlayerRank deserializes; the two must change
            // together. A failure is only logged, because the caller does not wait for this task.
            await Services.RequireCloudSave().SaveAsync(new Dictionary<string, string> { [SavedPlayerRankKey] = GameJson.Serialize(playerRank) });
        }
        catch (Exception failure)
        {
            GameLog.LogException(failure);
        }
    }

    /// <summary>Starts the rank bar's move to the standing; the bar plays it over the next frames.</summary>
    public void UpdatePlayerRank(SeasonScore seasonScore, bool skipAnimation)
    {
        if (rankProgressBar is not null)
            TaskUtils.RunAndForget(rankProgressBar.AnimateRank(seasonScore, skipAnimation));
    }

    /// <summary>The character-selection panel closed: the deferred rank message, once the season checks have ended.</summary>
    public async Task HomePageReopen()
    {
        // hasSeenRankPopup and scoreToUpdate are settled by the season checks, so they are tested
        // only after this wait.
        await seasonChecks.Task;
        if (hasSeenRankPopup || scoreToUpdate is null || IsDestroyed)
            return;
        ShowRankPopup(Services.RequirePreferences().GetString(SeasonIdentifierKey, ""), scoreToUpdate);
        ShowRankMessage();
    }

    public void ShowRankMessage()
    {
        // An empty key means there is no message for this visit.
        if (rankMessageKey.Length > 0)
            WarningPopupController.ShowWarningPopup(rankMessageKey, rankMessageParams, CharacterSelectionTable);
    }
}
