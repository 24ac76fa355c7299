using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// One branch of a hero's power tree: a power family of its own with a level that rises as the
/// player upgrades the branch. The branch owns its templates, but the activation counts of its
/// innate powers live with the hero.
/// </summary>
public partial class PowerBranch : IPowerOwnerWithLevel
{
    public PowerFamily? PowerFamily { get; set; }

    /// <summary>How many times the branch has been upgraded.</summary>
    public int Level { get; set; }

    /// <summary>The name by which the hero's level-up offers list the branch.</summary>
    public string? Identifier { get; set; }

    public List<IPowerTargettable?>? LastTargets { get; set; }

    /// <summary>Created empty and never counted in: see <see cref="GetPowerActivation"/>.</summary>
    public Dictionary<string, int> PowersActivationCounts { get; set; } = new();

    public List<PowerTemplate> GetPowersForLevel(int level) => PowerFamily?.GetPowersForLevel(level) ?? new List<PowerTemplate>();

    /// <summary>The family's templates, each marked innate.</summary>
    public List<PowerTemplate> GetAllPowerTemplates() => PowerFamily?.GetAllPowerTemplates() ?? new List<PowerTemplate>();

    /// <summary>Sets up the family's conditional powers, then owns every template and links each to its block.</summary>
    public void SetupPowerRefs()
    {
        if (PowerFamily is null)
            return;
        PowerFamily.SetupConditionalDependencies();
        foreach (var template in PowerFamily.GetAllPowerTemplates())
            template.SetOwnerRef(this);
        PowerFamily.SetBlockRefs();
    }

    /// <summary>The family cloned, level and identifier copied; squad, targets and counts start afresh.</summary>
    public static PowerBranch Clone(PowerBranch branch)
    {
        ArgumentNullException.ThrowIfNull(branch);
        return new PowerBranch
        {
            PowerFamily = branch.PowerFamily?.Clone(),
            Level = branch.Level,
            Identifier = branch.Identifier,
        };
    }
}
