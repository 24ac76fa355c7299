using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Shop.Input;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The shop's keyboard shortcuts, what the tutorial may highlight, and the yes/no queries the cards and the hand
/// ask the controller.
/// </summary>
public sealed partial class ShopController
{
    private Action<Engine.Input.CallbackContext>? _onToggleKothPreviewPanel;
    private bool shortcutsBound;

    private void RegisterShortcutActions()
    {
        if (InputManager.Instance?.Controls is not { } controls || shortcutsBound)
            return;
        shortcutsBound = true;
        _onToggleKothPreviewPanel ??= _ => TriggerShortcut(true, ToggleKothPreview);
        controls.Shop.ToggleKothPreview.Performed += _onToggleKothPreviewPanel;
    }

    private void UnregisterShortcutActions()
    {
        if (!shortcutsBound || InputManager.Instance?.Controls is not { } controls)
            return;
        shortcutsBound = false;
        controls.Shop.ToggleKothPreview.Performed -= _onToggleKothPreviewPanel;
    }

    /// <summary>A keyboard shortcut: nothing while a page or popup takes the input.</summary>
    public void TriggerShortcut(params Action?[] shortcutActions) => TriggerShortcut(false, shortcutActions);

    public void TriggerShortcut(bool ignorePageStack, params Action?[] shortcutActions) =>
        TaskUtils.RunAndForget(TriggerShortcutAsync(ignorePageStack, shortcutActions));

    /// <summary>
    /// A drag in progress is ended first, as a drop on nothing (the lifted card lands and the moves are verified),
    /// and its card is selected again; only then do the actions run, so "SellCard" during a drag sells by the
    /// verified layout. Exceptions end the task.
    /// </summary>
    public async Task TriggerShortcutAsync(bool ignorePageStack, params Action?[] shortcutActions)
    {
        if (!ignorePageStack && UIPageStack.Instance?.ConsumingInput() == true)
            return;
        if (selectedCard is { } dragged)
        {
            await HandleEndDragAsync(dragged, null);
            if (!dragged.IsDestroyed && dragged.IsActiveAndEnabled)
            {
                SelectWithoutPickUp(dragged);
                specialShopActionPanel?.Show(dragged);
            }
        }
        foreach (var action in shortcutActions)
            action?.Invoke();
        CursorController.SetMouseButton(false);
    }

    /// <summary>The shop's cards the tutorial may lift, found in the whole scene.</summary>
    public List<GameObject> GetObjectToHighlight(SpecialHighlightTag tag)
    {
        var found = new List<GameObject>();
        Func<Card, bool>? take = tag switch
        {
            SpecialHighlightTag.AllUnitCards => c => c.cardType == CardType.Unit,
            SpecialHighlightTag.AllItemCards => c => c.cardType == CardType.Item,
            SpecialHighlightTag.AllCardInHand => _ => true,
            SpecialHighlightTag.UnitsInSquad => c => c.cardType == CardType.SquadUnit,
            _ => null,
        };
        if (take is null)
            return found;
        foreach (var root in GameObject.Scene.RootObjects)
            foreach (var card in root.GetComponentsInChildren<Card>())
                if (card.IsActiveAndEnabled && take(card))
                    found.Add(card.GameObject);
        return found;
    }

    public bool IsBlockerActive() => serverLoadingPanel?.ActiveSelf ?? false;

    public void SetBlockerActive(bool isActive) => serverLoadingPanel?.SetActive(isActive);

    /// <summary>
    /// Whether the selected card (a unit offer or a squad card) is the same unit as <paramref name="unit"/> and
    /// that unit can still level up.
    /// </summary>
    public bool IsUnitFusable(SquadUnit unit)
    {
        Unit? selected;
        if (isBuyingUnit && selectedShopIdentifier.Length > 0)
            selected = shopUnits.FirstOrDefault(u => u.Id == selectedShopIdentifier)?.GetUnit();
        else if (selectedUnitSquadPosition != -1)
            selected = SlotLogic(selectedUnitSquadPosition)?.unit?.GetUnit();
        else
            return false;
        return selected is not null && selected.Id == unit.UnitId && unit.Level != CardRules.MaxUnitLevel(Runtime);
    }

    /// <summary>Whether the squad holds that unit below the highest level (a new offer of it then shows its fuse look).</summary>
    public bool SquadContainsUnit(Guid unitId) =>
        shopSquadUnits.Any(u => u.GetSquadUnit().UnitId == unitId && u.GetSquadUnit().Level != CardRules.MaxUnitLevel(Runtime));
}
