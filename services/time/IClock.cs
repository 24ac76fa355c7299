namespace Vostrane.Tamrins.Services;

/// <summary>The current UTC time. Injected wherever a rule or a cache depends on the time, so tests never wait.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
