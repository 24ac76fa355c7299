namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The squad's hero as the client shows it: copied values and the views of its power tree.</summary>
public class ClientHero
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public string? Description { get; set; }

    public string? Type { get; set; }

    public string? ThumbnailImageReference { get; set; }

    /// <summary>Not filled by the conversion: the client picks the skin itself.</summary>
    public string? SkinLineId { get; set; }

    public string? BackgroundImageReference { get; set; }

    public string? AttackProjectile { get; set; }

    public uint ColorCode { get; set; }

    public int Difficulty { get; set; }

    public int Level { get; set; }

    public ClientPowerTree? PowerTree { get; set; }

    /// <summary>The branch identifiers offered at each coming tier-up: the hero's own list, not a copy.</summary>
    public List<List<string>>? PowersToLevel { get; set; }

    public string ClientHeroBarks { get; set; } = string.Empty;

    public static ClientHero FromHero(Hero hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        return new ClientHero
        {
            Id = hero.Id,
            Name = hero.Name,
            Description = hero.Description,
            Type = hero.Type,
            ThumbnailImageReference = hero.ThumbnailImageReference,
            BackgroundImageReference = hero.BackgroundImageReference,
            AttackProjectile = hero.AttackProjectile,
            ColorCode = hero.ColorCode,
            Difficulty = hero.Difficulty,
            Level = hero.Level,
            PowerTree = ClientPowerTree.FromPowerTree(hero.PowerTree),
            PowersToLevel = hero.PowersToLevel,
            ClientHeroBarks = hero.ClientHeroBarks,
        };
    }
}
