using System.Collections;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Hub.Modes;

/// <summary>
/// The dropdown of every rank (titles of "Rankings") from which a practice run takes its rank. Building the list
/// never reports a change: the handler is attached only once the options are filled. Main thread only.
/// </summary>
public sealed class RankPracticeDropdown : Component
{
    public const string RankingsTable = "Rankings";

    public LocalizedDropdown? dropdown;

    private List<RankingValue> ranks = new();
    private Action<string>? _onRankChanged;

    public IReadOnlyList<RankingValue> Ranks => ranks;

    public IEnumerator Initialize(List<RankingValue> rankingValues, string currentPlayerRankKey, Action<string> onSkinChanged)
    {
        ranks = rankingValues.ToList();
        _onRankChanged = onSkinChanged;
        yield return BuildDropdown(currentPlayerRankKey);
    }

    public IEnumerator BuildDropdown(string currentSkinId)
    {
        if (dropdown is null)
            yield break;
        dropdown.Dropdown.ValueChanged -= OnDropdownChanged;
        dropdown.options = ranks.Select(r => new LocalizedDropdownOption { table = RankingsTable, text = r.RankKey ?? "" }).ToList();
        var index = string.IsNullOrEmpty(currentSkinId) ? 0 : ranks.FindIndex(r => r.RankKey == currentSkinId);
        dropdown.selectedOptionIndex = Math.Max(0, index);
        yield return dropdown.PopulateDropdown();
        dropdown.Dropdown.ValueChanged += OnDropdownChanged;
        dropdown.GameObject.SetActive(true);
    }

    public void OnDropdownChanged(int index)
    {
        if (index >= 0 && index < ranks.Count && _onRankChanged is not null && ranks[index].RankKey is { } key)
            _onRankChanged(key);
    }
}
