/*
 * Turns pointer callbacks and per-frame device input into lines of a journal that tests compare in
 * order. Recorders given the same list, as ScriptStage does, write one common sequence, so the
 * order between objects and keys is kept.
 */
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Client.Tests.Scripting;

/// <summary>Writes "name:event" for the pointer events its object takes, and the keys and text the frames read.</summary>
internal sealed class StageRecorder : Component, IPointerEnterHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Journal { get; init; } = new();

    public bool WatchKeys { get; init; }

    public void OnPointerEnter(PointerEvent pointer) => Journal.Add($"{Name}:enter");

    public void OnPointerDown(PointerEvent pointer) => Journal.Add($"{Name}:down");

    public void OnPointerUp(PointerEvent pointer) => Journal.Add($"{Name}:up");

    public void OnPointerClick(PointerEvent pointer) => Journal.Add($"{Name}:click");

    protected override void OnUpdate()
    {
        if (!WatchKeys)
            return;
        var input = Runtime.Input;
        foreach (var key in input.Current.KeysDown)
            if (input.WasPressed(key))
                Journal.Add($"key down:{key}");
        // A released key is no longer among the current frame's keys, so releases are looked for
        // among the keys of the frame before.
        foreach (var key in input.Previous.KeysDown)
            if (input.WasReleased(key))
                Journal.Add($"key up:{key}");
        if (input.Current.TypedText.Length > 0)
            Journal.Add($"typed:{input.Current.TypedText}");
    }
}
