namespace Vostrane.Tamrins.Core.Logic;

/// <summary>One position change or removal of a squad unit (UnitRemoveEquipment and UnitRemoved, and the moves of UnitMoved). Removals leave <see cref="NewSquadPosition"/> at 0.</summary>
public class SquadUnitPositionParameter : BaseLogActionParameter
{
    public bool IsPlayerUnit { get; set; }

    public int OriginalSquadPosition { get; set; }

    public int NewSquadPosition { get; set; }

    public RemoveUnitAnimationTag AnimationTag { get; set; }

    public bool IsForcedMoved { get; set; }
}
