using System.Globalization;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

/// <summary>
/// The catalogue's filter groups on screen: builds a button for every clan, tier, item type and difficulty of the
/// catalogue over <see cref="CatalogFilterModel"/>, shows the groups of the displayed list, and tells the page when a
/// toggle or a whole group changed. Clan and item-type buttons appear as the asset manager delivers their
/// definitions. Main thread only.
/// </summary>
public sealed class CatalogFilterController : Component
{
    public const string SelectAllStringKey = CatalogFilterModel.SelectAllStringKey;
    public const string UnselectAllStringKey = CatalogFilterModel.UnselectAllStringKey;

    /// <summary>The number of tier buttons (tier 1 to this).</summary>
    public int tierCount = 6;

    /// <summary>The number of difficulty buttons (difficulty 1 to this).</summary>
    public int difficultyCount = 3;

    /// <summary>Makes one button inside a group box, its text drawn at the size given.</summary>
    public Func<GameObject, float, FilterOptionButton>? buttonTemplate;

    public GameObject? clanFilterOptionBox, tierFilterOptionBox, typeFilterOptionBox, heroFilterOptionBox;
    public GameObject? heroFilterContainer, clanFilterContainer, tierFilterContainer, typeFilterContainer;
    public Ui.Buttons.RegularButtonElement? btnSelectAllClan, btnSelectAllTier;
    public LocalizedString? ltxtSelectedAllClan, ltxtSelectedAllTier;
    public float buttonSize = 64f;

    /// <summary>The size of a button's text: its tier, or its clan's or item type's initials until the icon comes.</summary>
    public float buttonTextSize = 26f;

    /// <summary>The size of a difficulty button's stars, a small glyph that needs a larger size to read.</summary>
    public float difficultyTextSize = 46f;

    private CatalogController? _catalogController;
    private CatalogFilterModel? model;
    private readonly List<FilterOptionButton> buttons = new();

    /// <summary>Asks for a clan definition by id; the asset manager's by default.</summary>
    public Action<string, Action<Clan?>> ClanLoader { get; set; } = (id, done) => RequireAssets().GetClan(id, done);

    /// <summary>Asks for an item-type definition by id; the asset manager's by default.</summary>
    public Action<string, Action<ItemType?>> ItemTypeLoader { get; set; } = (id, done) => RequireAssets().GetItemType(id, done);

    /// <summary>Loads an icon; the asset manager's by default, nothing without one.</summary>
    public Action<AssetGroup, AssetReference?, Action<Sprite?>> IconLoader { get; set; } = (group, reference, done) =>
    {
        if (reference is null || AssetManager.Instance is not { } assets)
            done(null);
        else
            assets.LoadSprite(group, reference, done);
    };

    /// <summary>The filters' state; null until <see cref="Initialize"/>.</summary>
    public CatalogFilterModel? Model => model;

    public IReadOnlyList<FilterOptionButton> Buttons => buttons;

    /// <summary>Builds every group from the catalogue as the rules sent it (tokens count), once.</summary>
    public void Initialize(CatalogController catalogController, CatalogData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _catalogController = catalogController ?? throw new ArgumentNullException(nameof(catalogController));
        model = new CatalogFilterModel(tierCount, difficultyCount);
        model.OptionToggled += option => _catalogController.UpdateAppliedFilter(option);
        model.BulkChanged += () => _catalogController.UpdatePageButtons();
        foreach (var tier in model.TierOptions)
            AddButton(tierFilterOptionBox, tier, null, tier.IntValue.ToString(CultureInfo.InvariantCulture), buttonTextSize);
        foreach (var difficulty in model.HeroFilterOptionButtons)
            AddButton(heroFilterOptionBox, difficulty, null, new string('★', difficulty.IntValue), difficultyTextSize);
        foreach (var clanId in CatalogFilterModel.ClanIdsOf(data))
            ClanLoader(clanId, clan =>
            {
                if (clan is null || IsDestroyed)
                    return;
                var button = AddButton(clanFilterOptionBox, model.AddClanOption(clanId), null, Initials(clan.Name.Length > 0 ? clan.Name : clanId), buttonTextSize);
                IconLoader(AssetGroup.ClanSprites, clan.Icon, icon => SetIconIfAlive(button, icon));
                _catalogController.RefreshFilterGroups();
            });
        foreach (var typeId in CatalogFilterModel.ItemTypeIdsOf(data))
            ItemTypeLoader(typeId, type =>
            {
                if (type is null || IsDestroyed)
                    return;
                var button = AddButton(typeFilterOptionBox, model.AddItemTypeOption(typeId), null, Initials(type.Name.Length > 0 ? type.Name : typeId), buttonTextSize);
                IconLoader(AssetGroup.ShopSprites, type.Icon, icon => SetIconIfAlive(button, icon));
                _catalogController.RefreshFilterGroups();
            });
        if (btnSelectAllClan is not null)
            btnSelectAllClan.OnClick += SelectAllClans;
        if (btnSelectAllTier is not null)
            btnSelectAllTier.OnClick += SelectAllTier;
    }

    public void UpdateFilters(CatalogDisplayEntityType entityType)
    {
        if (model is null)
            return;
        model.UpdateFilters(entityType);
        heroFilterContainer?.SetActive(model.IsHeroGroupShown);
        clanFilterContainer?.SetActive(model.IsClanGroupShown);
        tierFilterContainer?.SetActive(model.IsTierGroupShown);
        typeFilterContainer?.SetActive(model.IsTypeGroupShown);
        SetText(ltxtSelectedAllClan, model.ClanSelectAllTextKey);
        SetText(ltxtSelectedAllTier, model.TierSelectAllTextKey);
    }

    public List<Unit> GetFilteredUnits(IEnumerable<Unit> allUnit) => Require().GetFilteredUnits(allUnit);

    public List<Item> GetFilteredItems(IEnumerable<Item> allItems) => Require().GetFilteredItems(allItems);

    public List<HeroModel> GetFilteredHeroes(IEnumerable<HeroModel> allHeroModels) => Require().GetFilteredHeroes(allHeroModels);

    public void SelectAllClans() => model?.SelectAllClans();

    public void SelectAllTier() => model?.SelectAllTier();

    public void ResetFilters() => model?.ResetFilters();

    public void SetTierOptions(int shopTier) => model?.SetTierOptions(shopTier);

    public void SetClanOptions(IEnumerable<string>? activeClanFilter) => model?.SetClanOptions(activeClanFilter);

    private FilterOptionButton AddButton(GameObject? box, FilterOptionToggle toggle, Sprite? icon, string text, float textSize)
    {
        var existing = buttons.Find(b => b.Toggle == toggle);
        if (existing is not null)
            return existing;
        var parent = box ?? GameObject;
        var button = buttonTemplate?.Invoke(parent, textSize) ?? parent.CreateChild("FilterOption" + buttons.Count).AddComponent<FilterOptionButton>();
        button.GameObject.Name = FilterName(toggle);
        button.Initialize(toggle, icon, buttonSize, text);
        buttons.Add(button);
        return button;
    }

    /// <summary>Stable names for scripts: <c>ClanFilter_Pirates</c>, <c>TierFilter_3</c>, <c>TypeFilter_Food</c>, <c>DifficultyFilter_1</c>.</summary>
    public static string FilterName(FilterOptionToggle toggle) => toggle.FilterOption switch
    {
        CatalogFilterOption.Clan => "ClanFilter_" + toggle.StringValue,
        CatalogFilterOption.ItemType => "TypeFilter_" + toggle.StringValue,
        CatalogFilterOption.Tier => "TierFilter_" + toggle.IntValue.ToString(CultureInfo.InvariantCulture),
        _ => "DifficultyFilter_" + toggle.IntValue.ToString(CultureInfo.InvariantCulture),
    };

    private void SetIconIfAlive(FilterOptionButton button, Sprite? icon)
    {
        if (!button.IsDestroyed && icon is not null)
        {
            button.SetIcon(icon);
            if (button.txtValue is not null)
                button.txtValue.Text = "";
        }
    }

    private static void SetText(LocalizedString? text, string key)
    {
        if (text is null || text.TableEntryReference == key)
            return;
        text.SetReference(text.TableReference, key);
    }

    private static string Initials(string name) => name.Length <= 3 ? name : name[..3];

    private CatalogFilterModel Require() =>
        model ?? throw new InvalidOperationException("The catalogue's filters are used before CatalogFilterController.Initialize.");

    private static AssetManager RequireAssets() =>
        AssetManager.Instance ?? throw new InvalidOperationException("No AssetManager is running: the scene of the managers must be loaded.");
}
