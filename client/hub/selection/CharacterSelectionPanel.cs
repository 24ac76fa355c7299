/*
 * Holds the state of a run's choice, wires up the page and gives way to the information hub.
 * Initialize hands the purchase service to the boxes, binds the titles and sets the empty look, so
 * it comes before the lists are filled; RegisterCallbacks attaches the buttons. While enabled, the
 * page hears selection events on the global bus, and their handlers write the private selection
 * fields that the counts, the start check and the nametag read. Close empties the choice, whereas
 * ShowPreviewHub only deactivates the page and keeps the choice for the return.
 */
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Hub.InfoHub;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Selection;

/// <summary>
/// The page on which a run is put together: one hero and two clans, each of which may be left to chance, then the
/// start of the run (<see cref="StartGameButton"/>). Its thumbnails and previews are the boxes' and previews'; this
/// page owns the rules of the choice. While the information hub is open over it, the page is inactive and hears no
/// selection. Main thread only.
/// </summary>
public sealed partial class CharacterSelectionPanel : UIPage
{
    public const string THIRD_CLAN_SELECTED_WARNING = "THIRD_CLAN_WARNING";
    public const string COUNT_VAR = "count";
    public const string MISSING_HERO_COUNT_PARAM = "heroCount";
    public const string MISSING_CLAN_COUNT_PARAM = "clanCount";
    public const string TOTAL_MISSING_PARAM_COUNT = "totalCount";
    /// <summary>
    /// Marks a clan slot left to chance. It is not empty, so the slot counts as filled, and a drawn
    /// clan takes its place only at the start. No clan may have it as its Identifier, since the
    /// comparisons could not tell the two apart.
    /// </summary>
    public const string RANDOM_CLAN_KEY = "RNG";
    public const string Table = "CharacterSelectionUI";
    /// <summary>
    /// Asset key of a JSON list of clan identifiers, read by FillClans.
    /// </summary>
    public const string DefaultClansKey = "DefaultClans";

    public delegate void OnPageClose();

    public Image? imgBackground;
    public HeroSelectionBox? heroSelectionBox;
    public ClanSelectionBox? clanSelectionBox;
    public HeroPreview? heroPreview;
    public List<ClanPreview> clanPreviews = new();
    public Label? heroSelectorTitle;
    public Label? clanSelectorTitle;
    public RegularButtonElement? btnShowHeroHub;
    public RegularButtonElement? btnHome;
    public RegularButtonElement? btnStartGame;
    public InformationHubView? infoHubView;
    public INametagController? nametagController;
    public LocalizedString? lstrRandomElement;

    /// <summary>
    /// The words a random clan slot shows in the team's name until the clan is drawn, one that reads as a clan adjective
    /// and one as a clan nickname in the language's pattern; the random label when unset.
    /// </summary>
    public LocalizedString? lstrRandomClanAdjective, lstrRandomClanNickname;

    /// <summary>
    /// The bound title texts; null before Initialize or without a title label, and SetCounts then
    /// skips them.
    /// </summary>
    private LocalizedString? heroCountText;
    private LocalizedString? clanCountText;
    private IDisposable? heroListener;
    private IDisposable? clanListener;

    private bool loadingPlayer;
    /// <summary>
    /// Guid.Empty both for no hero and for a random one; randomHeroSelected tells the two apart. It
    /// is set and cleared together with selectedHeroModel.
    /// </summary>
    private Guid selectedHero;
    private HeroModel? selectedHeroModel;
    /// <summary>
    /// The thumbnail that is shown as selected: the chosen hero's or the random option's.
    /// </summary>
    private HeroSelectionElement? selectedHeroElement;
    private PlayerNameEntry? selectedHeroEntry;
    /// <summary>
    /// Two slots, filled from the first empty one. selectedClansEntries runs parallel to it by
    /// index and holds null for an empty or random slot.
    /// </summary>
    private readonly string[] selectedClans = ["", ""];
    private readonly PlayerNameEntry?[] selectedClansEntries = new PlayerNameEntry?[2];
    /// <summary>
    /// The full list given to FillClans. UpdateClans filters it without shrinking it, so a later
    /// call can offer clans that an earlier one left out.
    /// </summary>
    private List<Clan> clans = new();
    private bool randomHeroSelected;
    /// <summary>
    /// True after a click exactly while at least one slot holds RANDOM_CLAN_KEY: only
    /// FlipRandomClans writes the key, and ChooseClan never overwrites it.
    /// </summary>
    private bool randomClansSelected;

    /// <summary>The next run is a test player's run (set by the test-player window, cleared by the hub's own opening).</summary>
    public bool IsTestPlayer { get; set; }

    public PlayerGameMode GameMode { get; set; } = PlayerGameMode.Normal;

    public string? PracticeRankKey { get; set; }

    public PlayerInventory? PlayerInventory { get; set; }

    public event OnPageClose? onPageClosed;

    /// <summary>Where the default clan list is read from; the game's data assets unless set.</summary>
    public Services.IAssetStore? DataAssets { get; set; }

    public bool IsLoadingPlayer => loadingPlayer;

    public Guid SelectedHero => selectedHero;

    public HeroModel? SelectedHeroModel => selectedHeroModel;

    /// <summary>
    /// The array itself and not a copy, so a reader sees later changes; a value may be empty or
    /// RANDOM_CLAN_KEY.
    /// </summary>
    public IReadOnlyList<string> SelectedClans => selectedClans;

    public bool RandomHeroSelected => randomHeroSelected;

    public bool RandomClansSelected => randomClansSelected;

    public IReadOnlyList<Clan> Clans => clans;

    /// <summary>The name entries drawn so far: the hero's, then the two clan slots'.</summary>
    public (PlayerNameEntry? Hero, PlayerNameEntry? First, PlayerNameEntry? Second) NameEntries => (selectedHeroEntry, selectedClansEntries[0], selectedClansEntries[1]);

    public void Initialize(IPurchaseService purchaseService)
    {
        infoHubView?.Initialize();
        heroSelectionBox?.Initialize(purchaseService);
        clanSelectionBox?.Initialize(purchaseService);
        heroPreview?.ResetVisuals(true);
        foreach (var preview in clanPreviews)
        {
            // The preview needs the panel to open the clan's hub page on a click.
            preview.characterSelectionPanel = this;
            preview.ResetVisuals();
        }
        if (heroSelectorTitle is not null)
            heroCountText = Home.HubText.Bind(heroSelectorTitle, Table, "HERO_SELECTOR_TITLE");
        if (clanSelectorTitle is not null)
            clanCountText = Home.HubText.Bind(clanSelectorTitle, Table, "CLAN_SELECTOR_TITLE");
        SetCounts();
        btnStartGame?.SetActive(false);
        if (imgBackground is not null)
            AssetManager.Instance?.BackgroundTable?.LoadDefaultBlurredBackgroundImage(sprite =>
            {
                // The sprite may arrive after the page has been destroyed and is then dropped.
                if (sprite is not null && !IsDestroyed)
                    imgBackground.Sprite = sprite;
            });
    }

    /// <summary>
    /// To be called once: the handlers are added and not removed here, so a second call would make
    /// each click run them twice.
    /// </summary>
    public void RegisterCallbacks()
    {
        if (btnStartGame is not null)
        {
            btnStartGame.OnBeforeClick += () => btnStartGame.SetTamrinSoundFeedback(Ui.Audio.TamrinSoundList.GameStart);
            // The click does not wait for the start; StartGameButton catches failures of the
            // creation itself.
            btnStartGame.OnClick += () => Tasks.TaskUtils.RunAndForget(StartGameButton());
            btnStartGame.OnInactiveClick += InactiveStartGameButton;
        }
        if (btnHome is not null)
            btnHome.OnClick += Close;
        if (btnShowHeroHub is not null)
            btnShowHeroHub.OnClick += ShowSelectedHeroHub;
    }

    public override void Show()
    {
        GameObject.SetActive(true);
        RefreshNametag();
    }

    /// <summary>
    /// ClearChoice precedes SetCounts so that the titles fall back to 0. Listeners of onPageClosed
    /// run last, when the page is already empty and inactive.
    /// </summary>
    public override void Close()
    {
        ClearChoice();
        heroPreview?.ResetVisuals(true);
        foreach (var preview in clanPreviews)
            preview.ResetVisuals();
        SetCounts();
        heroSelectionBox?.UnselectHero();
        selectedHeroElement?.UnselectElement();
        clanSelectionBox?.UnselectClans();
        btnStartGame?.SetActive(false);
        GameObject.SetActive(false);
        onPageClosed?.Invoke();
    }

    /// <summary>
    /// Clears the data only; previews, thumbnails and counts are left to the callers.
    /// selectedHeroElement also stays, because the callers still need it to unselect that
    /// thumbnail.
    /// </summary>
    private void ClearChoice()
    {
        selectedHero = Guid.Empty;
        selectedHeroModel = null;
        selectedHeroEntry = null;
        selectedClans[0] = selectedClans[1] = "";
        selectedClansEntries[0] = selectedClansEntries[1] = null;
        randomHeroSelected = false;
        randomClansSelected = false;
    }

    /// <summary>
    /// Each enabling subscribes anew and OnDisabled ends it, so clicks made while the page is
    /// disabled do not change the choice.
    /// </summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        heroListener = EventBus.Global.Subscribe<HeroSelectionBox.HeroSelectedEvent>(OnHeroSelected);
        clanListener = EventBus.Global.Subscribe<ClanSelectionBox.ClanSelectedEvent>(OnClanSelected);
    }

    protected override void OnDisabled()
    {
        heroListener?.Dispose();
        clanListener?.Dispose();
        // Set to null so that OnDestroyed does not dispose the same subscriptions again.
        heroListener = clanListener = null;
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        // Covers a destruction while still subscribed; after OnDisabled both are null and nothing
        // happens.
        heroListener?.Dispose();
        clanListener?.Dispose();
        base.OnDestroyed();
    }

    public Task FillHeroes(List<HeroModel> heroes) => heroSelectionBox?.FillHeroes(heroes) ?? Task.CompletedTask;

    /// <summary>Keeps every clan and offers those of the default list (all of them when the list is empty or absent).</summary>
    public async Task FillClans(List<Clan> allClans)
    {
        // A copy, so later changes to the caller's list do not reach the clans kept here.
        clans = allClans.ToList();
        var store = DataAssets ?? Boot.GameManager.Instance?.DataAssets ?? Services.GameAssets.Current;
        var load = await store.LoadAsync(DefaultClansKey);
        // A failed load, or one without text, gives null, which UpdateClans takes as no
        // restriction.
        var ids = load is { Succeeded: true, Text: { } text } ? Services.GameJson.Deserialize<List<string>>(text) : null;
        await UpdateClans(ids);
    }

    public Task UpdateClans(List<string>? clanIds)
    {
        // The order follows the full list and unknown identifiers drop out: clans A, B, C with ids
        // C, X, A offer A and C.
        var offered = clanIds is not { Count: > 0 } ? clans.ToList() : clans.Where(c => clanIds.Contains(c.Identifier)).ToList();
        return clanSelectionBox?.FillClans(offered) ?? Task.CompletedTask;
    }

    /// <summary>
    /// Both updates are started without waiting, so the thumbnails may still have their old order
    /// and locks when this returns.
    /// </summary>
    public void UpdateSelectionBoxes()
    {
        if (clanSelectionBox is not null)
            Tasks.TaskUtils.RunAndForget(clanSelectionBox.UpdateClans());
        if (heroSelectionBox is not null)
            Tasks.TaskUtils.RunAndForget(heroSelectionBox.UpdateHeroes());
    }

    public void ShowHeroHub(HeroModel? hero)
    {
        // Null means the chosen hero. With none chosen, or only the random one, the page stays
        // open and nothing happens.
        hero ??= selectedHeroModel;
        if (hero is null || infoHubView is null)
            return;
        infoHubView.SetHeroPreview(hero, hero.IsHeroAvailable(PlayerInventory));
        ShowPreviewHub();
    }

    public void ShowSelectedHeroHub() => ShowHeroHub(null);

    public void ShowClanHub(Clan clan)
    {
        if (infoHubView is null)
            return;
        // The hub is given the clan before it is shown, with the availability judged by this
        // page's inventory.
        infoHubView.SetClanPreview(clan, clan.IsClanAvailable(PlayerInventory?.UnlockedClans));
        ShowPreviewHub();
    }

    public void ShowPreviewHub()
    {
        if (infoHubView is null)
            return;
        GameObject.SetActive(false);
        infoHubView.Show();
        // The page has deactivated itself, so the hub is handed the action that brings it back.
        infoHubView.ChangeOnCloseActions(HideHeroHubActions);
    }

    /// <summary>
    /// Reactivating is enough, since the choice and the previews were not cleared when the hub
    /// opened.
    /// </summary>
    private void HideHeroHubActions() => GameObject.SetActive(true);

    /// <summary>
    /// The hero count is 0 or 1, with a random hero counting as 1; the clan count runs from 0 to 2.
    /// </summary>
    private void SetCounts()
    {
        if (heroCountText is not null)
            heroCountText[COUNT_VAR] = new IntVariable(selectedHeroModel is not null || randomHeroSelected ? 1 : 0);
        if (clanCountText is not null)
            clanCountText[COUNT_VAR] = new IntVariable(FilledSlots);
    }

    /// <summary>
    /// Random slots count too: A and RNG gives 2.
    /// </summary>
    private int FilledSlots => selectedClans.Count(s => s.Length > 0);
}
