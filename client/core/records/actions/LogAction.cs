using System.Runtime.Serialization;
using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// One entry of an action log as the client reads it. The rules send only "ActionType" and "SerializedParams";
/// <see cref="Parameters"/> is read from the text by the code right after the entry itself has been read,
/// whatever the order of the two keys. The typed record is plain and mutable: playback may change it, and
/// <see cref="SerializedParams"/> keeps the text as received so a fresh record can be read again.
/// </summary>
public class LogAction
{
    public LogActionType ActionType { get; set; }

    public BaseLogActionParameter? Parameters { get; set; }

    public string? SerializedParams { get; set; }

    /// <summary>
    /// Fills <see cref="Parameters"/>. A refused code or a text that does not fit is logged as an exception and then
    /// raised again, so the whole reading in progress (the list or result holding the entry) fails.
    /// </summary>
    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context)
    {
        try
        {
            Parameters = LogActionParameterKinds.DeserializeActionParameters(ActionType, SerializedParams);
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
            throw new LogActionReadException(e.Message, e);
        }
    }

    /// <summary>"Action Type : " and the code's name, then the parameter text indented (for log lines).</summary>
    public override string ToString()
    {
        var text = "Action Type : " + ActionType;
        if (SerializedParams is not null)
            text += "\nParameters : \n" + JsonUtils.JsonPrettify(SerializedParams);
        return text;
    }
}
