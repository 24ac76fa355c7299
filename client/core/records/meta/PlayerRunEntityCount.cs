namespace Vostrane.Tamrins.Core.Client;

/// <summary>One unit or item and how often it occurred.</summary>
public class PlayerRunEntityCount
{
    public string? Id { get; set; }

    public string? Name { get; set; }

    public int Count { get; set; }

    public string? Clan { get; set; }

    public int Tier { get; set; }
}
