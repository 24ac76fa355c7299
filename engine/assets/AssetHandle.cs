using Vostrane.Tamrins.Engine.Routines;

namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>
/// One caller's ticket on a load: it tells when the load is done, whether it succeeded, and gives the asset back when
/// released. Every load call makes a new ticket, so holders tell their handles apart by identity; the asset behind
/// several tickets stays loaded until the last of them is released. A routine may yield a handle to wait for it; an
/// awaited <see cref="Task"/> resumes on the thread that awaited it (the main thread in the game) and never throws:
/// read <see cref="Status"/> after it.
/// </summary>
public abstract class AssetHandle : IRoutineWait
{
    private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Action<AssetHandle>? onRelease;
    private List<Action<AssetHandle>>? whenDone;

    protected AssetHandle(string description, Action<AssetHandle>? onRelease)
    {
        Description = description;
        this.onRelease = onRelease;
    }

    /// <summary>What was asked for, for messages ("unit_bone_minion as Texture").</summary>
    public string Description { get; }

    public AssetLoadStatus Status { get; private set; }

    public bool IsDone => Status != AssetLoadStatus.None;

    /// <summary>False once released: the ticket may no longer be read or released.</summary>
    public bool IsValid { get; private set; } = true;

    /// <summary>Why the load failed; null otherwise.</summary>
    public Exception? OperationException { get; private set; }

    /// <summary>Completes when the load is done, whatever its outcome.</summary>
    public Task Task => done.Task;

    /// <summary>The loaded asset, untyped; null until the load succeeded.</summary>
    public abstract object? ResultObject { get; }

    /// <summary>A released ticket stops a waiting routine too, so nothing waits for a load nobody holds.</summary>
    bool IRoutineWait.KeepWaiting => IsValid && !IsDone;

    /// <summary>
    /// Calls the action on the thread that completes the load, right as it completes; at once when it is done already.
    /// For asset systems that chain loads; holders await <see cref="Task"/> or yield the handle.
    /// </summary>
    public void WhenDone(Action<AssetHandle> action)
    {
        if (IsDone)
        {
            action(this);
            return;
        }
        (whenDone ??= new List<Action<AssetHandle>>()).Add(action);
    }

    /// <summary>Gives the asset back. A second release is a caller's fault and throws.</summary>
    public void Release()
    {
        if (!IsValid)
            throw new InvalidOperationException($"The asset handle of {Description} was released already.");
        IsValid = false;
        onRelease?.Invoke(this);
    }

    /// <summary>Ends the load as a failure. For asset systems; a finished handle stays as it is.</summary>
    public void SetFailed(Exception failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        if (IsDone)
            return;
        OperationException = failure;
        Status = AssetLoadStatus.Failed;
        Finish();
    }

    /// <summary>Marks success once the typed result is stored.</summary>
    protected void MarkSucceeded()
    {
        Status = AssetLoadStatus.Succeeded;
        Finish();
    }

    private void Finish()
    {
        var actions = whenDone;
        whenDone = null;
        if (actions is not null)
            foreach (var action in actions)
                action(this);
        done.TrySetResult();
    }

    public override string ToString() => $"{Description}: {(IsValid ? Status.ToString() : "released")}";
}
