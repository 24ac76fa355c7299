using DTOs;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Progress;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Combat.EndGame;

/// <summary>
/// The squad tab of the end-of-run page: the hero and nametag, the final squad on a board, the season rank bar and
/// the bar of the next progression unlock. Set up while the page is hidden, each step contained so that a failing
/// service leaves the rest standing; animated once the page shows: the rank to the new season score, then each
/// unlock record in turn, an unlocked node opening the pop-up and waiting for its close. Every wait on a bar or on
/// the unlock check is bounded by <see cref="animSafetyTimeLimit"/> of real time. Main thread only.
/// </summary>
public sealed class TeamTabView : Component
{
    public const string MissingPlayerEntryError = "Error! Could not find a player entry while updating player rank!";

    public Playmat? playmat;
    public HeroProfile? heroProfile;
    public CustomProgressBar? unlockProgress;
    public GameModeBanner? gameModeBanner;
    public RankProgressBar? rankProgressBar;
    public ProgressionPage? progressionPage;
    public FeedbackPlayer? unlockContentSequence;
    public GameObject? unlockCompletedBanner;

    /// <summary>Seconds of real time a wait on a bar's stop or on the unlock check lasts at most.</summary>
    public float animSafetyTimeLimit = 10f;

    private IRankService? rankService;
    private TaskCompletionSource<bool>? _animationCompletedTcs;
    private bool initialized;

    public void Initialize(IRankService service)
    {
        rankService = service;
        progressionPage?.Initialize();
        gameModeBanner?.SetBanner(PlayerManager.Instance?.currentPlayer?.GameMode ?? PlayerGameMode.Unknown);
        if (initialized || unlockProgress is null)
            return;
        initialized = true;
        unlockProgress.IncreasingStops += OnBarUpdateFinished;
        unlockProgress.DecreasingStops += OnBarUpdateFinished;
    }

    protected override void OnDestroyed()
    {
        if (!initialized || unlockProgress is null)
            return;
        unlockProgress.IncreasingStops -= OnBarUpdateFinished;
        unlockProgress.DecreasingStops -= OnBarUpdateFinished;
    }

    /// <summary>Hero, rank, name line, unlock bar and board; a failing step is logged and the next goes on.</summary>
    public async Task Setup(IReadOnlyList<GameObject>? squad, Hero? hero, NametagInformation nametagInfo)
    {
        Contain("showing the hero", () => heroProfile?.SetInformation(new HeroProfileData { NametagInformation = nametagInfo, Hero = hero }, isActive: false));
        if (rankProgressBar is not null && rankService is not null)
            await ContainAsync("setting up the rank bar", () => rankProgressBar.SetupRank(rankService));
        if (rankService is not null)
            await ContainAsync("reading the player's leaderboard place", () => UpdatePlayerRank(rankService));
        Contain("writing the name line", () => rankProgressBar?.SetPlayerNameAndRankText());
        Contain("setting up the unlock bar", SetupUnlocks);
        Contain("laying out the squad", () => PlaceSquad(squad));
    }

    /// <summary>Stores the player's leaderboard place; without an own entry it fails and leaves the place as it was.</summary>
    public async Task UpdatePlayerRank(IRankService service)
    {
        var entries = await service.GetLeaderboardPlayerEntries();
        var own = entries?.FirstOrDefault(entry => entry.IsCurrentPlayerEntry)
            ?? throw new InvalidOperationException(MissingPlayerEntryError);
        if (PlayerManager.Instance is { } players)
            players.CurrentPlayerRankNumber = own.Rank;
    }

    /// <summary>The bar at the first record's start; 0 of 0 and empty without records, full for a node of cost 0.</summary>
    public void SetupUnlocks()
    {
        var records = progressionPage?.ProgressionUnlocks ?? new List<ProgressionUnlockParameter>();
        var first = records.Count > 0 ? records[0] : default;
        if (unlockProgress is not null)
        {
            unlockProgress.Offset = 0;
            unlockProgress.TextValueMultiplier = first.TargetProgress;
            unlockProgress.SetBar01(Fraction(first.OriginalProgress, first.TargetProgress, zeroRangeIsFull: records.Count > 0));
        }
        unlockCompletedBanner?.SetActive(first.IsCompleted);
    }

    public void SetProgressionUnlocks(IEnumerable<ProgressionUnlockParameter>? progressionUnlocks) =>
        progressionPage?.SetProgressionUnlocks(progressionUnlocks);

    public async Task AnimateProgression()
    {
        await AnimateRank();
        await AnimateUnlocks();
    }

    /// <summary>The rank bar to the fresh season score; the unranked fallback when it cannot be read.</summary>
    public async Task AnimateRank()
    {
        if (rankProgressBar is null)
            return;
        SeasonScore standing;
        try
        {
            standing = rankService is null ? throw new InvalidOperationException("no rank service") : await rankService.GetSeasonScore();
        }
        catch (Exception failure)
        {
            GameLog.LogWarning("The season score could not be read for the rank animation: " + failure.Message);
            standing = new SeasonScore { Score = 0, RemainingUntilNextTier = 0, Tier = Constants.Ranking.DefaultTitle };
        }
        await ContainAsync("animating the rank", () => rankProgressBar.AnimateRank(standing, false));
    }

    /// <summary>Each record in turn: its bar moves, an unlocked node opens the pop-up and waits for its close.</summary>
    public async Task AnimateUnlocks()
    {
        if (progressionPage is null)
            return;
        if (progressionPage.IsCheckingUnlocks)
            await WaitForUnlockRecords(progressionPage);
        var records = progressionPage.ProgressionUnlocks;
        foreach (var record in records)
        {
            if (unlockProgress is not null)
            {
                unlockProgress.TextValueMultiplier = record.TargetProgress;
                if (record.OriginalProgress != record.NewProgress)
                    await MoveBar(unlockProgress, record.IsUnlocked ? 1f : Fraction(record.NewProgress, record.TargetProgress, zeroRangeIsFull: true));
            }
            if (record.IsUnlocked)
            {
                unlockProgress?.SetBar01(0f);
                unlockContentSequence?.Play();
                var closed = progressionPage.WaitForCloseAsync();
                progressionPage.ShowUnlockPage(record);
                await closed;
            }
            if (record.IsCompleted)
            {
                unlockProgress?.SetBar01(1f);
                unlockCompletedBanner?.SetActive(true);
            }
        }
    }

    /// <summary>Bound to both ends of the unlock bar's movement.</summary>
    public void OnBarUpdateFinished() => _animationCompletedTcs?.TrySetResult(true);

    private async Task WaitForUnlockRecords(ProgressionPage page)
    {
        var waited = 0f;
        while (page.IsCheckingUnlocks && waited < animSafetyTimeLimit)
        {
            await FrameWaits.NextFrame(Runtime);
            waited += Runtime.Time.UnscaledDeltaTime;
        }
        if (page.IsCheckingUnlocks)
            GameLog.LogWarning("The progression check did not hand over its unlocks within " + animSafetyTimeLimit + " s; showing what is stored.");
    }

    private async Task MoveBar(CustomProgressBar bar, float fill)
    {
        var completion = new TaskCompletionSource<bool>();
        _animationCompletedTcs = completion;
        bar.UpdateBar01(fill);
        if (!await FrameWaits.WithinUnscaled(Runtime, completion.Task, animSafetyTimeLimit))
            GameLog.LogWarning("The unlock bar did not report the end of its movement within " + animSafetyTimeLimit + " s; going on.");
    }

    private void PlaceSquad(IReadOnlyList<GameObject>? squad)
    {
        if (squad is null)
            return;
        for (var i = 0; i < squad.Count; i++)
        {
            var obj = squad[i];
            if (obj.IsDestroyed || obj.GetComponent<CombatSimulationUnit>() is not { } unit)
                continue;
            unit.ShowInUI();
            unit.SetSortingOrderInlayer(i + 1);
            if (playmat?.GetSlot(unit.Position) is { } slot)
            {
                var world = obj.Transform.Position;
                obj.SetParent(slot.GameObject);
                obj.Transform.Position = world;
                obj.Transform.Position = slot.Transform.Position;
            }
            if (obj.GetComponent<Card>() is { } card)
                card.Enabled = false;
        }
    }

    /// <summary>A zero range never divides: full for a real node of cost 0, empty for the stand-in record.</summary>
    private static float Fraction(int value, int target, bool zeroRangeIsFull) =>
        target == 0 ? (zeroRangeIsFull ? 1f : 0f) : Math.Clamp(value / (float)target, 0f, 1f);

    private static void Contain(string step, Action action) => EndGameSteps.Contain("The squad tab", step, action);

    private static Task ContainAsync(string step, Func<Task> action) => EndGameSteps.ContainAsync("The squad tab", step, action);
}
