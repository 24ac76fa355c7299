namespace Vostrane.Tamrins.Core.Client;

/// <summary>One branch of a hero's powers, with a description per branch level.</summary>
public class PowerBranch
{
    public int Level { get; set; }

    public Dictionary<int, string>? PowerFamilyDescription { get; set; }

    public string? Identifier { get; set; }

    public string? Name { get; set; }
}
