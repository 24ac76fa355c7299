namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The saved form of a run's hero: in the saved squad and in the premade squads.</summary>
public class HeroData
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public string? Type { get; set; }

    public string? Description { get; set; }

    public string? ThumbnailImageReference { get; set; }

    public string? BackgroundImageReference { get; set; }

    public string? AttackProjectile { get; set; }

    public uint ColorCode { get; set; }

    public int Difficulty { get; set; }

    public int Level { get; set; }

    public PowerTreeData? PowerTree { get; set; }

    public List<List<string>> PowersToLevel { get; set; } = new();

    public string ClientHeroBarks { get; set; } = string.Empty;

    public Dictionary<string, int> PowersActivationCounts { get; set; } = new();

    /// <summary>
    /// The hero of a saved record. The hero and the record share the <see cref="PowersToLevel"/> list;
    /// the activation counts are copied into a map of the hero's own. The squad and the power
    /// references are set later, by the squad's conversion and registration.
    /// </summary>
    /// <exception cref="ArgumentNullException">The record has no power tree, or the tree no branch list.</exception>
    public static Hero FromData(HeroData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(data.PowerTree, nameof(PowerTree));
        return new Hero
        {
            Id = data.Id,
            Name = data.Name,
            Type = data.Type,
            Description = data.Description,
            ThumbnailImageReference = data.ThumbnailImageReference,
            BackgroundImageReference = data.BackgroundImageReference,
            AttackProjectile = data.AttackProjectile,
            ColorCode = data.ColorCode,
            Difficulty = data.Difficulty,
            Level = data.Level,
            ClientHeroBarks = data.ClientHeroBarks,
            PowerTree = PowerTreeData.FromData(data.PowerTree),
            PowersToLevel = data.PowersToLevel,
            PowersActivationCounts = new Dictionary<string, int>(data.PowersActivationCounts ?? new Dictionary<string, int>()),
        };
    }

    /// <summary>The record of a hero; it shares the hero's <see cref="PowersToLevel"/> list and copies its counts.</summary>
    public static HeroData ToData(Hero hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        return new HeroData
        {
            Id = hero.Id,
            Name = hero.Name,
            Type = hero.Type,
            Description = hero.Description,
            ThumbnailImageReference = hero.ThumbnailImageReference,
            BackgroundImageReference = hero.BackgroundImageReference,
            AttackProjectile = hero.AttackProjectile,
            ColorCode = hero.ColorCode,
            Difficulty = hero.Difficulty,
            Level = hero.Level,
            PowerTree = PowerTreeData.ToData(hero.PowerTree ?? new PowerTree()),
            PowersToLevel = hero.PowersToLevel,
            ClientHeroBarks = hero.ClientHeroBarks,
            PowersActivationCounts = new Dictionary<string, int>(hero.PowersActivationCounts),
        };
    }
}
