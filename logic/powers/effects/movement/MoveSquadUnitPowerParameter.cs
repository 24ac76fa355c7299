namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The parameters of a move power.</summary>
public class MoveSquadUnitPowerParameter : BasePowerParameter
{
    public SquadUnitMoveType MoveType { get; set; }

    /// <summary>The position for <see cref="SquadUnitMoveType.MoveToPosition"/>, the number of steps for the forward and backward moves.</summary>
    public int MoveChangeValue { get; set; }

    /// <summary>Swap with the unit at the new position instead of pushing the units in between.</summary>
    public bool SwapWithUnit { get; set; }
}
