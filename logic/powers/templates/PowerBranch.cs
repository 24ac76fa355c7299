using Newtonsoft.Json;
using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// One branch of a hero's power tree: a power family of its own with a level that rises as the
/// player upgrades the branch. The branch owns its templates, but the activation counts of its
/// innate powers live with the hero.
/// </summary>
public sealed partial class PowerBranch : IPowerOwnerWithLevel
{
    public PowerFamily? PowerFamily { get; set; }

    /// <summary>How many times the branch has been upgraded.</summary>
    public int Level { get; set; }

    /// <summary>The name by which the hero's level-up offers list the branch.</summary>
    public string? Identifier { get; set; }

    /// <summary>The hero's squad. Not owned.</summary>
    [JsonIgnore]
    public IPowerSquad? SquadRef { get; set; }

    [JsonIgnore]
    public List<IPowerTargettable?>? LastTargets { get; set; }

    /// <summary>Never counted in (see <see cref="GetPowerActivation"/>); made empty when first asked for.</summary>
    public Dictionary<string, int> PowersActivationCounts
    {
        get => powersActivationCounts ??= new();
        set => powersActivationCounts = value;
    }

    private Dictionary<string, int>? powersActivationCounts;

    /// <summary>
    /// For an innate template, the count under its activation key in the counts of the hero of the
    /// squad of the template's owner (0 when absent or when there is no such hero); for any other
    /// template its own count.
    /// </summary>
    public int GetPowerActivation(PowerTemplate template)
    {
        if (!template.isInnatePower)
            return template.ActivationCount;
        return HeroOf(template) is { } hero && hero.HasCounts ? hero.CountOf(template.GetPowerActivationId()) : 0;
    }

    /// <summary>Adds one to the hero's count of an innate template (creating it with 1); nothing for other templates.</summary>
    public void IncreasePowerActivationCount(PowerTemplate template)
    {
        if (template.isInnatePower && HeroOf(template) is { HasCounts: true } hero)
            hero.CountUp(template.GetPowerActivationId());
    }

    /// <summary>Sets the hero's existing count of an innate template back to 0; creates no key.</summary>
    public void ResetPowersActivationCounts(PowerTemplate template)
    {
        if (template.isInnatePower && HeroOf(template) is { HasCounts: true } hero)
            hero.ResetCount(template.GetPowerActivationId());
    }

    private static Hero? HeroOf(PowerTemplate template) => template.OwnerRef?.SquadRef?.Hero;

    public List<PowerTemplate> GetPowersForLevel(int level) => PowerFamily?.GetPowersForLevel(level) ?? new List<PowerTemplate>();

    /// <summary>The family's templates, each marked innate.</summary>
    public List<PowerTemplate> GetAllPowerTemplates() => PowerFamily?.GetAllPowerTemplates() ?? new List<PowerTemplate>();

    /// <summary>Sets up the family's conditional powers, then owns every template and links each to its block.</summary>
    public void SetupPowerRefs()
    {
        if (PowerFamily is null)
            return;
        PowerFamily.SetupConditionalDependencies();
        PowerFamily.MarkTemplatesInnate();
        PowerFamily.SetOwnerOfTemplates(this);
        PowerFamily.SetBlockRefs();
    }

    /// <summary><see cref="Clone"/> followed by <see cref="SetupPowerRefs"/>, a family without conditional templates copied already set up.</summary>
    internal static PowerBranch CloneSetUp(PowerBranch branch)
    {
        var copy = new PowerBranch { Level = branch.Level, Identifier = branch.Identifier };
        if (branch.PowerFamily is not { } family)
            return copy;
        if (family.CloneOwnedBy(copy) is { } owned)
        {
            copy.PowerFamily = owned;
            return copy;
        }
        copy.PowerFamily = family.Clone();
        copy.SetupPowerRefs();
        return copy;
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
