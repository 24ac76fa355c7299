using System.Runtime.Serialization;
using Newtonsoft.Json;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// One entry of an action log: what happened (<see cref="ActionType"/>) and its details. Its JSON
/// is exactly "ActionType" and "SerializedParams"; the parameter record travels only as the text in
/// <see cref="SerializedParams"/>, refreshed from <see cref="Parameters"/> at every write.
/// </summary>
public class LogAction
{
    public LogActionType ActionType { get; set; }

    [JsonIgnore]
    public BaseLogActionParameter? Parameters { get; set; }

    /// <summary>The JSON text of <see cref="Parameters"/> at the last write; null before the first.</summary>
    public string? SerializedParams { get; set; }

    [OnSerializing]
    internal void OnSerializing(StreamingContext context) => RefreshSerializedParams();

    /// <summary>Sets <see cref="SerializedParams"/> to the text of the record now held, written by its runtime kind ("null" for none).</summary>
    public void RefreshSerializedParams() => SerializedParams = GameJson.Serialize(Parameters);
}
