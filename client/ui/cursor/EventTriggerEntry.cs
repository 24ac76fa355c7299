using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Core.Client.Ui.Cursor;

/// <summary>One entry of an object's pointer event trigger: the event type and its listener.</summary>
public sealed record EventTriggerEntry(PointerEventType EventID, Action<PointerEvent> Callback);
