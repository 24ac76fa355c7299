using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Core.Client.Ui.Cursor;

/// <summary>Adds and removes entries of an object's pointer event trigger.</summary>
public static class EventTool
{
    /// <summary>Appends an entry for the event type whose one listener calls <paramref name="callback"/>; returns it for removal.</summary>
    public static EventTriggerEntry AddEventTriggerListener(PointerEventTrigger trigger, PointerEventType eventType, Action<PointerEvent> callback)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        ArgumentNullException.ThrowIfNull(callback);
        var entry = new EventTriggerEntry(eventType, pointer => callback(pointer));
        trigger.Add(eventType, entry.Callback);
        return entry;
    }

    /// <summary>Removes the entry; false for none or one the trigger does not hold.</summary>
    public static bool RemoveEventTriggerListener(PointerEventTrigger trigger, EventTriggerEntry? entry)
    {
        if (entry is null)
            return false;
        ArgumentNullException.ThrowIfNull(trigger);
        return trigger.Remove(entry.EventID, entry.Callback);
    }
}
