namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The handle of one registration; disposing it removes the reaction once.</summary>
public sealed class Unregisterer : IDisposable
{
    private readonly Action _onDispose;
    private bool _disposed;

    public Unregisterer(Action onDispose) => _onDispose = onDispose;

    public void Dispose()
    {
        if (_disposed)
            return;
        _onDispose();
        _disposed = true;
    }
}
