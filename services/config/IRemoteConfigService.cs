namespace Vostrane.Tamrins.Services;

/// <summary>
/// The remote configuration service: one fetch gives the configuration in force for an audience,
/// whose values are then read by key with a default.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>The current configuration for <paramref name="audience"/>.</summary>
    /// <exception cref="RemoteConfigUnavailableException">The service could not be reached or gave no usable configuration.</exception>
    Task<RemoteConfig> FetchAsync(string audience);
}
