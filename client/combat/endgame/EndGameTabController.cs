/*
 * Keeps track of the selected tab and passes the run's data on to the squad and graph views.
 * Initialize binds the clicks, and both a click and the first enabling go through SelectTab, the
 * one place that changes the selection.
 */
using Vostrane.Tamrins.Core.Client.Combat.Graph;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Combat.EndGame;

/// <summary>
/// The tabs of the end-of-run page: the squad tab and the run graph. Tabs stay disabled (hidden, no pointer hits)
/// until the page's animations are over. Main thread only.
/// </summary>
public sealed class EndGameTabController : Component
{
    public List<EndGameTab> tabs = new();
    public TeamTabView? teamTab;
    public GraphTabView? graphTab;

    private EndGameTab? selectedTab;
    /// <summary>
    /// Limits the automatic choice to the first enabling, so a later one keeps the player's tab.
    /// </summary>
    private bool selectedFirst;

    public EndGameTab? SelectedTab => selectedTab;

    /// <summary>
    /// Call once: each call adds another click handler to every button.
    /// </summary>
    public void Initialize(IRankService rankService)
    {
        teamTab?.Initialize(rankService);
        DisableTabs();
        for (var i = 0; i < tabs.Count; i++)
        {
            // A copy per turn; handlers sharing i would all pass its final value, 2 for two tabs,
            // which SelectTab rejects.
            var index = i;
            if (tabs[i].Button is { } button)
                button.OnClick += () => SelectTab(index);
        }
    }

    protected override void OnEnabled()
    {
        if (selectedFirst || tabs.Count == 0)
            return;
        selectedFirst = true;
        SelectTab(0);
    }

    public void SelectTab(int index)
    {
        if (index < 0 || index >= tabs.Count)
            return;
        var tab = tabs[index];
        // Comes first because Select refuses an inactive tab.
        tab.GameObject.SetActive(true);
        if (tab == selectedTab)
            return;
        selectedTab?.Unselect();
        if (tab.Select())
            selectedTab = tab;
    }

    /// <summary>
    /// Touches only the tab buttons; the selected content stays as it is.
    /// </summary>
    public void DisableTabs()
    {
        foreach (var tab in tabs)
        {
            tab.HitTesting = false;
            tab.GameObject.SetActive(false);
        }
    }

    public void EnableTabs()
    {
        foreach (var tab in tabs)
        {
            tab.GameObject.SetActive(true);
            tab.HitTesting = true;
        }
    }

    /// <summary>The squad tab first, then the graph from the run's history.</summary>
    public async Task SetupTabs(IReadOnlyList<GameObject>? squad, IReadOnlyList<CombatHistoryEntry>? combatHistory, Hero? hero, NametagInformation nametagInfo)
    {
        if (teamTab is not null)
            await teamTab.Setup(squad, hero, nametagInfo);
        // A failed graph is only logged, so the finished squad tab remains usable.
        try
        {
            graphTab?.Setup(combatHistory);
        }
        catch (Exception failure)
        {
            GameLog.LogError("The run graph could not be drawn: " + failure.Message);
        }
    }

    public async Task ShowAnimations()
    {
        if (teamTab is not null)
            await teamTab.AnimateProgression();
    }

    public void SetProgressionUnlocks(IEnumerable<ProgressionUnlockParameter>? progressionUnlocks) => teamTab?.SetProgressionUnlocks(progressionUnlocks);
}
