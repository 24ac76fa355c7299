namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The heroes and clans the player has unlocked; a new inventory has both lists, empty.</summary>
public class PlayerInventory
{
    /// <summary>The key keeps its historical spelling.</summary>
    public List<Guid> UnlockedHeros { get; set; } = new();

    public List<string> UnlockedClans { get; set; } = new();
}
