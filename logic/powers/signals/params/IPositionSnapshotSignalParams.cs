namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A record carrying where a unit stood when it died or when its power fired (a squad unit position snapshot).</summary>
public interface IPositionSnapshotSignalParams
{
    object? PositionSnapshot { get; set; }
}
