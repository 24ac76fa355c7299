namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Maintenance is active until the given time (ServerMaintenance).</summary>
public class ServerMaintenanceParameter : BaseLogActionParameter
{
    public DateTime MaintenanceEndTime;
}
