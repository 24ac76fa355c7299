using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Views;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// The wrapper of one squad card of the king-of-the-hill panel: the unit it shows, its catalogue unit (for the full
/// view's level preview) and its place to fly back to. Main thread only.
/// </summary>
public sealed class KothCardView : Component, IKothCardView
{
    public const int FullCardUiOrder = 15;

    public SortingGroup? sortingGroup;

    /// <summary>The card lies on the panel's canvas (full view on the UI's own background, sorting order 15).</summary>
    public bool isUiCard { get; set; } = true;
    public EntityCardView? cardView;

    private int enabledOrder;
    private Unit? _unitData;

    public TransformData FocusReturnPoint { get; private set; }

    public CombatSimulationUnitData? DisplayedUnit { get; private set; }

    /// <summary>The catalogue unit of the shown unit, once loaded (null before).</summary>
    public Unit? UnitData => _unitData;

    /// <summary>The catalogue unit's load; the game's gateway unless a test sets another.</summary>
    public Func<Guid, Task<Unit?>>? LoadUnit { get; set; }

    /// <summary>The last load started by <see cref="SetSquadUnit"/>, for tests.</summary>
    public Task LastLoad { get; private set; } = Task.CompletedTask;

    public bool IsUICard() => isUiCard;

    protected override void OnCreated()
    {
        sortingGroup ??= GetComponent<SortingGroup>();
        cardView ??= GetComponent<EntityCardView>();
    }

    protected override void OnEnabled()
    {
        // The panel has no safe-area shift on the desktop: the card's own placement is where it flies back to.
        FocusReturnPoint = new TransformData(Transform);
        enabledOrder = sortingGroup?.SortingOrder ?? 0;
    }

    /// <summary>Keeps the unit and starts loading its catalogue unit without waiting.</summary>
    public void SetSquadUnit(CombatSimulationUnitData unit)
    {
        DisplayedUnit = unit;
        FocusReturnPoint = new TransformData(Transform);
        _unitData = null;
        var load = LoadUnit ?? (id => GameManager.Instance?.serverManager?.GetUnitData(id) ?? Task.FromResult<Unit?>(null));
        LastLoad = LoadUnitAsync(load, unit);
        TaskUtils.RunAndForget(LastLoad);
    }

    private async Task LoadUnitAsync(Func<Guid, Task<Unit?>> load, CombatSimulationUnitData unit)
    {
        var data = await load(unit.UnitId);
        if (ReferenceEquals(DisplayedUnit, unit))
            _unitData = data;
    }

    public void ChangeOrderInLayer(int order)
    {
        if (sortingGroup is not null)
            sortingGroup.SortingOrder = order;
    }

    public void ChangeOrderForFullCard() => ChangeOrderInLayer(isUiCard ? FullCardUiOrder : 0);

    public void ResetOrderInlayer() => ChangeOrderInLayer(enabledOrder);

    public bool CanShowFullScreen() => true;

    public void UpdateUnitLevel(int level, List<string> powerDescriptions, int maxPowerActivationCount, bool showBaseStats)
    {
        cardView?.SetPowerDescriptions(powerDescriptions, maxPowerActivationCount, maxPowerActivationCount);
        ShowStats(level, showBaseStats);
    }

    public void ResetUnitLevel(bool showBaseStats)
    {
        if (DisplayedUnit is not { } unit)
            return;
        cardView?.SetPowerDescriptions(unit.PowerDescriptions, unit.MaxPowerActivation, unit.MaxPowerActivation);
        ShowStats(unit.Level, showBaseStats);
    }

    private void ShowStats(int level, bool showBaseStats)
    {
        if (cardView is null || DisplayedUnit is not { } unit)
            return;
        if (showBaseStats && _unitData is { } data)
            cardView.ChangeDisplayedUnitStats(GameTool.GetUpdatedStat(data.AttackStat, level), GameTool.GetUpdatedStat(data.HealthStat, level),
                GameTool.GetUpdatedStat(1, level), level);
        else
            cardView.ChangeDisplayedUnitStats(unit.AttackValue, unit.HealthValue, unit.Experience, unit.Level);
    }
}
