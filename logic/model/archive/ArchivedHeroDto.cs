namespace DTOs;

/// <summary>The hero of an archived squad.</summary>
public class ArchivedHeroDto
{
    /// <summary>The hero model.</summary>
    public Guid Id { get; set; }

    /// <summary>Level of each power branch by branch identifier.</summary>
    public Dictionary<string, int>? BranchLevelMap { get; set; }

    /// <summary>The rules leave it null.</summary>
    public string? SkinLineId { get; set; }
}
