namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Whether the servers are in maintenance, and until when (UTC).</summary>
public struct MaintenanceState
{
    public bool IsMaintenanceActive;

    public DateTime MaintenanceEndTime;
}
