using System.Collections;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

/// <summary>
/// The skin choice under a catalogue card in full view: the owner's skins that the player may wear (the default, the
/// owned ones, those of lines everyone owns), ordered by their line's priority, with the current one selected. It
/// shows only when there is a choice to make, and listens to the dropdown only once its options are filled, so
/// filling them raises no skin change. Main thread only.
/// </summary>
public sealed class SkinDropdown : Component, ISkinDropdown
{
    public LocalizedDropdown? dropdown;

    private CosmeticOwnerKey _ownerKey;
    private CosmeticsManager? _cosmetics;
    private readonly List<CosmeticSkinDefinition> _visibleSkins = new();
    private Action<CosmeticSkinDefinition>? _onSkinChanged;
    private bool listening;

    /// <summary>The skin catalogue when no cosmetics service runs (tests, tools); the service's otherwise.</summary>
    public CosmeticSkinCatalog? Catalog { get; set; }

    public IReadOnlyList<CosmeticSkinDefinition> VisibleSkins => _visibleSkins;

    public CosmeticOwnerKey OwnerKey => _ownerKey;

    public bool IsShown => GameObject.ActiveSelf;

    public IEnumerator Initialize(CosmeticOwnerKey owner, string currentSkinId, Action<CosmeticSkinDefinition> onSkinChanged)
    {
        _cosmetics ??= CosmeticsManager.Instance;
        _ownerKey = owner;
        _onSkinChanged = onSkinChanged;
        var list = dropdown ?? throw new InvalidOperationException($"{GameObject.Path}: a skin dropdown needs its dropdown.");
        StopListening();
        _visibleSkins.Clear();
        var catalog = _cosmetics?.Catalog ?? Catalog;
        var skins = catalog?.GetSkinsForOwner(owner) ?? [];
        _visibleSkins.AddRange(skins
            .Where(skin => _cosmetics is null || skin.IsDefault || _cosmetics.IsSkinOwned(skin.SkinId))
            .OrderBy(skin => skin.SkinLine?.OrderPriority ?? int.MaxValue));
        if (_visibleSkins.Count <= 1)
        {
            SetShown(false);
            yield break;
        }
        list.options = _visibleSkins.Select(skin => skin.SkinLine?.DisplayOption ?? new LocalizedDropdownOption()).ToList();
        var selected = _visibleSkins.FindIndex(skin => skin.SkinId == currentSkinId);
        list.selectedOptionIndex = selected < 0 ? 0 : selected;
        SetShown(true);
        yield return list.PopulateDropdown();
        list.Dropdown.ValueChanged += OnValueChanged;
        listening = true;
    }

    public void SetShown(bool shown)
    {
        if (!shown)
            StopListening();
        GameObject.SetActive(shown);
    }

    /// <summary>A choice: an index outside the visible skins is ignored.</summary>
    public void OnValueChanged(int index)
    {
        if (index < 0 || index >= _visibleSkins.Count)
            return;
        _onSkinChanged?.Invoke(_visibleSkins[index]);
    }

    private void StopListening()
    {
        if (listening && dropdown is not null)
            dropdown.Dropdown.ValueChanged -= OnValueChanged;
        listening = false;
    }
}
