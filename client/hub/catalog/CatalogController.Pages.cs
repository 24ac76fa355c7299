/*
 * Fills the catalogue page with heroes, units or items and moves through its pages. DisplayHeroes
 * and DisplayCards take the filtered and searched entries, put one page of them into a fixed set
 * of cells and return the count of the whole list. PagesFor turns that count into _nbPages, which
 * decides whether the next button shows. _activePageIndex counts from 0 and is set back to 0 when
 * the list or a filter changes, since the old page may not exist in the new list.
 */
namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

public sealed partial class CatalogController
{
    public void ChangeToHeroes() => ChangeTab(CatalogDisplayEntityType.Hero);

    public void ChangeToUnits() => ChangeTab(CatalogDisplayEntityType.Unit);

    public void ChangeToItems() => ChangeTab(CatalogDisplayEntityType.Item);

    /// <summary>Switches the list (back to its first page) without touching the tabs; the same list changes nothing.</summary>
    public void ChangeDisplayedContent(CatalogDisplayEntityType displayEntityType)
    {
        if (displayEntityType == _displayedEntityType)
            return;
        _activePageIndex = 0;
        _displayedEntityType = displayEntityType;
        UpdatePageButtons();
    }

    private void ChangeTab(CatalogDisplayEntityType type)
    {
        // The list changes first because HighlightTabs reads _displayedEntityType. The highlight
        // also runs when the list stays the same, so pressing the open tab again leaves it
        // selected.
        ChangeDisplayedContent(type);
        HighlightTabs();
    }

    /// <summary>The displayed list's tab selected (its look marks it open), the others unselected.</summary>
    private void HighlightTabs()
    {
        // Clearing the tabs before selecting one keeps at most one selected; for Unknown none is.
        foreach (var tab in new[] { btnHeroes, btnUnits, btnItems })
            tab?.UnselectElement();
        var selected = _displayedEntityType switch
        {
            CatalogDisplayEntityType.Hero => btnHeroes,
            CatalogDisplayEntityType.Unit => btnUnits,
            CatalogDisplayEntityType.Item => btnItems,
            _ => null,
        };
        if (selected is null)
            return;
        selected.SelectElement();
    }

    /// <summary>Back to the first page, counted again: the page text and the page buttons follow.</summary>
    public void UpdatePageButtons()
    {
        _activePageIndex = 0;
        // The count covers the whole narrowed list, not just the cells drawn, so the number of
        // pages can be worked out from it.
        var count = UpdateDisplayedContent();
        _nbPages = PagesFor(count);
        // UpdateDisplayedContent wrote the page text before the new count was known, so it is
        // written again once _nbPages is set.
        UpdatePageText();
        btnPrevPage?.GameObject.SetActive(false);
        btnNextPage?.GameObject.SetActive(_nbPages > 1);
    }

    /// <summary>
    /// Keeps the current page and draws nothing: it only recounts and sets both buttons. With 0
    /// entries _nbPages is 0 and both buttons are hidden.
    /// </summary>
    public void UpdatePageCount(int entityCount)
    {
        _nbPages = PagesFor(entityCount);
        btnPrevPage?.GameObject.SetActive(_activePageIndex > 0);
        btnNextPage?.GameObject.SetActive(_activePageIndex < _nbPages - 1);
    }

    public void MoveToNextPage()
    {
        // The last index is _nbPages - 1. With no pages that is -1, so index 0 also stops here.
        if (_activePageIndex >= _nbPages - 1)
            return;
        btnPrevPage?.GameObject.SetActive(true);
        _activePageIndex++;
        UpdateDisplayedContent();
        btnNextPage?.GameObject.SetActive(_activePageIndex < _nbPages - 1);
    }

    public void MoveToPreviousPage()
    {
        if (_activePageIndex <= 0)
            return;
        // After a step back there is a page ahead, so the next button can be shown without a
        // check.
        btnNextPage?.GameObject.SetActive(true);
        _activePageIndex--;
        UpdateDisplayedContent();
        btnPrevPage?.GameObject.SetActive(_activePageIndex > 0);
    }

    public void UpdatePageText()
    {
        if (txtPageCounter is null)
            return;
        var (current, total) = PageText;
        txtPageCounter[CurrentPageVar] = new Engine.Text.Localization.IntVariable(current);
        txtPageCounter[TotalPageVar] = new Engine.Text.Localization.IntVariable(total);
        // Refreshed only after both variables are replaced, so the text is rebuilt once with
        // matching numbers.
        txtPageCounter.RefreshString();
    }

    /// <summary>Shows the current page of the displayed list and returns the number of entries after filters and search.</summary>
    public int UpdateDisplayedContent()
    {
        UpdatePageText();
        // Each list is drawn and counted by the same call. Unknown draws nothing and counts 0,
        // while a value outside the enum's handled cases throws.
        var count = _displayedEntityType switch
        {
            CatalogDisplayEntityType.Hero => DisplayHeroes(),
            CatalogDisplayEntityType.Unit => DisplayCards(UnitEntries(), (cell, unit, unlocked) => cell.SetUnitInfo(unit, unlocked), unit => unit.Clan),
            CatalogDisplayEntityType.Item => DisplayCards(ItemEntries(), (cell, item, unlocked) => cell.SetItemInfo(item, unlocked), item => item.Clan),
            CatalogDisplayEntityType.Unknown => 0,
            _ => throw new InvalidOperationException("Error, unsupported CatalogDisplayEntity!"),
        };
        filterController?.UpdateFilters(_displayedEntityType);
        return count;
    }

    /// <summary>A filter toggled: back to the first page, recounted for the list the filter narrows.</summary>
    public void UpdateAppliedFilter(CatalogFilterOption filterOption)
    {
        _activePageIndex = 0;
        switch (filterOption)
        {
            case CatalogFilterOption.HeroDifficulty when _displayedEntityType == CatalogDisplayEntityType.Hero:
                // The argument is evaluated first, so the page is drawn and its count then sets
                // the buttons.
                UpdatePageCount(DisplayHeroes());
                break;
            // The guard applies to both options of the pattern: clan and tier narrow units as well
            // as items, so the displayed list decides which one is redrawn.
            case CatalogFilterOption.Clan or CatalogFilterOption.Tier when _displayedEntityType == CatalogDisplayEntityType.Item:
            case CatalogFilterOption.ItemType when _displayedEntityType == CatalogDisplayEntityType.Item:
                UpdatePageCount(DisplayCards(ItemEntries(), (cell, item, unlocked) => cell.SetItemInfo(item, unlocked), item => item.Clan));
                break;
            case CatalogFilterOption.Clan or CatalogFilterOption.Tier when _displayedEntityType == CatalogDisplayEntityType.Unit:
                UpdatePageCount(DisplayCards(UnitEntries(), (cell, unit, unlocked) => cell.SetUnitInfo(unit, unlocked), unit => unit.Clan));
                break;
        }
        filterController?.UpdateFilters(_displayedEntityType);
        UpdatePageText();
    }

    /// <summary>A clan or item-type button arrived after the page was shown: its group is redrawn.</summary>
    public void RefreshFilterGroups() => filterController?.UpdateFilters(_displayedEntityType);

    /// <summary>The units listed now: filtered, then searched, in catalogue order.</summary>
    public List<Unit> UnitEntries()
    {
        // Without catalogue data the list is empty, which leads to 0 pages. Without a filter model
        // the entries go to the search unfiltered.
        var units = _catalogData?.AllUnits ?? new List<Unit>();
        var filtered = filterController?.Model is not null ? filterController.GetFilteredUnits(units) : units;
        return ApplySearch(filtered, BuildUnitSearchText);
    }

    public List<Item> ItemEntries()
    {
        var items = _catalogData?.AllItems ?? new List<Item>();
        var filtered = filterController?.Model is not null ? filterController.GetFilteredItems(items) : items;
        return ApplySearch(filtered, BuildItemSearchText);
    }

    public List<HeroModel> HeroEntries()
    {
        var heroes = _catalogData?.AllHeroModels ?? new List<HeroModel>();
        var filtered = filterController?.Model is not null ? filterController.GetFilteredHeroes(heroes) : heroes;
        return ApplySearch(filtered, BuildHeroSearchText);
    }

    /// <summary>
    /// Shared by units and items: fill writes an entry into a cell, and clanOf gives the clan that
    /// decides its lock.
    /// </summary>
    private int DisplayCards<T>(List<T> entries, Action<CardCatalogView, T, bool> fill, Func<T, string?> clanOf)
    {
        cardContainer?.SetActive(true);
        heroContainer?.SetActive(false);
        var first = _activePageIndex * Math.Max(1, allCardViews.Count);
        // With 20 entries, 8 cells and page index 2, first is 16 and shown is 4: cells 0 to 3 are
        // filled and 4 to 7 hidden. If first lies past the end, shown is negative and every cell
        // is hidden.
        var shown = Math.Min(entries.Count - first, allCardViews.Count);
        for (var x = 0; x < allCardViews.Count; x++)
        {
            var cell = allCardViews[x];
            if (x >= shown)
            {
                cell.GameObject.SetActive(false);
                continue;
            }
            var entry = entries[first + x];
            // Filled before it is activated, so a hidden cell does not come back with its previous
            // entry.
            fill(cell, entry, IsClanUnlocked(clanOf(entry)));
            cell.GameObject.SetActive(true);
        }
        return entries.Count;
    }

    private int DisplayHeroes()
    {
        cardContainer?.SetActive(false);
        heroContainer?.SetActive(true);
        var entries = HeroEntries();
        var first = _activePageIndex * Math.Max(1, allHeroViews.Count);
        var shown = Math.Min(entries.Count - first, allHeroViews.Count);
        for (var x = 0; x < allHeroViews.Count; x++)
        {
            var cell = allHeroViews[x];
            if (x >= shown)
            {
                cell.GameObject.SetActive(false);
                continue;
            }
            var hero = entries[first + x];
            // A hero is unlocked by its own id, not by a clan as cards are. Without an inventory
            // it shows as locked.
            cell.SetHeroInfo(hero, _playerInventory?.UnlockedHeros?.Contains(hero.Id) == true);
            cell.GameObject.SetActive(true);
        }
        return entries.Count;
    }

    /// <summary>
    /// A unit or item is unlocked when its clan is unlocked; an entry whose clan has no loaded definition is shown
    /// locked rather than breaking the page.
    /// </summary>
    private bool IsClanUnlocked(string? clanId)
    {
        if (clanId is null || !_allClans.Exists(clan => clan.Identifier == clanId))
            return false;
        // Comparing with true makes a missing inventory or clan list count as locked.
        return _playerInventory?.UnlockedClans?.Contains(clanId) == true;
    }

    private int PagesFor(int count)
    {
        var size = _displayedEntityType == CatalogDisplayEntityType.Hero ? allHeroViews.Count : allCardViews.Count;
        // Rounds up: with 8 cells, 16 entries give 23 / 8 = 2 pages and 17 give 24 / 8 = 3. The
        // check for no cells also prevents a division by zero.
        return size <= 0 || count <= 0 ? 0 : (count + size - 1) / size;
    }
}
