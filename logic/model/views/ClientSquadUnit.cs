namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A squad unit as the client shows it: its stats and place, its equipment's view and its power texts.</summary>
public class ClientSquadUnit
{
    public Guid UnitId { get; set; }

    public int HealthValue { get; set; }

    public int AttackValue { get; set; }

    /// <summary>0 at the front.</summary>
    public int Position { get; set; }

    public int Experience { get; set; }

    public int Level { get; set; }

    /// <summary>The carried equipment's sell modifier; 0 without equipment.</summary>
    public int EquipmentSellModifier { get; set; }

    public List<string> PowerDescriptions { get; set; } = new();

    /// <summary>The unit carries at least one silence.</summary>
    public bool IsSilenced { get; set; }

    /// <summary>The carried equipment with the unit's equipment skin; null without equipment.</summary>
    public ClientEquipment? Equipment { get; set; }

    public string? SkinLineId { get; set; }

    /// <summary>The activation limit of the unit's limited power at its level; −1 when none is limited.</summary>
    public int MaxPowerActivation { get; set; }

    public int RemainingPowerActivation { get; set; }

    /// <summary>
    /// The view of a squad unit. Its equipment is the one it holds, else the catalogue's equipment of
    /// its equipment id (a squad read back from the save knows its equipment only by id).
    /// </summary>
    public static ClientSquadUnit FromSquadUnit(SquadUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var view = new ClientSquadUnit
        {
            UnitId = unit.UnitId,
            HealthValue = unit.HealthValue,
            AttackValue = unit.AttackValue,
            Position = unit.Position,
            Experience = unit.Experience,
            Level = unit.Level,
            PowerDescriptions = unit.PowerFamily?.PrintDescription(unit) ?? new List<string>(),
            IsSilenced = unit.SilencesIfAny is { Count: > 0 },
            SkinLineId = unit.SkinLineId,
            MaxPowerActivation = unit.GetMaxPowerActivation(),
            RemainingPowerActivation = unit.GetRemainingPowerActivation(),
        };
        var equipment = unit.EquipmentRef
            ?? (unit.EquipmentId != Guid.Empty ? DataManager.Instance.GetEquipmentSync(unit.EquipmentId) : null);
        if (equipment != null)
        {
            view.EquipmentSellModifier = equipment.SellModifier;
            view.Equipment = equipment.ToClientEquipment(unit.EquipmentSkinLineId) ?? new ClientEquipment();
        }
        return view;
    }
}
