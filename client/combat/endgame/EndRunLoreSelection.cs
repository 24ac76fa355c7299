namespace Vostrane.Tamrins.Core.Client.Combat.EndGame;

/// <summary>The lore lines told after a run whose victories lie between the two bounds (both included).</summary>
public sealed class EndRunLoreSelection
{
    public int MinValue { get; set; }

    public int MaxValue { get; set; }

    /// <summary>Entries of <see cref="EndRunLoreGenerator.LoreTable"/>.</summary>
    public List<string> LoreLocalizedKeys { get; set; } = new();
}
