using System.Globalization;
using DTOs;
using Vostrane.Tamrins.Core.Client.Hub.Addons;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Core.Client.Ui.Timeline;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// The king-of-the-hill panel: the day's king (name, hero, team name), his squad round by round on a timeline, the
/// day's best contender, the player's best score of the day, the player's place on the day's board and the countdown
/// to the daily reset at 05:00 UTC. The home hub's copy has a Play button and renews itself when the day ends while it
/// is shown; the shop's copy has a Continue button and does neither. King data that cannot be read (none, an
/// unreadable or empty run, a hero not in the catalogue) leaves the panel in its empty state, logged, and never fails
/// its owner. Main thread only.
/// </summary>
public sealed partial class KothTeamPreviewPanel : UIPage, Shop.IShopKothPanel, Home.IHubKothPanel
{
    public const string KothTimerRunoutKey = "KOTH_TIMER_RUNOUT";
    public const string KingOfTheHillTable = "KingOfTheHill";
    public const string NoContenderNameKey = "NO_CONTENDER_NAME";
    public const string OkKey = "OK";
    public const int defaultKothMinusScore = -99;
    public const int DefaultRound = 11;
    public const int NoPersonalScore = -999;
    public const string NameVariable = "name";
    public const string TimeVariable = "time";
    public static readonly TimeSpan DayShift = TimeSpan.FromHours(5);

    public NametagController? nametagController;
    public Label? txtHeaderKingPlayerName;
    public Image? imgKingHero;
    public Image? imgKingBackground;
    public EntityCardView[] squadCards = [];
    public RegularButtonElement? btnPrevSquad, btnNextSquad;
    public TimelineKothElement[] btnRounds = [];
    public Label? txtContenderScore;
    public Label? ltxtContenderName;
    public LocalizedString? ltxtNoContenderName;
    public Label? ltxtTimeRemaining;
    public Label? txtPersonalBest;
    public Label? txtPlayerRank;
    public RegularButtonElement? btnClose, btnPlay, btnContinue, btnHero, btnLeaderboard;
    public Koth_Leaderboard? kothLeaderboard;
    public IInformationHubView? informationHubView;

    /// <summary>The squad cards' world object, shown and hidden with the panel.</summary>
    public GameObject? cardRoot;

    /// <summary>The full view the squad cards open in, under <see cref="cardRoot"/>.</summary>
    public CardFullViewBackground? cardFullView;

    /// <summary>The day's boxes (contender, best, place): put away while a squad card is in full view, whose foot lies over them.</summary>
    public GameObject? dayRow;

    private readonly List<IDisposable> fullViewSubscriptions = new();

    private CatalogData? _catalogData;
    private DateTime _resetTime;
    private bool _isShopPanel;
    private Action<PlayerGameMode>? _playButtonAction;
    private int _activeRound = DefaultRound;
    private List<ArchivedSquadDto>? _kingSquadRoundArchive;
    private HeroModel? _kingHeroModel;
    private string? _kingPlayerName;
    private bool _leaderboardInitialized;
    private Action<CallbackContext>? _onChangePage;
    private bool callbacksRegistered;
    private bool reloading;

    /// <summary>The day's king, contender and best score; the game's remote values unless a test sets others.</summary>
    public IKothPanelData Data { get; set; } = new RemoteKothPanelData();

    /// <summary>The board's entries; the shared rank service unless a test sets another.</summary>
    public IRankService? Ranks { get; set; }

    /// <summary>Turns an archived squad into the cards' units; the game's gateway unless a test sets another.</summary>
    public Func<List<ArchivedUnitDto>, Task<List<CombatSimulationUnitData>>>? SquadUnits { get; set; }

    /// <summary>The catalogue to find the king's hero and units in; the game manager's unless a test sets one.</summary>
    public CatalogData? Catalog { get; set; }

    public LocalizationSettings? Localization { get; set; }

    /// <summary>The UTC clock the countdown and the day's reset follow.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => GameClock.UtcNow;


    public bool IsArchiveLoaded => _kingSquadRoundArchive is not null;

    public int ActiveRound => _activeRound;

    public bool IsShopPanel => _isShopPanel;

    public bool LeaderboardInitialized => _leaderboardInitialized;

    public HeroModel? KingHero => _kingHeroModel;

    public DateTime ResetTime => _resetTime;

    /// <summary>The round fill started last (its conversion and cards), for tests.</summary>
    public Task LastRoundFill { get; private set; } = Task.CompletedTask;

    /// <summary>The reload started by the day's reset while shown, for tests.</summary>
    public Task LastReload { get; private set; } = Task.CompletedTask;

    private LocalizationSettings? Strings => Localization ?? ClientContext.Current.Localization;

    /// <summary>"NO_CONTENDER_NAME" of "KingOfTheHill" in the selected language (its key when the table lacks it).</summary>
    public string NoContenderText =>
        ltxtNoContenderName?.GetLocalizedString() ?? Localized(NoContenderNameKey);

    private string Localized(string key) =>
        Strings is { } strings && strings.TryGetEntry(KingOfTheHillTable, key, out var text) ? text : key;

    /// <summary>
    /// Keeps the Play action and the kind of copy, loads the king, starts the countdown, fills the day's board (a
    /// failure there is only a warning) and binds the buttons and inputs.
    /// </summary>
    public async Task Initialize(Action<PlayerGameMode>? playAction, bool isShopPanel)
    {
        _onChangePage ??= context => OnChangePage(context.ReadValue<System.Numerics.Vector2>());
        _playButtonAction = playAction;
        _catalogData = Catalog ?? await RunningCatalogue();
        _isShopPanel = isShopPanel;
        btnPlay?.GameObject.SetActive(!isShopPanel);
        btnContinue?.GameObject.SetActive(isShopPanel);
        await InitialKothLoad();
        CheckResetTime();
        await FillLeaderboard();
        RegisterCallbacks();
    }

    /// <summary>The game's catalogue; fetched through the gateway (and kept) when the game has none yet; null when unreadable.</summary>
    private static async Task<CatalogData?> RunningCatalogue()
    {
        if (GameManager.Instance is not { } game)
            return null;
        if (game.CatalogData is { } held)
            return held;
        if (game.serverManager is not { } gateway)
            return null;
        return game.CatalogData = await gateway.GetCatalog();
    }

    private async Task FillLeaderboard()
    {
        try
        {
            if (kothLeaderboard is null)
                throw new InvalidOperationException("The panel has no king-of-the-hill board.");
            kothLeaderboard.Intialize();
            var entries = await (Ranks ?? LeaderboardSeasonHelper.RankService).GetKothLeaderboardPlayerEntries();
            kothLeaderboard.SetPlayerLeaderboard(entries);
            if (txtPlayerRank is not null)
                txtPlayerRank.Text = kothLeaderboard.HasScoreInleaderBoard()
                    ? "#" + (PlayerManager.Instance?.CurrentPlayerRankNumber ?? kothLeaderboard.OwnRank).ToString(CultureInfo.InvariantCulture)
                    : NoContenderText;
            _leaderboardInitialized = true;
        }
        catch (Exception e)
        {
            GameLog.LogWarning("Failed to initialize Koth Leaderboard! " + e.Message);
            _leaderboardInitialized = false;
        }
    }

    /// <summary>
    /// Reads the king, his run and the player's best score. What cannot be read leaves the empty state and a log
    /// line; nothing is thrown to the owner.
    /// </summary>
    private async Task InitialKothLoad()
    {
        ActiveKingOfTheHillProgress? progress;
        string bestText;
        try
        {
            progress = await Data.GetKingAsync();
            bestText = await Data.GetBestPersonalScoreAsync() ?? "";
        }
        catch (Exception e)
        {
            ShowEmptyKing("the king of the hill could not be fetched: " + e.Message);
            return;
        }
        ShowPersonalBest(ReadPersonalBest(bestText));
        if (progress?.KingData is not { } king)
        {
            ShowEmptyKing("there is no king data");
            return;
        }
        List<ArchivedSquadDto>? archive;
        try
        {
            archive = string.IsNullOrWhiteSpace(king.RunData) ? null : GameJson.Deserialize<List<ArchivedSquadDto>>(king.RunData);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            ShowEmptyKing("the king's run cannot be read: " + e.Message);
            return;
        }
        if (archive is not { Count: > 0 })
        {
            ShowEmptyKing("the king's run holds no squad");
            return;
        }
        var heroId = archive[0].Hero?.Id;
        var hero = _catalogData?.AllHeroModels?.FirstOrDefault(h => h.Id == heroId);
        if (hero is null)
        {
            ShowEmptyKing($"the king's hero {heroId} is not in the catalogue");
            return;
        }
        _kingSquadRoundArchive = archive.OrderBy(squad => squad.RoundNumber).ToList();
        _kingHeroModel = hero;
        _kingPlayerName = king.PlayerName ?? "";
        kothLeaderboard?.SetKingName(_kingPlayerName);
        WritePlayerName(hero);
        ShowTeamName(true);
        // A run without clans has no team name, only its hero's nickname.
        if (archive[0].ClanIds is not { Length: > 0 })
            nametagController?.lstrTeamName?.GameObject.SetActive(false);
        if (txtHeaderKingPlayerName is not null)
            txtHeaderKingPlayerName.Text = AccountNameDisplay.Escape(_kingPlayerName);
        if (imgKingBackground is not null)
            imgKingBackground.Color = GameTool.GetColorFromHexColorCode(hero.ColorCode).WithAlpha(imgKingBackground.Color.A);
        LoadHeroPicture(hero.ThumbnailImageReference, retry: true);
        ShowTimeline();
    }

    /// <summary>The empty state: no king, no cards, no arrows, the no-contender text where the king's name goes.</summary>
    private void ShowEmptyKing(string reason)
    {
        GameLog.LogError("King of the hill: " + reason + "; the panel shows no king.");
        _kingSquadRoundArchive = [];
        _kingHeroModel = null;
        _kingPlayerName = null;
        if (txtHeaderKingPlayerName is not null)
            txtHeaderKingPlayerName.Text = NoContenderText;
        nametagController?.SetName(NametagInformation.Empty);
        ShowTeamName(false);
        ClearHeroPicture();
        foreach (var card in squadCards)
            card.GameObject.SetActive(false);
        btnPrevSquad?.GameObject.SetActive(false);
        btnNextSquad?.GameObject.SetActive(false);
        ShowTimeline();
    }

    private void ShowTeamName(bool shown)
    {
        nametagController?.heroNameText?.GameObject.SetActive(shown);
        nametagController?.lstrTeamName?.GameObject.SetActive(shown);
    }

    private void ClearHeroPicture()
    {
        if (imgKingHero is null)
            return;
        imgKingHero.Sprite = null;
        imgKingHero.Color = Engine.Rendering.ColorRgba.Clear;
    }

    private static KingOfTheHillScoreData ReadPersonalBest(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return new KingOfTheHillScoreData { Score = NoPersonalScore, Date = DateTime.MinValue };
        try
        {
            return GameJson.Deserialize<KingOfTheHillScoreData>(text) ?? new KingOfTheHillScoreData { Score = NoPersonalScore, Date = DateTime.MinValue };
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            GameLog.LogWarning("King of the hill: the best personal score cannot be read: " + e.Message);
            return new KingOfTheHillScoreData { Score = NoPersonalScore, Date = DateTime.MinValue };
        }
    }

    private void ShowPersonalBest(KingOfTheHillScoreData best)
    {
        if (txtPersonalBest is null)
            return;
        var today = (UtcNow() - DayShift).Date;
        txtPersonalBest.Text = best.Date.Date == today ? SignedScore(best.Score) : NoContenderText;
    }

    /// <summary>"+" before 0 and above, a blank before a negative score (which carries its own minus).</summary>
    public static string SignedScore(int score) =>
        (score >= 0 ? "+" : " ") + score.ToString(CultureInfo.InvariantCulture);

    private void LoadHeroPicture(string? reference, bool retry)
    {
        var loader = PlayerManager.Instance?.HeroSprites;
        if (imgKingHero is null || loader is null)
            return;
        var hero = _kingHeroModel;
        loader.LoadHeroSprite(reference, sprite =>
        {
            if (imgKingHero is null || IsDestroyed || !ReferenceEquals(hero, _kingHeroModel))
                return;
            if (sprite is not null)
            {
                imgKingHero.Sprite = sprite;
                imgKingHero.Color = Engine.Rendering.ColorRgba.White;
                return;
            }
            if (retry)
            {
                LoadHeroPicture(reference, retry: false);
                return;
            }
            ClearHeroPicture();
            GameLog.LogError("Failed to load image for " + reference);
        });
    }

    /// <summary>The king's team name from his first squad's name indices and clans, in the selected language.</summary>
    public void WritePlayerName(HeroModel heroModel)
    {
        if (nametagController is null || _kingSquadRoundArchive is not { Count: > 0 } archive)
            return;
        var first = archive[0];
        var generator = PlayerNameGenerator.Instance;
        var info = generator?.GetNametagInformation(first.PlayerNameIndices, first.ClanIds, _kingPlayerName, heroModel.Name, heroModel.ColorCode)
            ?? new NametagInformation { HeroName = heroModel.Name ?? "", PlayerGamertag = _kingPlayerName ?? "", HeroColor = GameTool.GetColorFromHexColorCode(heroModel.ColorCode) };
        nametagController.SetName(info);
    }

    public void UpdatePlayerTeamName(Locale locale)
    {
        var heroId = _kingSquadRoundArchive is { Count: > 0 } archive ? archive[0].Hero?.Id : null;
        if (_catalogData?.AllHeroModels?.FirstOrDefault(h => h.Id == heroId) is { } hero)
            WritePlayerName(hero);
    }

    private void RegisterCallbacks()
    {
        if (callbacksRegistered)
            return;
        callbacksRegistered = true;
        if (btnClose is not null)
            btnClose.OnClick += Close;
        if (btnPrevSquad is not null)
            btnPrevSquad.OnClick += ShowPrevRound;
        if (btnNextSquad is not null)
            btnNextSquad.OnClick += ShowNextRound;
        for (var i = 0; i < btnRounds.Length; i++)
        {
            var round = i;
            if (btnRounds[i].Button is { } point)
                point.OnClick += () => SelectRound(round);
        }
        if (btnPlay is not null)
            btnPlay.OnClick += () =>
            {
                if (_playButtonAction is not { } play)
                    return;
                // The run's set-up (character selection) opens under the panel's layers: the panel gives way to it.
                Close();
                play(PlayerGameMode.KingOfTheHill);
            };
        if (btnContinue is not null)
            btnContinue.OnClick += () =>
            {
                btnContinue.ResetFeedBacks();
                Close();
            };
        if (btnHero is not null)
            btnHero.OnClick += () =>
            {
                if (_kingHeroModel is not { } hero || informationHubView is null)
                    return;
                informationHubView.SetHeroPreview(hero, PlayerManager.Instance?.CurrentPlayerInventory?.UnlockedHeros?.Contains(hero.Id) == true);
                informationHubView.Show();
            };
        if (btnLeaderboard is not null)
            btnLeaderboard.OnClick += () =>
            {
                if (_leaderboardInitialized)
                    ShowLeaderboard();
            };
        if (InputManager.Instance?.Controls is { } controls && _onChangePage is not null)
            controls.UI.ChangePage.Performed += _onChangePage;
        if (Strings is { } strings)
            strings.SelectedLocaleChanged += UpdatePlayerTeamName;
    }

    private void UnregisterCallbacks()
    {
        if (!callbacksRegistered)
            return;
        if (InputManager.Instance?.Controls is { } controls && _onChangePage is not null)
            controls.UI.ChangePage.Performed -= _onChangePage;
        if (Strings is { } strings)
            strings.SelectedLocaleChanged -= UpdatePlayerTeamName;
    }

    public void ShowLeaderboard() => kothLeaderboard?.Show();

    /// <summary>The home hub's copy: its new-run action behind Play.</summary>
    Task Home.IHubKothPanel.Initialize(Action<PlayerGameMode> newPlayerAction, bool isHubPanel) => Initialize(newPlayerAction, isShopPanel: !isHubPanel);

    /// <summary>The shop's copy: no play action, a Continue button.</summary>
    Task Shop.IShopKothPanel.Initialize() => Initialize(null, isShopPanel: true);

    public bool IsShown => GameObject.ActiveSelf;

    void Shop.IShopKothPanel.Hide() => Close();

    /// <summary>Detaches the language and input listeners; the owner calls it when it is destroyed.</summary>
    public void Dispose() => UnregisterCallbacks();

    public override void Show()
    {
        SelectPoint(_activeRound, true);
        if (imgKingHero is not null && _kingHeroModel is { } hero)
            HeroAddonElementData.TryShow(hero.Name, imgKingHero.GameObject, HeroAddonContext.KothPanel);
        GameObject.SetActive(true);
        UpdateCountdown();
    }

    public override void Close()
    {
        // A card left in full view would keep the full-view mark set once its background is hidden with the cards.
        cardFullView?.Close();
        GameObject.SetActive(false);
        HeroAddonElementData.Hide(imgKingHero?.GameObject);
        foreach (var point in btnRounds)
        {
            point.Selected = false;
            point.Refresh();
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        cardRoot?.SetActive(true);
        dayRow?.SetActive(true);
        fullViewSubscriptions.Add(EventBus.Global.Subscribe<CardEvents.ShowFullView>(e =>
        {
            if (e.card is { } card && Array.Exists(squadCards, view => view is not null && view.GameObject == card.GameObject))
                dayRow?.SetActive(false);
        }));
        fullViewSubscriptions.Add(EventBus.Global.Subscribe<CardEvents.EndFullViewAnimation>(_ => dayRow?.SetActive(true)));
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        cardRoot?.SetActive(false);
        foreach (var subscription in fullViewSubscriptions)
            subscription.Dispose();
        fullViewSubscriptions.Clear();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        UnregisterCallbacks();
        if (cardRoot is { IsDestroyed: false })
            cardRoot.Destroy();
    }

    /// <summary>Once per frame while shown: the day's reset of the home hub's copy, then the countdown.</summary>
    protected override void OnUpdate()
    {
        if (!_isShopPanel && UtcNow() - DayShift > _resetTime && !reloading)
        {
            CheckResetTime();
            WarningPopupController.ShowWarningPopup(KothTimerRunoutKey, OkKey, Close, table: KingOfTheHillTable);
            Data.InvalidateKing();
            LastReload = ReloadKing();
            TaskUtils.RunAndForget(LastReload);
        }
        UpdateCountdown();
    }

    private async Task ReloadKing()
    {
        reloading = true;
        try
        {
            await InitialKothLoad();
        }
        finally
        {
            reloading = false;
        }
    }

    public void CheckResetTime() => _resetTime = NextReset(UtcNow());

    /// <summary>The next reset after <paramref name="utcNow"/> on the shifted clock (UTC minus 5 hours): its next midnight, which is 05:00 UTC.</summary>
    public static DateTime NextReset(DateTime utcNow) => (utcNow - DayShift).Date.AddDays(1);

    private int shownSecond = int.MinValue;

    private void UpdateCountdown()
    {
        if (ltxtTimeRemaining is null)
            return;
        var left = _resetTime - (UtcNow() - DayShift);
        var second = (int)Math.Floor(left.TotalSeconds);
        if (second == shownSecond)
            return;
        shownSecond = second;
        SetTimeText(FormatCountdown(left));
    }

    /// <summary>"h:mm:ss" of the time left (7:05:09); past the reset the shop's copy counts on below zero.</summary>
    public static string FormatCountdown(TimeSpan left) =>
        (left < TimeSpan.Zero ? "-" : "") + left.Duration().ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture);
}
