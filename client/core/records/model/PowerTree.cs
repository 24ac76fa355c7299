namespace Vostrane.Tamrins.Core.Client;

/// <summary>The descriptions of a hero's powers: those it starts with and its branches.</summary>
public class PowerTree
{
    public List<string>? StartingPowersDescription { get; set; }

    public List<PowerBranch>? PowerBranches { get; set; }
}
