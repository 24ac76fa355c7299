/*
 * Makes the engine's lifecycle calls visible by appending an entry for each one, so tests can
 * assert their order across components that share a list.
 */
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Tests.Support;

/// <summary>Writes each lifecycle callback as "name:callback" into a shared journal.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Replace it before attaching the component, or the earliest entries go to this private list.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "probe";

    public Action<Probe>? OnUpdateDo { get; set; }

    protected override void OnCreated() => Journal.Add($"{Label}:created");

    protected override void OnEnabled() => Journal.Add($"{Label}:enabled");

    protected override void OnStart() => Journal.Add($"{Label}:start");

    /// <summary>
    /// The entry is written before the hook runs, so anything the hook journals follows "update".
    /// </summary>
    protected override void OnUpdate()
    {
        Journal.Add($"{Label}:update");
        OnUpdateDo?.Invoke(this);
    }

    protected override void OnLateUpdate() => Journal.Add($"{Label}:late");

    protected override void OnDisabled() => Journal.Add($"{Label}:disabled");

    protected override void OnDestroyed() => Journal.Add($"{Label}:destroyed");
}
