namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

/// <summary>
/// The catalogue's filters without their widgets: the clan, tier, item-type and hero-difficulty toggles, which groups
/// a list shows, the select-all buttons and their texts, the resets, and the filtered lists. An entry passes when it
/// passes every group of its list, and a group with no toggle on lets nothing pass. Tier and difficulty toggles exist
/// from construction; clan and item-type toggles are added as the asset manager delivers their definitions, so an id
/// whose definition never arrives gets no toggle and its entries never pass. Main thread.
/// </summary>
public sealed class CatalogFilterModel
{
    public const string SelectAllStringKey = "SELECT_ALL_TEXT";
    public const string UnselectAllStringKey = "UNSELECT_ALL_TEXT";

    private readonly List<FilterOptionToggle> allFilterOptions = new();
    private readonly List<FilterOptionToggle> heroFilterOptionButtons = new();
    private readonly List<FilterOptionToggle> clanOptions = new();
    private readonly List<FilterOptionToggle> tierOptions = new();
    private readonly List<FilterOptionToggle> itemTypeOptions = new();

    /// <param name="tierCount">The number of tier toggles (tier 1 to this), one per tier sprite.</param>
    /// <param name="difficultyCount">The number of difficulty toggles (difficulty 1 to this), one per scene button.</param>
    public CatalogFilterModel(int tierCount, int difficultyCount)
    {
        if (tierCount < 0)
            throw new ArgumentOutOfRangeException(nameof(tierCount), tierCount, "The tier count cannot be negative.");
        if (difficultyCount < 0)
            throw new ArgumentOutOfRangeException(nameof(difficultyCount), difficultyCount, "The difficulty count cannot be negative.");

        for (int tier = 1; tier <= tierCount; tier++)
            Add(tierOptions, new FilterOptionToggle(CatalogFilterOption.Tier, string.Empty, tier));
        for (int difficulty = 1; difficulty <= difficultyCount; difficulty++)
        {
            var toggle = new FilterOptionToggle(CatalogFilterOption.HeroDifficulty, string.Empty, difficulty);
            toggle.onClicked = RaiseOptionToggled;
            heroFilterOptionButtons.Add(toggle);
        }
    }

    /// <summary>A single toggle was pressed; the page goes back to its first page and recounts (its <c>UpdateAppliedFilter</c>).</summary>
    public event Action<CatalogFilterOption>? OptionToggled;

    /// <summary>A select-all or a reset changed a whole group; the page refreshes its page buttons (its <c>UpdatePageButtons</c>).</summary>
    public event Action? BulkChanged;

    /// <summary>Every clan, tier and item-type toggle, in the order they were created.</summary>
    public IReadOnlyList<FilterOptionToggle> AllFilterOptions => allFilterOptions;

    /// <summary>The difficulty toggles, difficulty 1 first.</summary>
    public IReadOnlyList<FilterOptionToggle> HeroFilterOptionButtons => heroFilterOptionButtons;

    public IReadOnlyList<FilterOptionToggle> ClanOptions => clanOptions;

    public IReadOnlyList<FilterOptionToggle> TierOptions => tierOptions;

    public IReadOnlyList<FilterOptionToggle> ItemTypeOptions => itemTypeOptions;

    public bool IsHeroGroupShown { get; private set; }

    public bool IsClanGroupShown { get; private set; }

    public bool IsTierGroupShown { get; private set; }

    public bool IsTypeGroupShown { get; private set; }

    /// <summary>The string key of the clan select-all button, as of the last <see cref="UpdateFilters"/>.</summary>
    public string ClanSelectAllTextKey { get; private set; } = UnselectAllStringKey;

    /// <summary>The string key of the tier select-all button, as of the last <see cref="UpdateFilters"/>.</summary>
    public string TierSelectAllTextKey { get; private set; } = UnselectAllStringKey;

    /// <summary>
    /// The clans that get a toggle: every unit's clan, tokens included, without empty ids and
    /// <see cref="CatalogData.NeutralClan"/>, each once, in catalogue clan order (ties by first appearance).
    /// </summary>
    public static IReadOnlyList<string> ClanIdsOf(CatalogData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return DistinctIds(data.AllUnits?.Select(unit => unit.Clan))
            .Where(clan => clan != CatalogData.NeutralClan)
            .OrderBy(CatalogClanOrder.GetClanWeight)
            .ToList();
    }

    /// <summary>The item types that get a toggle: every item's type, tokens included, without empty ids, each once, by first appearance.</summary>
    public static IReadOnlyList<string> ItemTypeIdsOf(CatalogData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return DistinctIds(data.AllItems?.Select(item => item.ItemType)).ToList();
    }

    /// <summary>Adds the toggle of a clan whose definition arrived; a clan already present keeps its one toggle.</summary>
    public FilterOptionToggle AddClanOption(string clanId) => AddValueOption(clanOptions, CatalogFilterOption.Clan, clanId);

    /// <summary>Adds the toggle of an item type whose definition arrived; a type already present keeps its one toggle.</summary>
    public FilterOptionToggle AddItemTypeOption(string itemTypeId) =>
        AddValueOption(itemTypeOptions, CatalogFilterOption.ItemType, itemTypeId);

    /// <summary>Shows the groups of a list (difficulty for heroes; clan and tier for units and items; item type for items) and sets the select-all texts.</summary>
    public void UpdateFilters(CatalogDisplayEntityType entityType)
    {
        IsHeroGroupShown = entityType == CatalogDisplayEntityType.Hero;
        IsClanGroupShown = entityType is CatalogDisplayEntityType.Unit or CatalogDisplayEntityType.Item;
        IsTierGroupShown = IsClanGroupShown;
        IsTypeGroupShown = entityType == CatalogDisplayEntityType.Item;
        TierSelectAllTextKey = AllOn(tierOptions) ? UnselectAllStringKey : SelectAllStringKey;
        ClanSelectAllTextKey = AllOn(clanOptions) ? UnselectAllStringKey : SelectAllStringKey;
    }

    /// <summary>The units whose clan and tier toggles are on, in the input order.</summary>
    public List<Unit> GetFilteredUnits(IEnumerable<Unit> allUnit)
    {
        ArgumentNullException.ThrowIfNull(allUnit);
        return allUnit.Where(unit => IsOn(clanOptions, unit.Clan) && IsOn(tierOptions, unit.Tier)).ToList();
    }

    /// <summary>The items whose clan, tier and item-type toggles are on, in the input order.</summary>
    public List<Item> GetFilteredItems(IEnumerable<Item> allItems)
    {
        ArgumentNullException.ThrowIfNull(allItems);
        return allItems
            .Where(item => IsOn(clanOptions, item.Clan) && IsOn(tierOptions, item.Tier) && IsOn(itemTypeOptions, item.ItemType))
            .ToList();
    }

    /// <summary>The heroes whose difficulty toggle is on, in the input order.</summary>
    public List<HeroModel> GetFilteredHeroes(IEnumerable<HeroModel> allHeroModels)
    {
        ArgumentNullException.ThrowIfNull(allHeroModels);
        return allHeroModels.Where(hero => IsOn(heroFilterOptionButtons, hero.Difficulty)).ToList();
    }

    /// <summary>The clan select-all button: all off when all are on, otherwise all on.</summary>
    public void SelectAllClans() => SelectAll(clanOptions);

    /// <summary>The tier select-all button: all off when all are on, otherwise all on.</summary>
    public void SelectAllTier() => SelectAll(tierOptions);

    /// <summary>Every toggle on again; the page does this each time it closes.</summary>
    public void ResetFilters()
    {
        foreach (FilterOptionToggle toggle in allFilterOptions)
            toggle.SetActive(true);
        foreach (FilterOptionToggle toggle in heroFilterOptionButtons)
            toggle.SetActive(true);
        BulkChanged?.Invoke();
    }

    /// <summary>The shop's tier default: a tier toggle is on exactly when its tier is at most <paramref name="shopTier"/>. Does not refresh the page.</summary>
    public void SetTierOptions(int shopTier)
    {
        foreach (FilterOptionToggle toggle in tierOptions)
            toggle.SetActive(toggle.IntValue <= shopTier);
    }

    /// <summary>
    /// The shop's clan default: a clan toggle is on exactly when its clan is listed; no list turns every clan off.
    /// Does not refresh the page.
    /// </summary>
    public void SetClanOptions(IEnumerable<string>? activeClanFilter)
    {
        var active = new HashSet<string>(activeClanFilter ?? Enumerable.Empty<string>(), StringComparer.Ordinal);
        foreach (FilterOptionToggle toggle in clanOptions)
            toggle.SetActive(active.Contains(toggle.StringValue));
    }

    private FilterOptionToggle AddValueOption(List<FilterOptionToggle> group, CatalogFilterOption option, string id)
    {
        if (string.IsNullOrEmpty(id))
            throw new ArgumentException($"A {option} filter needs an id.", nameof(id));
        FilterOptionToggle? existing = group.Find(toggle => toggle.StringValue == id);
        if (existing is not null)
            return existing;
        var created = new FilterOptionToggle(option, id, 0);
        Add(group, created);
        return created;
    }

    private void Add(List<FilterOptionToggle> group, FilterOptionToggle toggle)
    {
        toggle.onClicked = RaiseOptionToggled;
        group.Add(toggle);
        allFilterOptions.Add(toggle);
    }

    private void RaiseOptionToggled(CatalogFilterOption option) => OptionToggled?.Invoke(option);

    private void SelectAll(List<FilterOptionToggle> group)
    {
        bool turnOn = !AllOn(group);
        foreach (FilterOptionToggle toggle in group)
            toggle.SetActive(turnOn);
        BulkChanged?.Invoke();
    }

    private static bool AllOn(List<FilterOptionToggle> group) => group.TrueForAll(toggle => toggle.IsActive);

    private static bool IsOn(List<FilterOptionToggle> group, string? value) =>
        value is not null && group.Exists(toggle => toggle.IsActive && toggle.StringValue == value);

    private static bool IsOn(List<FilterOptionToggle> group, int value) =>
        group.Exists(toggle => toggle.IsActive && toggle.IntValue == value);

    private static IEnumerable<string> DistinctIds(IEnumerable<string?>? ids) =>
        (ids ?? Enumerable.Empty<string?>()).OfType<string>().Where(id => id.Length > 0).Distinct(StringComparer.Ordinal);
}
