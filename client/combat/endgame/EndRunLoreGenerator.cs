using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Combat.EndGame;

/// <summary>
/// The closing lore line under the end-of-run header, picked by the run's victories: one of the selections whose
/// bounds hold the count (the one with the greatest <c>MaxValue</c> when none does), then one of its lines, both at
/// random. Main thread only.
/// </summary>
public sealed class EndRunLoreGenerator : Component
{
    public const string LoreTable = "EndGameUI";

    public List<EndRunLoreSelection> loreSelections = new();
    public LocalizedLabel? txtLore;

    public Random Random { get; set; } = Random.Shared;

    /// <summary>The key shown last; null before the first line.</summary>
    public string? ShownKey { get; private set; }

    public void ShowLore(int victories)
    {
        var candidates = loreSelections.Where(s => s.MinValue <= victories && victories <= s.MaxValue).ToList();
        if (candidates.Count == 0 && loreSelections.Count > 0)
            candidates.Add(loreSelections.Aggregate((best, s) => s.MaxValue > best.MaxValue ? s : best));
        var keys = candidates.Count == 0 ? null : candidates[Random.Next(candidates.Count)].LoreLocalizedKeys;
        if (keys is not { Count: > 0 })
        {
            GameLog.LogWarning("No lore line for a run of " + victories + " victories.");
            return;
        }
        ShownKey = keys[Random.Next(keys.Count)];
        txtLore?.String?.SetReference(LoreTable, ShownKey);
    }
}
