namespace Vostrane.Tamrins.Core.Client;

/// <summary>The account's unlocked heroes and clans; a hero or clan is available exactly when its id is listed. A new record has neither list.</summary>
public class PlayerInventory
{
    public List<Guid>? UnlockedHeros { get; set; }

    public List<string>? UnlockedClans { get; set; }
}
