using Newtonsoft.Json;
using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// A squad unit with its catalogue data, as a combat shows it (set-up entries, squad statistics). Skin owner by its
/// unit name. The rules also send the unit's powers, silences and equipment id, which are ignored;
/// <see cref="SquadUnit.EquipmentSellModifier"/> is not sent and stays 0.
/// </summary>
public class CombatSimulationUnitData : SquadUnit, ICosmeticSkinOwner
{
    public CombatSimulationUnitData()
    {
    }

    /// <summary>
    /// A copy for the playback that starts with all its power activations available and wears the source's resolved
    /// skin (without equipping it for the player); with no cosmetics manager running it keeps the source's line.
    /// </summary>
    public CombatSimulationUnitData(CombatSimulationUnitData data)
        : base(data)
    {
        UnitName = data.UnitName;
        SkinLineId = data.SkinLineId;
        Description = data.Description;
        Tier = data.Tier;
        AttackType = data.AttackType;
        AttackProjectile = data.AttackProjectile;
        Clan = data.Clan;
        Tooltips = data.Tooltips is null ? null : new List<List<string>>(data.Tooltips);
        RemainingPowerActivation = MaxPowerActivation;
        if (CosmeticsManager.Instance is not null && data.GetSkinDefinition() is { } skin)
            this.SetSkinDefinition(skin, saveEquip: false);
    }

    public string? UnitName { get; set; }

    public string? Description { get; set; }

    /// <summary>One list of tooltip lines per level, level 1 first.</summary>
    public List<List<string>>? Tooltips { get; set; }

    public int Tier { get; set; }

    public string? AttackType { get; set; } = "";

    public string? AttackProjectile { get; set; } = "";

    public string? Clan { get; set; } = "";

    [JsonIgnore]
    public CosmeticOwnerKey CosmeticOwnerKey => CosmeticOwnerKey.ForUnit(UnitName);

    /// <summary>The tooltip lines of the unit's current level.</summary>
    public IReadOnlyList<string> GetTooltips() => Unit.TooltipsOfLevel(Tooltips, Level);
}
