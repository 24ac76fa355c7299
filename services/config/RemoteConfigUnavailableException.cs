namespace Vostrane.Tamrins.Services;

/// <summary>A fetch of the remote configuration failed; callers fall back to their defaults.</summary>
public sealed class RemoteConfigUnavailableException : Exception
{
    public RemoteConfigUnavailableException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
