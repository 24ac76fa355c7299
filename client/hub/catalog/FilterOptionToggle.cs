namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

/// <summary>
/// The state of one catalogue filter button: what it filters by and whether it is on. A button starts on; a press
/// flips it and then reports it through <see cref="onClicked"/>. The widget mirrors <see cref="IsActive"/>. Main thread.
/// </summary>
public sealed class FilterOptionToggle
{
    /// <summary>Called after each press with the button's option.</summary>
    public Action<CatalogFilterOption>? onClicked;

    public FilterOptionToggle(CatalogFilterOption filterOption, string stringValue, int intValue)
    {
        FilterOption = filterOption;
        StringValue = stringValue ?? throw new ArgumentNullException(nameof(stringValue));
        IntValue = intValue;
    }

    public CatalogFilterOption FilterOption { get; }

    /// <summary>The clan id or item-type id; empty for tiers and difficulties.</summary>
    public string StringValue { get; }

    /// <summary>The tier or hero difficulty, from 1; 0 for clans and item types.</summary>
    public int IntValue { get; }

    public bool IsActive { get; private set; } = true;

    /// <summary>Raised whenever <see cref="IsActive"/> is set, changed or not, so the widget can follow.</summary>
    public event Action<bool>? ActiveChanged;

    public void SetActive(bool isActive)
    {
        IsActive = isActive;
        ActiveChanged?.Invoke(isActive);
    }

    /// <summary>A pointer press on the button: it toggles on press, not on release.</summary>
    public void Press()
    {
        SetActive(!IsActive);
        onClicked?.Invoke(FilterOption);
    }
}
