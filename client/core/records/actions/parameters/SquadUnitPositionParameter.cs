namespace Vostrane.Tamrins.Core.Client;

/// <summary>One unit's position change or removal (elements of UnitRemoveEquipment and UnitRemoved, and of the moves of UnitMoved).</summary>
public class SquadUnitPositionParameter : BaseLogActionParameter
{
    public bool IsPlayerUnit { get; set; }

    public int OriginalSquadPosition { get; set; }

    public int NewSquadPosition { get; set; }

    public RemoveUnitAnimationTag AnimationTag { get; set; }
}
