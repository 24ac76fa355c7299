namespace Vostrane.Tamrins.Core.Client;

/// <summary>The server is in maintenance until <see cref="MaintenanceEndTime"/> (ServerMaintenance); a field, not a property.</summary>
public class ServerMaintenanceParameter : BaseLogActionParameter
{
    public DateTime MaintenanceEndTime;
}
