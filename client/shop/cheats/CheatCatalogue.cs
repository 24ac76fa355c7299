#if DEBUG
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Pages;

namespace Vostrane.Tamrins.Core.Client.Shop.Cheats;

/// <summary>
/// The developer page for picking any unit or item of the game data by name: two searchable lists, each enabling
/// its draw button while its text names an option. A shell: loading the names and drawing do nothing yet, and
/// nothing in the shop opens it. Developer builds only, so a release build carries no cheat.
/// </summary>
public sealed class CheatCatalogue : UIPage
{
    public SearchableDropdown? unitDropdown, itemDropdown;
    public RegularButtonElement? btnDrawUnit, btnDrawItem;
    public Engine.Objects.GameObject? spinner;
    public ShopController? shopController;
    public bool areEntitiesLoaded;

    protected override void OnStart() => shopController ??= ShopControllerInScene();

    private ShopController? ShopControllerInScene()
    {
        foreach (var root in GameObject.Scene.RootObjects)
            if (root.GetComponentInChildren<ShopController>() is { } found)
                return found;
        return null;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (unitDropdown is not null)
            unitDropdown.OnValueChangedEvt += CheckSearchableValid;
        if (itemDropdown is not null)
            itemDropdown.OnValueChangedEvt += CheckSearchableValid;
        if (btnDrawUnit is not null)
            btnDrawUnit.OnClick += DrawUnit;
        if (btnDrawItem is not null)
            btnDrawItem.OnClick += DrawItem;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (unitDropdown is not null)
            unitDropdown.OnValueChangedEvt -= CheckSearchableValid;
        if (itemDropdown is not null)
            itemDropdown.OnValueChangedEvt -= CheckSearchableValid;
        if (btnDrawUnit is not null)
            btnDrawUnit.OnClick -= DrawUnit;
        if (btnDrawItem is not null)
            btnDrawItem.OnClick -= DrawItem;
    }

    /// <summary>The list's draw button is usable exactly while the list's text names one of its options.</summary>
    public void CheckSearchableValid(string value, SearchableDropdown dropdown)
    {
        var button = dropdown == unitDropdown ? btnDrawUnit : dropdown == itemDropdown ? btnDrawItem : null;
        button?.SetActive(dropdown.IsInputValid);
    }

    public override void Show()
    {
        GameObject.SetActive(true);
        TaskUtils.RunAndForget(LoadEntities());
    }

    public override void Close() => GameObject.SetActive(false);

    /// <summary>Loads nothing yet: the names of the game data are not offered to the developer page.</summary>
    public Task LoadEntities() => Task.CompletedTask;

    public void LoadUnits(List<CheatCatalogueUnit> units) => unitDropdown?.AddItemToScrollRect(units.Select(u => u.Name).ToList());

    public void LoadItems(List<CheatCatalogueItem> items) => itemDropdown?.AddItemToScrollRect(items.Select(i => i.Name).ToList());

    public void DrawUnit() => DrawEntity(true);

    public void DrawItem() => DrawEntity(false);

    /// <summary>Draws nothing yet.</summary>
    public void DrawEntity(bool isUnit)
    {
    }
}
#endif
