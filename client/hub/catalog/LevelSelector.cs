using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

/// <summary>
/// The level stepper under a card in full view: previews the unit at another level (its stats, power texts and
/// tooltips) and, for cards that have one, the base-stats toggle. Each step asks the rules for the level's power
/// texts; only the answer for the level still displayed is shown, so quick steps never end on an older level's
/// texts. Main thread only.
/// </summary>
public sealed class LevelSelector : Component, ILevelSelector
{
    public const string LevelVar = "level";

    public LocalizedString? ltxtLevel;
    public RegularButtonElement? btnPrev, btnNext, tglBaseStats;
    public GameObject? toggleContainer;
    public GameObject? imgToggleCheck;

    private CardFullViewBackground? _cardFullView;
    private bool _isInitialized;
    private int _displayedLevel = 1;
    private bool _showBaseStats;
    private int _originalUnitLevel = 1;
    private int descriptionRequest;

    public event Action<int, List<string>, int, bool>? OnLevelChanged;

    public event Action<bool>? ToggleButtonClicked;

    /// <summary>The unit's power texts at a level; the gateway's by default.</summary>
    public Func<Guid, int, Task<GetUnitPowerDescriptionResult>>? DescriptionSource { get; set; }

    /// <summary>The highest level; the shared constants' by default.</summary>
    public int? MaxUnitLevelOverride { get; set; }

    /// <summary>The shown card's level and unit; the full view's by default (tests give their own).</summary>
    public Func<int>? ShownUnitLevel { get; set; }

    public Func<Guid>? ShownUnitId { get; set; }

    public int DisplayedLevel => _displayedLevel;

    public bool ShowBaseStats => _showBaseStats;

    public bool IsShown => GameObject.ActiveSelf;

    public bool IsCheckShown => imgToggleCheck is { ActiveSelf: true };

    private int MaxLevel => CardRules.MaxUnitLevel(Runtime, MaxUnitLevelOverride);

    public void Initialize(CardFullViewBackground background, Action<int, List<string>, int, bool> levelChanged, int level, bool showBaseStatsToggle,
        Action<bool>? toggleButtonClicked)
    {
        if (!_isInitialized)
        {
            _isInitialized = true;
            _cardFullView = background;
            if (btnPrev is not null)
                btnPrev.OnClick += BtnPrevAction;
            if (btnNext is not null)
                btnNext.OnClick += BtnNextAction;
            if (tglBaseStats is not null)
                tglBaseStats.OnClick += TglBaseStatsAction;
        }
        _originalUnitLevel = UnitLevel();
        toggleContainer?.SetActive(showBaseStatsToggle);
        OnLevelChanged = levelChanged;
        if (toggleButtonClicked is not null)
            ToggleButtonClicked = toggleButtonClicked;
        _displayedLevel = level;
        _showBaseStats = false;
        descriptionRequest++;
        DisplayLevel();
        SetShown(true);
    }

    public void SetShown(bool shown) => GameObject.SetActive(shown);

    public void BtnNextAction()
    {
        if (_displayedLevel >= MaxLevel)
            return;
        _displayedLevel++;
        _showBaseStats = true;
        DisplayLevel();
        TaskUtils.RunAndForget(UpdateDescription(_displayedLevel));
    }

    public void BtnPrevAction()
    {
        if (_displayedLevel <= 1)
            return;
        _displayedLevel--;
        _showBaseStats = true;
        DisplayLevel();
        TaskUtils.RunAndForget(UpdateDescription(_displayedLevel));
    }

    public void TglBaseStatsAction()
    {
        var unitLevel = UnitLevel();
        _showBaseStats = _displayedLevel == unitLevel && !_showBaseStats;
        descriptionRequest++;
        ToggleButtonClicked?.Invoke(_showBaseStats);
        _displayedLevel = unitLevel;
        DisplayLevel();
    }

    /// <summary>Asks the rules for the level's texts; an answer that comes back after the display moved on is dropped.</summary>
    public async Task UpdateDescription(int level)
    {
        var request = ++descriptionRequest;
        var unitId = ShownUnitId?.Invoke() ?? _cardFullView?.GetShownUnitId() ?? Guid.Empty;
        var result = await FetchDescription(unitId, level);
        if (request != descriptionRequest || level != _displayedLevel || IsDestroyed)
            return;
        OnLevelChanged?.Invoke(level, result.DescriptionKey ?? new List<string>(), result.MaxPowerActivation,
            _showBaseStats || level != _originalUnitLevel);
    }

    private async Task<GetUnitPowerDescriptionResult> FetchDescription(Guid unitId, int level)
    {
        if (DescriptionSource is { } source)
            return await source(unitId, level) ?? new GetUnitPowerDescriptionResult();
        if (GameManager.Instance?.serverManager is not { } gateway)
            return new GetUnitPowerDescriptionResult();
        return await gateway.GetUnitPowerDescription(unitId, level) ?? new GetUnitPowerDescriptionResult();
    }

    private int UnitLevel() => ShownUnitLevel?.Invoke() ?? _cardFullView?.GetShownUnitLevel() ?? 1;

    private void DisplayLevel()
    {
        if (ltxtLevel is not null)
        {
            ltxtLevel[LevelVar] = new IntVariable(_displayedLevel);
            ltxtLevel.RefreshString();
        }
        btnPrev?.GameObject.SetActive(_displayedLevel > 1);
        btnNext?.GameObject.SetActive(_displayedLevel < MaxLevel);
        imgToggleCheck?.SetActive(_showBaseStats || _displayedLevel != _originalUnitLevel);
    }

    protected override void OnDestroyed()
    {
        if (btnPrev is not null)
            btnPrev.OnClick -= BtnPrevAction;
        if (btnNext is not null)
            btnNext.OnClick -= BtnNextAction;
    }
}
