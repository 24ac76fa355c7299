using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>What every owner of power templates keeps for its powers: its squad, last targets and activation counts.</summary>
public partial interface IPowerOwner
{
    /// <summary>The squad the owner belongs to; null when it belongs to none.</summary>
    IPowerSquad? SquadRef { get; }

    /// <summary>The targets picked by the owner's last firing power; may hold empty entries.</summary>
    List<IPowerTargettable?>? LastTargets { get; set; }

    /// <summary>Activation counts of the owner's innate powers, by activation key.</summary>
    Dictionary<string, int> PowersActivationCounts { get; set; }

    /// <summary>
    /// The firings counted for <paramref name="template"/>: its own count when it is not innate, else the
    /// owner's count under its activation key (0 when absent). Templates with one key share one count.
    /// </summary>
    int GetPowerActivation(PowerTemplate template) =>
        template.isInnatePower
            ? PowersActivationCounts.GetValueOrDefault(template.GetPowerActivationId())
            : template.ActivationCount;

    /// <summary>Adds one to the owner's count of an innate template; does nothing for other templates.</summary>
    void IncreasePowerActivationCount(PowerTemplate template)
    {
        if (!template.isInnatePower)
            return;
        var key = template.GetPowerActivationId();
        PowersActivationCounts[key] = PowersActivationCounts.GetValueOrDefault(key) + 1;
    }

    /// <summary>Sets an existing count of an innate template back to 0; creates no key.</summary>
    void ResetPowersActivationCounts(PowerTemplate template)
    {
        if (!template.isInnatePower)
            return;
        var key = template.GetPowerActivationId();
        if (PowersActivationCounts.ContainsKey(key))
            PowersActivationCounts[key] = 0;
    }
}
