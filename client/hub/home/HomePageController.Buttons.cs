/*
 * Connects the hub's buttons and panel notifications to their actions: opening panels and web
 * links, starting a run, continuing the saved one and abandoning it. RegisterCallbacks attaches
 * the handlers; many of them just show a panel, while continuing and abandoning run as
 * asynchronous methods whose task is kept in LastAction. An abandon starts in
 * AbandonGameButtonAsync, which reads the rank thresholds and asks for confirmation, then goes to
 * AbandonCurrentGame, which ends the run, reloads the saved-run fields and refreshes the standing.
 * The handlers share savedPlayerId, currentRankTier and standingReachable with the start sequence
 * and the season checks, so they act on what those loaded last.
 */
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Core.Client.Hub.Home;

public sealed partial class HomePageController
{
    public const int KothDefaultRound = 11;

    private bool callbacksRegistered;

    /// <summary>Wires every button and notification once; the start sequence calls it as soon as the panels exist.</summary>
    public void RegisterCallbacks()
    {
        // Handlers are added with +=, so a second pass would make one click run its action twice.
        if (callbacksRegistered)
            return;
        callbacksRegistered = true;
        if (characterSelectionPanel is not null)
        {
            characterSelectionPanel.RegisterCallbacks();
            // The panel can close while the season checks are still running; HomePageReopen waits
            // for them itself, so it is started here without being awaited.
            characterSelectionPanel.onPageClosed += () => TaskUtils.RunAndForget(HomePageReopen());
        }
        if (btnPlay is not null)
            btnPlay.OnClick += PlayButton;
        if (btnContinue is not null)
            btnContinue.OnClick += ContinueButton;
        if (btnPracticeOrAbandon is not null)
        {
            btnPracticeOrAbandon.OnBeforeClick += BeforeNewPlayerButton;
            btnPracticeOrAbandon.OnClick += AbandonGameButton;
        }
        if (btnSettings is not null)
            btnSettings.OnClick += SettingsButton;
        if (btnLeaderboard is not null)
            btnLeaderboard.OnClick += LeaderboardButton;
        if (btnLogout is not null)
            btnLogout.OnClick += LogoutButton;
        if (namePopupController is not null)
            namePopupController.onPlayerNameChanged += PlayerNamedChanged;
        // A name changed in the settings only needs the leaderboard entry and rank bar refreshed.
        // A name from the popup goes through PlayerNamedChanged, which also passes it on to the
        // settings or to PlayerManager.
        if (settingsController?.generalParameterController is { } general)
            general.OnPlayerNameChanged += UpdatePlayerLeaderboardEntry;
        if (btnCatalog is not null)
            btnCatalog.OnClick += () => catalogController?.Show();
        if (btnDiscord is not null)
            btnDiscord.OnClick += OpenDiscordURL;
        if (btnFeedback is not null)
            btnFeedback.OnClick += OpenFormsURL;
        LockMissingPanels();
    }

    /// <summary>An opener whose panel this scene lacks leads nowhere: the menu button shows locked, the mode button inactive.</summary>
    private void LockMissingPanels()
    {
        // LockButton is reached through HomeMenuButton, so a leaderboard button of another type is
        // left as it is.
        if (leaderboardScroll is null && btnLeaderboard is Menu.HomeMenuButton leaderboard)
            leaderboard.LockButton();
        if (kothPanel is null)
            gameModePanel?.btnKingOfTheHill?.SetActive(false);
    }

    /// <summary>
    /// Starts no run itself: the game-mode panel received NewPlayerButton as a callback in the
    /// start sequence and calls back with the chosen mode.
    /// </summary>
    public void PlayButton() => gameModePanel?.Show();

    public void ContinueButton()
    {
        // Guid.Empty stands for "no saved run". LoadPlayerLoginInfo hides this button in that
        // state, but a call that still arrives starts a Normal run instead of asking the server
        // for an empty id.
        if (savedPlayerId != Guid.Empty)
            LastAction = LoadCurrentPlayerAsync();
        else
            NewPlayerButton(PlayerGameMode.Normal);
    }

    /// <summary>
    /// Despite its name it is attached to btnPracticeOrAbandon, whose click asks about abandoning;
    /// it sets that button's sound and starts nothing.
    /// </summary>
    public void BeforeNewPlayerButton() => btnPracticeOrAbandon?.SetTamrinSoundFeedback(TamrinSoundList.Click);

    public void SettingsButton() => settingsController?.Show();

    public void LeaderboardButton() => leaderboardScroll?.Show();

    public void LogoutButton() =>
        WarningPopupController.ShowConfirmationPopup(DisconnectionWarningKey, [], CharacterSelectionTable, YesKey, NoKey,
            confirmAction: GameTool.QuitGame, closePopupOnCancel: true);

    public void OpenDiscordURL() => OpenLink(Boot.GameManager.Instance?.SharedConstants?.DiscordURL);

    public void OpenFormsURL() => OpenLink(feedbackURL?.GetLocalizedString());

    /// <summary>
    /// Opens an absolute http(s) link whose host is the discussion server's or the feedback form's (the toolkit's
    /// allow-list with those two added); anything else is refused with a warning. The link is outside text.
    /// </summary>
    private void OpenLink(string? link)
    {
        // The constants and the localized feedback address are read on each call, so the accepted
        // hosts follow their present values. Without shared constants the check starts from a new
        // LinkAllowList.
        var allowed = Boot.GameManager.Instance?.SharedConstants is { } constants ? LinkAllowList.FromSharedConstants(constants) : new LinkAllowList();
        allowed.AddHostOf(Boot.GameManager.Instance?.SharedConstants?.DiscordURL);
        allowed.AddHostOf(feedbackURL?.GetLocalizedString());
        if (!Uri.TryCreate(link?.Trim(), UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https")
            || address.UserInfo.Length > 0 || !allowed.IsAllowed(address))
        {
            GameLog.LogWarning($"Home: refused to open the link '{link}': it is not an http(s) address of a host the game opens.");
            return;
        }
        Launcher.Open(address);
    }

    /// <summary>The new-run action of the game-mode and king-of-the-hill panels: character selection in that mode.</summary>
    public void NewPlayerButton(PlayerGameMode gameMode)
    {
        // LoadCurrentPlayerAsync sets this flag, so a new run cannot be started while the saved
        // one is being loaded.
        if (loadingPlayer)
            return;
        // LoadHeroData sets this when it got no hero data. Character selection would have nothing
        // to offer, so the player gets a retry that reloads the scene.
        if (heroesMissing)
        {
            WarningPopupController.ShowWarningPopup(CouldNotContactServerKey, RetryKey, ReloadScene, table: MaintenanceTable, confirmTable: MaintenanceTable);
            return;
        }
        if (characterSelectionPanel is null)
            return;
        // Mode and practice rank are handed over before the panel is shown. The rank key is set
        // for every mode, and is null when there is no game-mode panel.
        characterSelectionPanel.GameMode = gameMode;
        characterSelectionPanel.PracticeRankKey = gameModePanel?.GetPracticeRank();
        ShowCharacterSelectionPanel();
    }

    public void ShowKothPanel()
    {
        if (kothPanel is null)
        {
            GameLog.LogWarning("Home: the king-of-the-hill panel is not in this scene.");
            return;
        }
        TaskUtils.RunAndForget(ShowKoth(kothPanel));
    }

    private static async Task ShowKoth(IHubKothPanel panel)
    {
        // The panel is shown only after its data has arrived; if the load throws, Show is not
        // reached and the panel stays as it was.
        await panel.LoadKothData(KothDefaultRound);
        panel.Show();
    }

    public void ShowCharacterSelectionPanel()
    {
        if (characterSelectionPanel is null)
            return;
        gameModePanel?.Close();
        characterSelectionPanel.Show();
        // Reset after each opening, so a test run has to call
        // SetCharacterSelectionPanelIsTestPlayer after this method, not before it.
        characterSelectionPanel.IsTestPlayer = false;
    }

    public void SetCharacterSelectionPanelIsTestPlayer(bool isTestPlayer)
    {
        if (characterSelectionPanel is not null)
            characterSelectionPanel.IsTestPlayer = isTestPlayer;
    }

    /// <summary>
    /// Without a panel the caller gets a completed task, so the result can be awaited in either
    /// case.
    /// </summary>
    public Task UpdatePanelClans(List<string> validClanIds) => characterSelectionPanel?.UpdateClans(validClanIds) ?? Task.CompletedTask;

    /// <summary>
    /// Handed to the game-mode panel as its third callback in the start sequence.
    /// </summary>
    private void ShowTestPlayerWindow()
    {
        gameModePanel?.Close();
        gameModeWindow?.Show();
    }

    /// <summary>Continues the saved run in the shop; a second click while it loads does nothing.</summary>
    public async Task LoadCurrentPlayerAsync()
    {
        // Also stops a click that comes while a scene change is already under way; when Scenes is
        // null only the flag counts.
        if (loadingPlayer || Scenes is { IsLoadingScene: true })
            return;
        GameLog.Log("Loading Shop scene with existing player");
        loadingPlayer = true;
        var player = serverManager is null ? null : await serverManager.GetCurrentPlayerInfo(savedPlayerId);
        if (player is null)
        {
            // The gateway reported the failure; the hub stays usable.
            loadingPlayer = false;
            return;
        }
        if (PlayerManager.Instance is { } players)
        {
            // PlayerManager carries the run into the shop scene, so it must be filled before the
            // load starts. The last combat result is cleared so that one left from earlier play is
            // not taken for this run's.
            players.currentPlayer = player;
            players.lastCombatResult = null;
            players.IsNewPlayer = false;
        }
        // loadingPlayer stays true on this path, which keeps Continue and new runs blocked while
        // the scene changes.
        Scenes?.LoadShopScene();
    }

    /// <summary>The reputation an abandon costs at the fetched rank: an unknown rank counts as the first.</summary>
    public int AbandonPoints()
    {
        // Losses are matched to ranks by position. With losses [-5, -10, -20] and the current tier
        // third in the thresholds, the position is 2 and the result -20; with only two losses,
        // position 2 is out of range and the first, -5, is used. A missing or empty list gives 0.
        // UpdateSavedPlayerRank adds the result to the score, so an entry lowers it only when
        // negative.
        var losses = Boot.GameManager.Instance?.SharedConstants?.MaxReputationLossPerRank;
        if (losses is not { Count: > 0 })
            return 0;
        var position = RankPosition(cachedThresholds);
        return position < losses.Count ? losses[position] : losses[0];
    }

    /// <summary>
    /// AbandonPoints is synchronous and cannot fetch the thresholds, so its callers store them here
    /// first. Null makes every rank count as the first.
    /// </summary>
    private List<Login.RankingValue>? cachedThresholds;

    private int RankPosition(List<Login.RankingValue>? thresholds)
    {
        // An empty tier or missing thresholds give 0 without a log entry; only a tier that is
        // named but not found is worth the warning below.
        if (currentRankTier.Length == 0 || thresholds is null)
            return 0;
        var position = thresholds.FindIndex(t => t.RankKey == currentRankTier);
        if (position >= 0)
            return position;
        GameLog.LogWarning($"Home: the rank '{currentRankTier}' is not among the rank thresholds; the first rank's loss stands in.");
        return 0;
    }

    public void AbandonGameButton() => LastAction = AbandonGameButtonAsync();

    private async Task AbandonGameButtonAsync()
    {
        try
        {
            cachedThresholds = await Services.GetRankThresholds();
        }
        catch (Exception failure)
        {
            GameLog.LogWarning("Home: the rank thresholds could not be read for the abandon: " + failure.Message);
            // Drops thresholds kept from an earlier abandon. The confirmation still appears, with
            // the first rank's loss.
            cachedThresholds = null;
        }
        // A run that is no longer valid gets the practice warning whatever its mode.
        var key = isCurrentPlayerValid ? GetAbandonWarningKey(currentPlayerGameMode) : AbandonPracticeWarningKey;
        var points = new LocalizationParameter(AbandonWarningVar, AbandonPoints().ToString(), SmartVariableType.String, null);
        // Confirming puts the task of the real abandon into LastAction, in place of the task that
        // only opened this popup.
        WarningPopupController.ShowConfirmationPopup(key, [points], CharacterSelectionTable, WarningPopupController.OK_TEXT_KEY,
            WarningPopupController.CANCEL_TEXT_KEY, confirmAction: () => LastAction = AbandonCurrentGame(false),
            confirmClickSound: TamrinSoundList.Click, cancelClickSound: TamrinSoundList.Click, closePopupOnCancel: true);
    }

    public static string GetAbandonWarningKey(PlayerGameMode gameMode) => gameMode switch
    {
        PlayerGameMode.Practice => AbandonPracticeWarningKey,
        PlayerGameMode.KingOfTheHill => AbandonKothWarningKey,
        _ => AbandonWarningKey,
    };

    /// <summary>
    /// Stops a second abandon while one is awaiting the server, for example a confirmed popup
    /// during a forced abandon. It is cleared in a finally block, so the early returns and failures
    /// below also release it.
    /// </summary>
    private bool abandoning;

    /// <summary>
    /// Ends the saved run. Forced (the season checks): silently. By the player: the popup closes and, for a valid
    /// ranked run, the standing after the abandon is fetched and shown; the rank cache takes the fetched standing,
    /// or the estimate of the loss only when the service could not be reached.
    /// </summary>
    public async Task AbandonCurrentGame(bool forcedAbandon)
    {
        if (abandoning)
            return;
        abandoning = true;
        try
        {
            GameLog.Log("Player abandoning a game!");
            // Must be read now: LoadPlayerLoginInfo below overwrites both fields with the state
            // after the abandon.
            var wasRanked = isCurrentPlayerValid && currentPlayerGameMode == PlayerGameMode.Normal;
            if (serverManager is not null)
                await serverManager.AbandonCurrentGame(savedPlayerId, forcedAbandon);
            // Cleared before the reload, so a Continue click during the wait does not ask for the
            // run that has just ended.
            savedPlayerId = Guid.Empty;
            await LoadPlayerLoginInfo();
            if (forcedAbandon)
                return;
            WarningPopupController.ClosePopup();
            if (!wasRanked)
                return;
            // A null season makes FetchPlayerRank take both season and score from the cache, so
            // the 0 passed here is not used.
            var standing = await FetchPlayerRank(null, 0);
            if (standing is null)
                return;
            TaskUtils.RunAndForget(UpdateSavedPlayerRank(standing));
            await LoadLeaderboard();
            UpdatePlayerRank(standing, false);
            rankProgressBar?.SetPlayerNameAndRankText();
        }
        finally
        {
            abandoning = false;
        }
    }

    /// <summary>Writes the rank cache after an abandon: the fetched standing, or the estimated loss after a fallback.</summary>
    public async Task UpdateSavedPlayerRank(DTOs.SeasonScore? fetched = null)
    {
        if (currentRankTier.Length == 0)
            return;
        var preferences = Services.RequirePreferences();
        // A standing alone does not prove an answer, because FetchPlayerRank also returns one
        // built from the cache; standingReachable tells the two apart.
        if (fetched is not null && standingReachable)
        {
            preferences.SetInt(ScoreKey, fetched.Score);
            preferences.SetString(RankTitleKey, fetched.Tier ?? "");
            preferences.SetInt(RemainingScoreKey, fetched.RemainingUntilNextTier);
            return;
        }
        cachedThresholds ??= await Services.GetRankThresholds();
        var cached = preferences.GetInt(ScoreKey, 0);
        // The estimate does not go below zero: a cached 50 with a loss of -20 becomes 30, a cached
        // 12 becomes 0 instead of -8. Tier and remaining score keep their last known values.
        preferences.SetInt(ScoreKey, Math.Max(0, cached + AbandonPoints()));
        preferences.SetString(RankTitleKey, currentRankTier);
        preferences.SetInt(RemainingScoreKey, currentRemainingScore);
    }

    public void PlayerNamedChanged(string newPlayerName)
    {
        UpdatePlayerLeaderboardEntry(newPlayerName);
        // The settings controller takes the raw name; only without it is the name formatted here
        // and stored in PlayerManager directly.
        if (settingsController?.generalParameterController is { } general)
            general.UpdatePlayerName(newPlayerName);
        else if (PlayerManager.Instance is { } players)
            players.CurrentPlayerName = GeneralExtensions.FormatPlayerName(newPlayerName);
        namePopupController?.Close();
    }

    public void UpdatePlayerLeaderboardEntry(string newName)
    {
        leaderboardScroll?.UpdatePlayerLeaderboardEntryName(newName);
        rankProgressBar?.SetPlayerNameAndRankText();
    }
}
