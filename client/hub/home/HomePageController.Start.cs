/*
 * Brings the hub page up: it initialises the panels, loads the player's data in a fixed order and
 * decides which popup to show. RunStartSequence first sets up services and buttons, then runs each
 * load through Step, so one failure does not stop the following ones. The loads fill fields that
 * later steps read: the saved run feeds the season checks, and those settle the standing and
 * isNewSeason for the practice ranks, the leaderboard and the rank bar. Completing seasonChecks
 * releases HomePageReopen, which may already be waiting. Several loads are public, and
 * AbandonCurrentGame runs LoadPlayerLoginInfo and LoadLeaderboard again.
 */
using Vostrane.Tamrins.Services.Cloud;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Hub.Home;

public sealed partial class HomePageController
{
    /// <summary>
    /// The start sequence. The buttons are wired as soon as the panels are initialised, so no later failure leaves
    /// them dead; every later step is contained (logged, the sequence goes on) and the four element reports come
    /// whatever fails. A failure of the first steps still ends the sequence, closing the loading screen.
    /// </summary>
    private async Task RunStartSequence()
    {
        try
        {
            // Must equal the number of ElementLoaded calls on the normal path below; adding or
            // removing one means changing this count.
            elementsToLoadCount = 4;
            rankService = LeaderboardSeasonHelper.RankService;
            // A gateway or purchase service set on the page takes precedence over the game's own.
            serverManager = Gateway ?? Boot.GameManager.Instance?.serverManager;
            purchaseService = PurchaseService ?? new PurchaseService(serverManager);
            catalogController?.GameObject.SetActive(false);
            characterSelectionPanel?.Initialize(purchaseService);
            // A gateway the panel already has is kept.
            if (characterSelectionPanel is not null)
                characterSelectionPanel.Gateway ??= serverManager;
            gameModePanel?.Initialize(NewPlayerButton, ShowKothPanel, ShowTestPlayerWindow);
            leaderboardScroll?.Intialize();
            gameModeWindow?.Initialize(this, purchaseService);
            RegisterCallbacks();
        }
        catch (Exception failure)
        {
            GameLog.LogException(failure);
            elementsToLoadCount = 0;
            ElementLoaded();
            _initialized = true;
            // HomePageReopen waits on this task, so it has to be completed on this early exit too,
            // or a closing selection panel would wait forever.
            seasonChecks.TrySetResult();
            return;
        }

        // The order of these steps counts: a new account gets its starting items before the
        // inventory is read, and the saved run is known before the season checks decide whether to
        // abandon it.
        await Step(CheckNewAccount);
        await Step(LoadPlayerLoginInfo);
        await Step(GetPlayerInventory);
        if (catalogController is not null)
            await Step(() => catalogController.Initialize(purchaseService, null, -1));
        if (kothPanel is not null)
            await Step(() => kothPanel.Initialize(NewPlayerButton, isHubPanel: true));
        ElementLoaded();

        await Step(LoadHeroData);
        await Step(LoadClanData);
        ElementLoaded();
        // The page can be destroyed during the loads above; the remaining steps would only work on
        // panels that are gone.
        if (IsDestroyed)
        {
            _initialized = true;
            return;
        }

        await Step(CheckForRankUpgrade);
        await Step(CheckForKingOfTheHillReset);
        // Reached even if a check failed, since Step catches the exception. It comes after both
        // checks, as either may abandon the saved run.
        seasonChecks.TrySetResult();
        // Runs after CheckForRankUpgrade because it passes the cached rank to the dropdown, and
        // that check clears or renews the cached rank.
        await Step(LoadPracticeRanks);
        ElementLoaded();

        await Step(LoadLeaderboard);
        // Depends on isNewSeason, which the season check above has set by now.
        await Step(SetLastSeasonTopPlayerInfo);
        ElementLoaded();

        if (Scenes is { StartingNewGame: true } scenes)
        {
            // Cleared only here because CheckForRankUpgrade still had to read it, and cleared at
            // all so the next visit does not open the game-mode panel by itself.
            scenes.StartingNewGame = false;
            gameModePanel?.Show();
        }
        await Step(DecideNamePopup);
        await Step(() =>
        {
            rankProgressBar?.SetPlayerNameAndRankText();
            // scoreToUpdate is null when no standing was obtained, and the bar then stays where it
            // is. isNewSeason is passed as skipAnimation, so a new season's standing is set
            // without the move from the old one.
            if (scoreToUpdate is { } score)
                UpdatePlayerRank(score, isNewSeason);
            return Task.CompletedTask;
        });
        _initialized = true;
    }

    /// <summary>Runs one step; its failure is logged and the sequence goes on.</summary>
    private static async Task Step(Func<Task> step)
    {
        try
        {
            // The call and the await are both inside the try, so an exception thrown before the
            // first await is caught as well as a failed task.
            await step();
        }
        catch (Exception failure)
        {
            GameLog.LogException(failure);
        }
    }

    /// <summary>
    /// A new account (no "IsNewAccount" key) gets its starting items and the name popup. A failed read is not an
    /// absent key: nothing is granted and the check runs again at the next visit.
    /// </summary>
    private async Task CheckNewAccount()
    {
        IReadOnlyDictionary<string, string> values;
        try
        {
            values = await Services.RequireCloudSave().LoadAsync([IsNewAccountKey]);
        }
        catch (Exception failure)
        {
            GameLog.LogWarning("Home: the new-account mark could not be read; the starting items wait for the next visit: " + failure.Message);
            return;
        }
        // Only the presence of the key counts; its value is not looked at. Without a server
        // nothing can be granted, so the account is left untouched.
        if (values.ContainsKey(IsNewAccountKey) || serverManager is null)
            return;
        await serverManager.GetNewAccountInventory();
        // Set after the grant: if that call throws, Step logs it and the flag stays false, leaving
        // the popup to the name check in DecideNamePopup.
        showNamePopup = true;
    }

    /// <summary>The saved run, and the buttons that follow from it; a failed read offers to reload the scene.</summary>
    public async Task LoadPlayerLoginInfo()
    {
        GameLog.Log("Loading saved game from server!");
        var saved = serverManager is null ? null : await serverManager.GetSavedPlayer();
        // Null means that no answer came. A player without a run still gets an answer, whose
        // PlayerId is Guid.Empty, and sees no warning.
        if (saved is not null)
        {
            savedPlayerId = saved.PlayerId;
            savedPlayerCreated = saved.Created;
            currentPlayerGameMode = saved.GameMode;
            isCurrentPlayerValid = saved.IsValidGame;
            savedPlayerSeason = saved.LeaderboardVersion;
        }
        else
        {
            WarningPopupController.ShowWarningPopup(CouldNotContactServerKey, RetryKey, ReloadScene, table: MaintenanceTable, confirmTable: MaintenanceTable);
            // Values from an earlier load are wiped, so Continue, the season check and the
            // daily-reset check all see no run and leave the server alone.
            savedPlayerId = Guid.Empty;
            savedPlayerCreated = DateTime.MinValue;
            currentPlayerGameMode = PlayerGameMode.Unknown;
            isCurrentPlayerValid = false;
            savedPlayerSeason = null;
        }
        var hasRun = savedPlayerId != Guid.Empty;
        // Play and Continue exclude each other: with a saved run the player sees Continue and
        // Abandon, without one only Play.
        btnPlay?.GameObject.SetActive(!hasRun);
        btnContinue?.GameObject.SetActive(hasRun);
        btnPracticeOrAbandon?.GameObject.SetActive(hasRun);
    }

    private void ReloadScene() => Scenes?.LoadCharacterSelection();

    public async Task GetPlayerInventory()
    {
        GameLog.Log("Loading Player's Inventory");
        if (serverManager is null)
            return;
        var inventory = await serverManager.GetPlayerInventory();
        // The same inventory goes to PlayerManager and to the selection panel, so both must be set
        // whenever it is read again.
        if (PlayerManager.Instance is { } players)
            players.CurrentPlayerInventory = inventory;
        if (characterSelectionPanel is not null)
            characterSelectionPanel.PlayerInventory = inventory;
    }

    /// <summary>The heroes of the active collection; without an answer, starting a run offers to reload the scene.</summary>
    public async Task LoadHeroData()
    {
        GameLog.Log("Loading Hero data");
        var collection = Boot.GameManager.Instance?.CurrentGameMode?.ActiveCollectionId ?? Guid.Empty;
        var response = serverManager is null ? null : await serverManager.GetAllHeroes(collection);
        // Only a missing list counts as missing heroes. An empty list leaves the flag false and is
        // passed to the panel, and a later successful load clears the flag again.
        heroesMissing = response?.HeroDatas is null;
        if (response?.HeroDatas is { } heroes && characterSelectionPanel is not null)
            await characterSelectionPanel.FillHeroes(heroes);
    }

    private async Task LoadClanData()
    {
        GameLog.Log("Loading Clan data");
        if (AssetManager.Instance is not { } assets)
            return;
        var clans = await assets.LoadAllClansAsync();
        // With no clans loaded the panels are not filled, so they keep what they already show.
        if (clans.Count == 0)
            return;
        if (characterSelectionPanel is not null)
            await characterSelectionPanel.FillClans(clans);
        if (gameModeWindow is not null)
            await gameModeWindow.FillClans(clans);
    }

    private async Task LoadPracticeRanks()
    {
        var thresholds = await Services.GetRankThresholds();
        var cached = Services.RequirePreferences().GetString(RankTitleKey, "");
        // LoadRankDropdown is a routine, so it is run with this page as its host and turned into a
        // task, which lets the step wait until the dropdown is filled.
        if (gameModePanel is not null)
            await Runtime.Routines.Start(gameModePanel.LoadRankDropdown(thresholds, cached), host: this).AsTask();
    }

    /// <summary>The season's board and its end; a failure is logged and the sequence goes on.</summary>
    public async Task LoadLeaderboard()
    {
        GameLog.Log("Loading leaderboard information");
        try
        {
            // The fallback covers a call made before the start sequence has set rankService.
            var entries = await (rankService ?? LeaderboardSeasonHelper.RankService).GetLeaderboardPlayerEntries();
            var reply = await Services.RequireFunctions().CallModuleEndpointAsync(CloudFunctionModules.AsyncMatchmaking, CloudFunctionModules.GetSeasonEndDate);
            var end = GameJson.Deserialize<DateTime>(reply);
            // Reached only when both the entries and the end date have arrived; if either fails,
            // the board keeps its earlier content. The catch below also lets AbandonCurrentGame go
            // on to the rank bar.
            leaderboardScroll?.SetPlayerLeaderboard(entries, end);
        }
        catch (Exception failure)
        {
            GameLog.LogError("There was an error loading the leaderboard information. Error: " + failure.Message + ". Stack: " + failure.StackTrace);
        }
    }

    /// <summary>The previous season's top player, from the cache unless it is empty or the season is new.</summary>
    public async Task SetLastSeasonTopPlayerInfo()
    {
        var preferences = Services.RequirePreferences();
        var name = preferences.GetString(LastSeasonTopPlayerNameKey, "");
        // The default of -1 separates "nothing cached" from a real score of 0: a cached name with
        // 0 is used as it is, a name with -1 leads to a new fetch.
        var score = preferences.GetInt(LastSeasonTopPlayerScoreKey, -1);
        if (name.Length == 0 || score < 0 || isNewSeason)
        {
            LeaderboardEntry top;
            try
            {
                // Only the InvalidOperationException for a missing previous season is handled
                // here. Other failures go up to Step, and in both cases the cached values stay
                // unchanged.
                top = await (rankService ?? LeaderboardSeasonHelper.RankService).GetPreviousSeasonTopAsync(SeasonScoresLeaderboard, false);
            }
            catch (InvalidOperationException none)
            {
                // The first season has no previous one: an ordinary state, not a fault.
                GameLog.LogWarning("Home: no previous season's top player: " + none.Message);
                return;
            }
            name = GeneralExtensions.FormatPlayerName(top.PlayerName ?? "");
            // The cache holds whole numbers, so a fraction is cut off: 1234.9 is stored and shown
            // as 1234.
            score = (int)top.Score;
            preferences.SetString(LastSeasonTopPlayerNameKey, name);
            preferences.SetInt(LastSeasonTopPlayerScoreKey, score);
        }
        leaderboardScroll?.SetLastSeasonTopPlayer(name, score);
    }

    private async Task DecideNamePopup()
    {
        var name = await CurrentPlayerName();
        // The order of the cases decides. A placeholder name closes the popup even for a new
        // account; next, a new account is asked even if its name is valid; after that, only an
        // invalid name brings the popup up.
        if (PlayerNameHelper.UsingPlaceHolderName)
            namePopupController?.Close();
        else if (showNamePopup)
            await ShowNamePopup();
        else if (PlayerNameTool.ValidateName(name))
            namePopupController?.Close();
        else
            await ShowNamePopup();
    }

    /// <summary>
    /// Without a settings controller the name comes from PlayerNameHelper and is formatted here.
    /// </summary>
    private async Task<string> CurrentPlayerName() =>
        settingsController is not null
            ? await settingsController.GetPlayerName()
            : GeneralExtensions.FormatPlayerName(await PlayerNameHelper.GetPlayerNameAsync(1, 200, CancellationToken.None));

    public async Task ShowNamePopup()
    {
        var name = await CurrentPlayerName();
        // Set before Show, so the popup opens with the current name already filled in.
        namePopupController?.SetPlayerName(name);
        namePopupController?.Show();
    }
}
