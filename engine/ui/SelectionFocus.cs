namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// Which selectable holds the keyboard focus of one engine (at most one at a time). Selecting another deselects the
/// previous one first; a selectable that is disabled or destroyed lets the focus go. Main thread only.
/// </summary>
public sealed class SelectionFocus
{
    public Selectable? Current { get; private set; }

    /// <summary>Raised after the focus moved, with the new holder (null when cleared).</summary>
    public event Action<Selectable?>? Changed;

    public void Select(Selectable? selectable)
    {
        if (selectable is { IsActiveAndEnabled: false })
            selectable = null;
        if (ReferenceEquals(Current, selectable))
            return;
        var previous = Current;
        Current = selectable;
        if (previous is not null)
            EngineRuntime.Guard(previous.NotifyDeselected);
        if (selectable is not null && ReferenceEquals(Current, selectable))
            EngineRuntime.Guard(selectable.NotifySelected);
        Changed?.Invoke(Current);
    }

    public void Clear() => Select(null);

    internal void Release(Selectable selectable)
    {
        if (ReferenceEquals(Current, selectable))
            Select(null);
    }
}
