using System.Runtime.Serialization;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class PowerTemplate
{
    /// <summary>
    /// Rebuilds both parameter records from their stored texts once the JSON reader has filled the
    /// template (equipment, hero definitions and premade squads hold templates directly), by the same
    /// rules as the conversion from power data.
    /// </summary>
    public void OnDeserializedPowerTemplate()
    {
        PowerParameter = PowerData.DeserializePowerParameter(PowerEffect, SerializedPowerParameter);
        PowerTargetParameter = PowerData.DeserializeTargetParameter(SerializedTargetParameter);
    }

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => OnDeserializedPowerTemplate();
}
