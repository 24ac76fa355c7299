using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

/// <summary>
/// The catalogue page: every unit, item and hero of the game data, page by page, with filters, a search and a full
/// view of each card; entries the player has not unlocked show a lock. The owning screen (the home hub or the shop)
/// awaits <see cref="Initialize"/> before it opens the page, and calls <see cref="Dispose"/> when it goes. The lists,
/// pages and search live in the other parts of this class. Main thread only.
/// </summary>
public sealed partial class CatalogController : UIPage, IShopCatalogPanel
{
    public const string CurrentPageVar = "currentPage";
    public const string TotalPageVar = "totalPage";
    public const string MaintenanceTable = "Maintenance";
    public const string CouldNotContactServerKey = "COULD_NOT_CONTACT_SERVER";
    public const string RetryKey = "RETRY";

    public List<CardCatalogView> allCardViews = new();
    public List<HeroCatalogView> allHeroViews = new();
    public CatalogFilterController? filterController;
    public IInformationHubView? informationHubView;
    public RegularButtonElement? btnClose, btnHeroes, btnItems, btnUnits, btnNextPage, btnPrevPage, btnClearSearch;
    public GameObject? cardContainer, heroContainer, foregroundImage;

    /// <summary>The page buttons and counter: put away while a card is in full view, whose level stepper and skin choice take that row.</summary>
    public GameObject? pager;
    public LocalizedString? txtPageCounter;
    public InputField? searchInputField;
    public float pendingCloseExpiryLimit = 0.75f;

    private CatalogData? _catalogData;
    private PlayerInventory? _playerInventory;
    private CatalogDisplayEntityType _displayedEntityType = CatalogDisplayEntityType.Unknown;
    private int _nbPages;
    private int _activePageIndex;
    private bool _pendingClose;
    private double _pendingCloseTime;
    private bool _cardInFullView;
    private List<Clan> _allClans = new();
    private string _searchQuery = "";
    private readonly Dictionary<string, string> _localizedNameCache = new(StringComparer.Ordinal);
    private readonly Dictionary<object, string> _normalizedSearchTexts = new(ReferenceEqualityComparer.Instance);
    private IPurchaseService? _purchaseService;
    private Action<CallbackContext>? changePageHandler;
    private Action<string>? searchChangedHandler;
    private bool callbacksRegistered;
    private bool shownOnce;
    private readonly List<IDisposable> pageSubscriptions = new();
    private IDisposable? localizationSubscription;

    /// <summary>The texts of the string tables; the search and the hero names read them.</summary>
    public LocalizationSettings? Localization { get; set; }

    /// <summary>Where the catalogue comes from; the gateway's <c>GetCatalog</c> by default.</summary>
    public Func<Task<CatalogData?>>? CatalogSource { get; set; }

    /// <summary>Where the inventory comes from when <see cref="PlayerManager"/> holds none; the gateway's by default.</summary>
    public Func<Task<PlayerInventory?>>? InventorySource { get; set; }

    /// <summary>Every clan definition; the asset manager's by default.</summary>
    public Func<Task<List<Clan>>>? ClanSource { get; set; }

    /// <summary>Places the card cells for the current framing of the world; run each time the page opens.</summary>
    public Action? LayoutCards { get; set; }

    /// <summary>Whether a card is shown full screen anywhere; the full view's flag by default.</summary>
    public Func<bool> IsShowingFullCard { get; set; } = () => CardFullViewBackground.IsShowingFullCard;

    public CatalogData? CatalogData => _catalogData;

    public bool HasData => _catalogData is not null;

    public CatalogDisplayEntityType DisplayedEntityType => _displayedEntityType;

    public int PageCount => _nbPages;

    public int ActivePageIndex => _activePageIndex;

    public string SearchQuery => _searchQuery;

    public bool IsPendingClose => _pendingClose;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>The figures the counter shows: the current page (0 with no page) and the number of pages.</summary>
    public (int Current, int Total) PageText => (_nbPages == 0 ? 0 : _activePageIndex + 1, _nbPages);

    protected override void OnCreated() =>
        localizationSubscription = EventBus.Global.Subscribe<LocalizationEvent>(_ => OnLanguageChanged());

    protected override void OnEnabled()
    {
        base.OnEnabled();
        pager?.SetActive(true);
        pageSubscriptions.Add(EventBus.Global.Subscribe<CardEvents.ShowFullView>(_ =>
        {
            _cardInFullView = true;
            pager?.SetActive(false);
        }));
        pageSubscriptions.Add(EventBus.Global.Subscribe<CardEvents.EndFullViewAnimation>(_ =>
        {
            _cardInFullView = false;
            pager?.SetActive(true);
            OnBlockingConditionCleared();
        }));
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        foreach (var subscription in pageSubscriptions)
            subscription.Dispose();
        pageSubscriptions.Clear();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        localizationSubscription?.Dispose();
        Dispose();
    }

    /// <summary>
    /// Fetches and sorts the catalogue, builds the filters and binds the controls; the owning screen awaits it before
    /// the page can open. A catalogue that cannot be fetched ends in an error and leaves the page without data; opening
    /// it then offers to try again. The two last arguments are kept for the callers and do nothing: the shop narrows
    /// the filters through <see cref="ResetDefaultShopFilters"/>.
    /// </summary>
    public async Task Initialize(IPurchaseService? purchaseService, List<string>? activeClanFilter = null, int activeTier = -1)
    {
        changePageHandler ??= OnChangePageInput;
        searchChangedHandler ??= OnSearchChanged;
        _purchaseService = purchaseService;
        _playerInventory = PlayerManager.Instance?.CurrentPlayerInventory;
        var fetched = await FetchCatalog()
            ?? throw new InvalidOperationException("The catalogue could not be fetched; the page has no data.");
        if (GameManager.Instance is { } game)
            game.CatalogData = fetched;
        // The clans are loaded as one group before the filters ask for them one by one, so each request answers
        // from that group's cache.
        _allClans = await LoadClans();
        if (filterController is not null && filterController.Model is null)
            filterController.Initialize(this, fetched);
        RegisterCallbacks();
        _catalogData = await SortCatalogData(fetched);
        IndexSearchTexts();
        _playerInventory ??= await FetchInventory();
        foreach (var hero in allHeroViews)
        {
            hero.Initialize(informationHubView);
            hero.NameOf = model => ResolveLocalized(model.Name, HeroNamesTable);
            hero.RegisterCallback();
        }
        if (IsShown)
            UpdatePageButtons();
    }

    /// <summary>
    /// The shop's start-up of its catalogue, with the account store's listing. A catalogue that cannot be fetched is
    /// logged and leaves the page without data, so the shop goes on; its button then offers to fetch again.
    /// </summary>
    async Task IShopCatalogPanel.Initialize(IReadOnlyList<string> clanIds, int shopTier)
    {
        try
        {
            await Initialize(new PurchaseService(GameManager.Instance?.serverManager), clanIds.ToList(), shopTier);
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
        }
    }

    private Task<CatalogData?> FetchCatalog()
    {
        if (CatalogSource is { } source)
            return source();
        var gateway = GameManager.Instance?.serverManager
            ?? throw new InvalidOperationException("No ServerManager is running: the catalogue cannot be fetched.");
        return gateway.GetCatalog();
    }

    private async Task<PlayerInventory?> FetchInventory()
    {
        if (InventorySource is { } source)
            return await source();
        if (GameManager.Instance?.serverManager is not { } gateway)
            return null;
        PlayerInventory inventory = await gateway.GetPlayerInventory();
        if (PlayerManager.Instance is { } players)
            players.CurrentPlayerInventory ??= inventory;
        return inventory;
    }

    private async Task<List<Clan>> LoadClans()
    {
        if (ClanSource is { } source)
            return await source();
        return AssetManager.Instance is { } assets ? await assets.LoadAllClansAsync() : new List<Clan>();
    }

    private void RegisterCallbacks()
    {
        if (callbacksRegistered)
            return;
        callbacksRegistered = true;
        if (btnNextPage is not null)
            btnNextPage.OnClick += MoveToNextPage;
        if (btnPrevPage is not null)
            btnPrevPage.OnClick += MoveToPreviousPage;
        if (btnClose is not null)
            btnClose.OnClick += Close;
        if (btnUnits is not null)
            btnUnits.OnClick += ChangeToUnits;
        if (btnItems is not null)
            btnItems.OnClick += ChangeToItems;
        if (btnHeroes is not null)
            btnHeroes.OnClick += ChangeToHeroes;
        if (btnClearSearch is not null)
            btnClearSearch.OnClick += ClearSearch;
        if (InputManager.Instance?.Controls is { } controls)
            controls.UI.ChangePage.Performed += changePageHandler;
        if (searchInputField is not null)
            searchInputField.ValueChanged += searchChangedHandler;
    }

    /// <summary>Unbinds the change-page input and the search listener; the owning screen calls it when it goes.</summary>
    public void Dispose()
    {
        if (changePageHandler is not null && InputManager.Instance?.Controls is { } controls)
            controls.UI.ChangePage.Performed -= changePageHandler;
        if (searchInputField is not null && searchChangedHandler is not null)
            searchInputField.ValueChanged -= searchChangedHandler;
    }

    /// <summary>
    /// Opens the page: the first time on the heroes, later on the last list at its first page. A page without data
    /// (the catalogue could not be fetched) stays closed and offers to fetch it again.
    /// </summary>
    public override void Show()
    {
        if (_catalogData is null)
        {
            GameLog.LogWarning("Catalog: opened without data; offering to fetch the catalogue again.");
            WarningPopupController.ShowWarningPopup(CouldNotContactServerKey, RetryKey, RetryInitialize, table: MaintenanceTable, confirmTable: MaintenanceTable);
            return;
        }
        GameObject.SetActive(true);
        btnClearSearch?.GameObject.SetActive(_searchQuery.Length > 0);
        LayoutCards?.Invoke();
        foreach (var cell in allCardViews)
            cell.RecordPlace();
        if (!shownOnce)
        {
            shownOnce = true;
            ChangeToHeroes();
        }
        else
        {
            _activePageIndex = 0;
            UpdatePageButtons();
        }
    }

    private void RetryInitialize() => TaskUtils.RunAndForget(Initialize(_purchaseService));

    /// <summary>Closes the page, or, while a card is in full view, closes it when that view ends soon enough.</summary>
    public override void Close()
    {
        if (!_cardInFullView)
        {
            ExecuteClose();
            return;
        }
        _pendingClose = true;
        _pendingCloseTime = Runtime.Time.Now(TimeDomain.Unscaled);
    }

    public bool IsBlocked() => _cardInFullView;

    /// <summary>The full view ended: a close asked for at most <see cref="pendingCloseExpiryLimit"/> seconds ago runs now, an older one is dropped.</summary>
    public void OnBlockingConditionCleared()
    {
        if (!_pendingClose || _cardInFullView)
            return;
        _pendingClose = false;
        if (Runtime.Time.Now(TimeDomain.Unscaled) - _pendingCloseTime <= pendingCloseExpiryLimit)
            ExecuteClose();
    }

    private void ExecuteClose()
    {
        _pendingClose = false;
        filterController?.ResetFilters();
        searchInputField?.SetTextWithoutNotify("");
        _searchQuery = "";
        btnClearSearch?.GameObject.SetActive(false);
        if (CosmeticsManager.Instance is { HasUnsavedChanges: true } cosmetics)
            TaskUtils.RunAndForget(cosmetics.SaveToCloudAsync());
        GameObject.SetActive(false);
        CursorTool.Instance?.SetCursorToDefault();
    }

    /// <summary>The shop's narrowing before it opens the page: tiers up to the shop's, the run's clans only; the rest as it was.</summary>
    public void ResetDefaultShopFilters(Player currentPlayer)
    {
        ArgumentNullException.ThrowIfNull(currentPlayer);
        filterController?.SetTierOptions(currentPlayer.ShopData?.ShopTier ?? 1);
        filterController?.SetClanOptions(currentPlayer.SquadData?.ClanIds);
        if (_displayedEntityType != CatalogDisplayEntityType.Unknown)
            UpdatePageButtons();
    }

    /// <summary>Re-reads the player's inventory and redraws the locks; the home hub calls it after reloading the inventory.</summary>
    public void UpdateInventory()
    {
        _playerInventory = PlayerManager.Instance?.CurrentPlayerInventory ?? _playerInventory;
        if (IsShown && _catalogData is not null)
            UpdateDisplayedContent();
        informationHubView?.UpdateLockedVisuals();
    }

    private void OnLanguageChanged()
    {
        _localizedNameCache.Clear();
        IndexSearchTexts();
        foreach (var cell in allCardViews)
        {
            cell.ResetPowerDescription();
            cell.ResetLockCaption();
        }
        if (IsShown && _catalogData is not null)
            UpdatePageButtons();
    }

    private void OnChangePageInput(CallbackContext context)
    {
        if (!GameObject.ActiveInHierarchy || IsShowingFullCard() || informationHubView?.IsInformationHubActive() == true
            || searchInputField is { IsFocused: true })
            return;
        var vertical = context.ReadValue<System.Numerics.Vector2>().Y;
        if (vertical > 0)
            MoveToPreviousPage();
        else if (vertical < 0)
            MoveToNextPage();
    }
}
