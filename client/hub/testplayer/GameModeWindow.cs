/*
 * Collects the settings of a test run and hands them to the game manager and the home page
 * controller. Initialize must come first: it stores both, fills the fields from the running mode
 * and wires the buttons. Collections load once, either from Initialize or when the asset-loading
 * event arrives, and FillClans marks the starting clans. While the window is enabled, clan clicks
 * from the global event bus update its own set of selected thumbnails. Confirming parses every
 * field, applies the values, and then passes the selected clans on and opens character selection.
 */
using Vostrane.Tamrins.Core.Client.Players;
using System.Globalization;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Hub.Home;
using Vostrane.Tamrins.Core.Client.Hub.Selection;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Hub.TestPlayer;

/// <summary>
/// The developer window that sets up a test run: the running game-mode switches and shop numbers, the active
/// collection and the clans character selection offers, then character selection with the test-player flag set.
/// It writes nothing to storage. The game-mode panel's "Test run" button opens it. Main thread only.
/// </summary>
public sealed class GameModeWindow : Component
{
    /// <summary>
    /// Key of a data asset whose text is a JSON list of clan identifiers.
    /// </summary>
    public const string DefaultClansKey = "DefaultClans";

    public TamrinCustomToggle? tglInfiniteMoney;
    public TamrinCustomToggle? tglAutomaticTierUpgrade;
    public TamrinCustomToggle? tglCustomStartValues;
    public InputField? ipTierUpCost;
    public InputField? ipNbRoundsAutoTierUp;
    public InputField? ipMaxHandSize;
    public InputField? ipNumberOfRoundToCompleteGame;
    public InputField? ipStartRounds;
    public InputField? ipStartGold;
    public Dropdown? ddActiveCollection;
    public ClanSelectionBox? clanSelectionBox;
    public RegularButtonElement? btnConfirm;
    public RegularButtonElement? btnClose;

    private HomePageController? controller;
    private GameManager? gameManager;
    /// <summary>
    /// Kept in the same order as the dropdown's options, so the dropdown's value serves as an index
    /// into this list.
    /// </summary>
    private List<CollectionScriptableObject> collections = new();
    /// <summary>
    /// Set by the first load that finds an asset manager; later calls then return at once.
    /// </summary>
    private bool collectionsLoadInitialized;
    private IDisposable? clanListener;
    private IDisposable? assetsListener;

    /// <summary>The last confirmation begun.</summary>
    public Task LastConfirmation { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// The latest call to LoadCollections, kept so that a caller can await it; already complete
    /// before the first call.
    /// </summary>
    public Task CollectionsLoaded { get; private set; } = Task.CompletedTask;

    public IReadOnlyList<CollectionScriptableObject> Collections => collections;

    public void Initialize(HomePageController home, IPurchaseService purchaseService)
    {
        controller = home;
        gameManager = GameManager.Instance;
        clanSelectionBox?.Initialize(purchaseService);
        // Without a game manager or a current mode, the toggles start off and the numbers at 0.
        var mode = gameManager?.CurrentGameMode;
        var shared = gameManager?.GameModeValues;
        // The values are set without notifying, so filling the window does not look like an edit
        // by the user.
        tglInfiniteMoney?.SetIsOnWithoutNotify(mode?.InfiniteMoney ?? false);
        tglAutomaticTierUpgrade?.SetIsOnWithoutNotify(mode?.UseAutomaticTierUpgrade ?? false);
        tglCustomStartValues?.SetIsOnWithoutNotify(mode?.UseCustomStartValues ?? false);
        Write(ipTierUpCost, shared?.ManualTierUpgradeCost ?? 0);
        Write(ipNbRoundsAutoTierUp, shared?.NbRoundForAutoTierUpgrade ?? 0);
        Write(ipMaxHandSize, shared?.MaxHandSize ?? 0);
        Write(ipNumberOfRoundToCompleteGame, mode?.NumberOfRoundToCompleteGame ?? 0);
        Write(ipStartRounds, mode?.CustomRoundCount ?? 0);
        Write(ipStartGold, mode?.StartingGoldForFirstRound ?? 0);
        // If the assets are already loaded, their completion event may have passed, so the load
        // starts here; otherwise the subscription made in OnEnabled starts it.
        if (AssetManager.Instance?.AreAssetLoaded == true)
            CollectionsLoaded = LoadCollections();
        RegisterCallbacks();
    }

    private static void Write(InputField? field, int value) => field?.SetTextWithoutNotify(value.ToString(CultureInfo.InvariantCulture));

    private bool registered;

    public void RegisterCallbacks()
    {
        // Handlers add up, so without this guard a second Initialize would make one click run the
        // confirmation twice.
        if (registered)
            return;
        registered = true;
        // The click handler cannot be awaited, so the task is kept in LastConfirmation, where its
        // end or its exception can be observed.
        if (btnConfirm is not null)
            btnConfirm.OnClick += () => LastConfirmation = ConfirmButtonCallback();
        if (btnClose is not null)
            btnClose.OnClick += Hide;
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    protected override void OnEnabled()
    {
        // Subscriptions last from enabling to disabling, so a hidden window does not react to clan
        // clicks made in character selection.
        clanListener = EventBus.Global.Subscribe<ClanSelectionBox.ClanSelectedEvent>(OnClanClicked);
        assetsListener = EventBus.Global.Subscribe<InitEvents.AssetLoadingCompletion>(_ => CollectionsLoaded = LoadCollections());
    }

    protected override void OnDisabled()
    {
        clanListener?.Dispose();
        assetsListener?.Dispose();
    }

    /// <summary>Fills the window's own clan box and selects the default clans once their thumbnails exist.</summary>
    public async Task FillClans(List<Clan> clans)
    {
        if (clanSelectionBox is null)
            return;
        await clanSelectionBox.FillClans(clans);
        var load = await (gameManager?.DataAssets ?? GameAssets.Current).LoadAsync(DefaultClansKey);
        // A failed load or an asset without text gives null, which is treated below like an empty
        // list.
        var defaults = load is { Succeeded: true, Text: { } text } ? GameJson.Deserialize<List<string>>(text) : null;
        foreach (var element in clanSelectionBox.elements)
        {
            if (element.IsRandomElement || element.Model is not { } clan)
                continue;
            // Without defaults every clan starts selected. With a list of two identifiers, only
            // the thumbnails of those two clans do.
            if (defaults is not { Count: > 0 } || defaults.Contains(clan.Identifier))
            {
                selected.Add(element);
                element.SelectElement();
            }
        }
    }

    /// <summary>A click flips the thumbnail's selection, locked clans included; the random option stays unselected.</summary>
    private void OnClanClicked(ClanSelectionBox.ClanSelectedEvent click)
    {
        // The event is global and the selection panel's box raises it too, so clicks from another
        // box are ignored.
        if (click.box != clanSelectionBox || click.elem is not { } element)
            return;
        if (element.IsRandomElement)
        {
            // An unlocked thumbnail marks itself selected before it raises the event, so the mark
            // has to be taken off again.
            element.UnselectElement();
            return;
        }
        // The window keeps its own record of the selection: the thumbnail marked itself on the click already.
        if (selected.Remove(element))
            element.UnselectElement();
        else
        {
            selected.Add(element);
            element.SelectElement();
        }
    }

    /// <summary>
    /// The window's record of chosen thumbnails. The confirmation walks the box's present elements
    /// and looks each one up here, so an entry whose thumbnail has left the box has no effect.
    /// </summary>
    private readonly HashSet<ClanSelectionElement> selected = new();

    public async Task LoadCollections()
    {
        if (collectionsLoadInitialized || AssetManager.Instance is not { } assets)
            return;
        // Set before the await, so a second call arriving during the load does not start another
        // one.
        collectionsLoadInitialized = true;
        collections = await assets.LoadAllCollectionsAsync();
        if (collections.Count == 0 || ddActiveCollection is null)
            return;
        ddActiveCollection.Options.Clear();
        foreach (var collection in collections)
            ddActiveCollection.Options.Add(new DropdownOption(collection.Id));
        // The comparison is by exact text, so a collection id matches only when written as "D"
        // writes it: lower-case hex digits with hyphens and no braces. Without a match the
        // dropdown's value is left as it is.
        var current = gameManager?.CurrentGameMode?.ActiveCollectionId.ToString("D");
        var index = collections.FindIndex(c => c.Id == current);
        if (index >= 0)
            ddActiveCollection.SetValueWithoutNotify(index);
        ddActiveCollection.RefreshShownValue();
    }

    /// <summary>Applies the window's values, restricts the offered clans and opens character selection for a test run.</summary>
    public async Task ConfirmButtonCallback()
    {
        // Before Initialize, or without a game manager, a confirmation does nothing and the window
        // stays open.
        if (gameManager is null || controller is null)
            return;
        // Everything is parsed into locals before anything is applied, so a badly formed number
        // cannot leave the game mode half changed.
        int tierUpCost, roundsAutoTierUp, maxHandSize, roundsToComplete, startRounds, startGold;
        Guid collectionId;
        try
        {
            // The empty list is handled first because Clamp throws when its maximum, here -1, lies
            // below its minimum. A missing dropdown picks the first collection, and a value of -1
            // is raised to 0.
            var collection = collections.Count == 0 ? null : collections[Math.Clamp(ddActiveCollection?.Value ?? 0, 0, collections.Count - 1)];
            // With no collections loaded, the mode keeps its present collection id.
            collectionId = collection is null ? gameManager.CurrentGameMode?.ActiveCollectionId ?? Guid.Empty : Guid.Parse(collection.Id);
            tierUpCost = Parse(ipTierUpCost);
            roundsAutoTierUp = Parse(ipNbRoundsAutoTierUp);
            maxHandSize = Parse(ipMaxHandSize);
            roundsToComplete = Parse(ipNumberOfRoundToCompleteGame);
            startRounds = Parse(ipStartRounds);
            startGold = Parse(ipStartGold);
        }
        catch (FormatException failure)
        {
            GameLog.LogError("Test run: a value is not a whole number; nothing was applied. " + failure.Message);
            return;
        }
        gameManager.UpdateGameModeInfo(tglInfiniteMoney?.IsOn ?? false, tglAutomaticTierUpgrade?.IsOn ?? false, tierUpCost, roundsAutoTierUp,
            collectionId, roundsToComplete, tglCustomStartValues?.IsOn ?? false, startRounds, startGold, maxHandSize);
        // Initialize reads this number from the shared values, so a later one starts from what was
        // confirmed here.
        if (gameManager.GameModeValues is { } shared)
            shared.NbRoundForAutoTierUpgrade = roundsAutoTierUp;
        Hide();
        var clans = clanSelectionBox?.elements.Where(e => !e.IsRandomElement && selected.Contains(e) && e.Model is not null)
            .Select(e => e.Model!.Identifier).ToList() ?? new List<string>();
        // The panel receives its clans and then its hero data before it is shown; the test-player
        // flag is set last, on the open panel.
        await controller.UpdatePanelClans(clans);
        await controller.LoadHeroData();
        controller.ShowCharacterSelectionPanel();
        controller.SetCharacterSelectionPanelIsTestPlayer(true);
    }

    /// <summary>
    /// A missing field counts as 0, but an empty one throws FormatException. Surrounding spaces and
    /// a sign are accepted, so " -3 " gives -3, while "1.5" and "1,000" are refused whatever the
    /// system's language.
    /// </summary>
    private static int Parse(InputField? field) =>
        int.Parse((field?.Text ?? "0").Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
