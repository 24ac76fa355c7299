namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// Failures that a test asks a stand-in to raise: for the next calls of an operation, or for every call
/// until cleared. Each service checks it when a call arrives, before doing any work, so a failed call
/// changes nothing. Thread-safe.
/// </summary>
public sealed class FailureInjector<TOperation> where TOperation : notnull
{
    private readonly object gate = new();
    private readonly Dictionary<TOperation, Queue<CloudServiceException>> pending;
    private readonly Dictionary<TOperation, CloudServiceException> persistent;

    public FailureInjector(IEqualityComparer<TOperation>? comparer = null)
    {
        pending = new Dictionary<TOperation, Queue<CloudServiceException>>(comparer);
        persistent = new Dictionary<TOperation, CloudServiceException>(comparer);
    }

    /// <summary>The next <paramref name="times"/> calls of the operation fail with the given message and code.</summary>
    public void FailNext(TOperation operation, int times = 1, string? message = null,
        int errorCode = CloudErrorCode.ServiceUnavailable)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(times);
        lock (gate)
        {
            if (!pending.TryGetValue(operation, out var queue))
                pending[operation] = queue = new Queue<CloudServiceException>();
            for (var i = 0; i < times; i++)
                queue.Enqueue(CreateFailure(operation, message, errorCode));
        }
    }

    /// <summary>Every call of the operation fails until <see cref="Clear"/>.</summary>
    public void FailAlways(TOperation operation, string? message = null,
        int errorCode = CloudErrorCode.ServiceUnavailable)
    {
        lock (gate) persistent[operation] = CreateFailure(operation, message, errorCode);
    }

    /// <summary>Forgets the failures planned for one operation.</summary>
    public void Clear(TOperation operation)
    {
        lock (gate)
        {
            pending.Remove(operation);
            persistent.Remove(operation);
        }
    }

    public void ClearAll()
    {
        lock (gate)
        {
            pending.Clear();
            persistent.Clear();
        }
    }

    /// <summary>Throws the failure due for this call of the operation, if any; a planned single failure is used up.</summary>
    public void ThrowIfFailing(TOperation operation)
    {
        CloudServiceException? failure = null;
        lock (gate)
        {
            if (pending.TryGetValue(operation, out var queue) && queue.Count > 0)
                failure = queue.Dequeue();
            else
                persistent.TryGetValue(operation, out failure);
        }
        if (failure != null)
            throw new CloudServiceException(failure.ErrorCode, failure.Message);
    }

    private static CloudServiceException CreateFailure(TOperation operation, string? message, int errorCode) =>
        new(errorCode, message ?? $"Injected failure of {operation}");
}
