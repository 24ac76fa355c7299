using Newtonsoft.Json;
using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// An item definition: bought in the shop, it fires its powers at once. While they fire it is their
/// owner, with the squad of the player using it, its last targets and its activation counts.
/// </summary>
public partial class Item : IPowerOwner
{
    public Guid Id { get; set; }

    /// <summary>Also the owner id of its skins.</summary>
    public string? Name { get; set; }

    public string? Description { get; set; }

    public int CostModifier { get; set; }

    /// <summary>The shop's item draws can be restricted to one type.</summary>
    public string? ItemType { get; set; }

    /// <summary>Never null for a catalogue item.</summary>
    public List<PowerTemplate> Powers { get; set; } = new();

    /// <summary>At least one power lets the player choose its target.</summary>
    public bool IsTargetedPower { get; set; }

    /// <summary>At least one power targets cards of the shop.</summary>
    public bool IsHandTargetPower { get; set; }

    public int Tier { get; set; }

    public bool IsToken { get; set; }

    public string? Clan { get; set; }

    /// <summary>The squad of the player using the item while its powers fire.</summary>
    [JsonIgnore]
    public IPowerSquad? SquadRef { get; set; }

    [JsonIgnore]
    public List<IPowerTargettable?>? LastTargets { get; set; }

    public Dictionary<string, int> PowersActivationCounts { get; set; } = new();

    /// <summary>Each power's tooltips in power order; absent and empty lists add nothing.</summary>
    public List<string> GetAllTooltips() =>
        Powers.Where(p => p.Tooltips is { Count: > 0 }).SelectMany(p => p.Tooltips!).ToList();

    /// <summary>
    /// Sets up the conditional sub-powers, then makes the item the owner of every template and of each
    /// template's direct sub-powers. Called when the item is bought.
    /// </summary>
    public void SetupPowerRefs()
    {
        Powers = PowerTemplate.SetupConditionalDependencies(Powers);
        foreach (var template in Powers)
            template.SetOwnerRef(this);
    }
}
