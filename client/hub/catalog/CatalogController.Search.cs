using System.Text;
using Vostrane.Tamrins.Core.Client.Ui.Cards;

namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

public sealed partial class CatalogController
{
    public const string UnitNamesTable = CardTexts.UnitNames;
    public const string ItemNamesTable = CardTexts.ItemNames;
    public const string HeroNamesTable = "Heroes_Names";
    public const string HeroDescriptionsTable = "Heroes_Descriptions";
    public const string PowerDescriptionsTable = "Powers_Descriptions";
    public const string TooltipsTable = "Tooltips";

    /// <summary>
    /// The catalogue in display order, tokens dropped: units and items by clan weight, tier, then name key; heroes
    /// by difficulty, then account-store price. A hero without a price sorts after the priced ones of its difficulty.
    /// Every key is a stable sort, so ties keep the order of the answer.
    /// </summary>
    public async Task<CatalogData> SortCatalogData(CatalogData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        AccountStoreData? store = null;
        if (_purchaseService is not null)
            store = await _purchaseService.GetAccountStoreData();
        return Sort(data, store);
    }

    public static CatalogData Sort(CatalogData data, AccountStoreData? store)
    {
        ArgumentNullException.ThrowIfNull(data);
        var prices = new Dictionary<Guid, int>();
        foreach (var entry in store?.HeroItems ?? [])
            if (Guid.TryParse(entry.ItemIdentifier, out var id) && !prices.ContainsKey(id))
                prices[id] = entry.Price;
        return new CatalogData
        {
            AllUnits = (data.AllUnits ?? [])
                .Where(unit => !unit.IsToken)
                .OrderBy(unit => CatalogClanOrder.GetClanWeight(unit.Clan)).ThenBy(unit => unit.Tier).ThenBy(unit => unit.Name ?? "", StringComparer.Ordinal)
                .ToList(),
            AllItems = (data.AllItems ?? [])
                .Where(item => !item.IsToken)
                .OrderBy(item => CatalogClanOrder.GetClanWeight(item.Clan)).ThenBy(item => item.Tier).ThenBy(item => item.Name ?? "", StringComparer.Ordinal)
                .ToList(),
            AllHeroModels = (data.AllHeroModels ?? [])
                .OrderBy(hero => hero.Difficulty)
                .ThenBy(hero => prices.TryGetValue(hero.Id, out var price) ? 0 : 1)
                .ThenBy(hero => prices.TryGetValue(hero.Id, out var price) ? price : 0)
                .ToList(),
        };
    }

    /// <summary>The typed search text changed: the clear button follows, and the list goes back to its first page.</summary>
    public void OnSearchChanged(string newValue)
    {
        _searchQuery = newValue ?? "";
        btnClearSearch?.GameObject.SetActive(_searchQuery.Length > 0);
        _activePageIndex = 0;
        UpdatePageButtons();
    }

    /// <summary>Empties the search field, which reports the empty text through <see cref="OnSearchChanged"/>.</summary>
    public void ClearSearch()
    {
        // A field already empty raises no change; the query it held may still be set from elsewhere.
        if (searchInputField is { Text.Length: > 0 })
            searchInputField.Text = "";
        else
            OnSearchChanged("");
    }

    /// <summary>The entries whose searchable text matches an active query, in the same order; everything while the query is inactive.</summary>
    public List<T> ApplySearch<T>(List<T> source, Func<T, string> searchableTextSelector) where T : class
    {
        if (NameSearchMatcher.QueryWords(_searchQuery) is not { } words)
            return source;
        return source.Where(entry => NameSearchMatcher.MatchesNormalized(NormalizedSearchText(entry, searchableTextSelector), words)).ToList();
    }

    /// <summary>
    /// Normalises the searchable text of every entry of the catalogue in the selected language, so that a keystroke
    /// normalises only the query. Run when the catalogue's lists are built and when the language changes.
    /// </summary>
    private void IndexSearchTexts()
    {
        _normalizedSearchTexts.Clear();
        if (_catalogData is null)
            return;
        foreach (var unit in _catalogData.AllUnits ?? [])
            NormalizedSearchText(unit, BuildUnitSearchText);
        foreach (var item in _catalogData.AllItems ?? [])
            NormalizedSearchText(item, BuildItemSearchText);
        foreach (var hero in _catalogData.AllHeroModels ?? [])
            NormalizedSearchText(hero, BuildHeroSearchText);
    }

    private string NormalizedSearchText<T>(T entry, Func<T, string> searchableTextSelector) where T : class
    {
        if (!_normalizedSearchTexts.TryGetValue(entry, out var text))
            _normalizedSearchTexts[entry] = text = NameSearchMatcher.Normalize(searchableTextSelector(entry));
        return text;
    }

    public string BuildUnitSearchText(Unit unit)
    {
        var text = new StringBuilder(ResolveLocalized(unit.Name, UnitNamesTable));
        AppendEach(text, unit.PowerDescriptions, PowerDescriptionsTable);
        foreach (var level in unit.Tooltips ?? [])
            AppendEach(text, level, TooltipsTable);
        return text.ToString();
    }

    public string BuildItemSearchText(Item item)
    {
        var text = new StringBuilder(ResolveLocalized(item.Name, ItemNamesTable));
        AppendEach(text, item.PowerDescriptions, PowerDescriptionsTable);
        AppendEach(text, item.Tooltips, TooltipsTable);
        return text.ToString();
    }

    public string BuildHeroSearchText(HeroModel hero)
    {
        var power = hero.TreeDescription?.PowerBranches is { Count: > 0 } branches
            && branches[0]?.PowerFamilyDescription is { } family && family.TryGetValue(0, out var key)
            ? ResolveLocalized(key, PowerDescriptionsTable)
            : "";
        return ResolveLocalized(hero.Name, HeroNamesTable) + " " + ResolveLocalized(hero.Description, HeroDescriptionsTable) + " " + power;
    }

    /// <summary>A key's text in the selected language, looked up once per language; an empty or unknown key gives the empty text.</summary>
    public string ResolveLocalized(string? key, string tableName)
    {
        if (string.IsNullOrEmpty(key))
            return "";
        var cacheKey = tableName + "/" + key;
        if (_localizedNameCache.TryGetValue(cacheKey, out var cached))
            return cached;
        var text = Localization is not null && Localization.TryGetEntry(tableName, key, out var found) ? found : "";
        _localizedNameCache[cacheKey] = text;
        return text;
    }

    private void AppendEach(StringBuilder text, IEnumerable<string>? keys, string table)
    {
        foreach (var key in keys ?? [])
            text.Append(' ').Append(ResolveLocalized(key, table));
    }
}
