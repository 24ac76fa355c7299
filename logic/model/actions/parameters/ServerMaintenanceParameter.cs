namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Maintenance is active until the given time (code 902).</summary>
public class ServerMaintenanceParameter : BaseLogActionParameter
{
    public DateTime MaintenanceEndTime;
}
