using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The cloud services the rules call: those of the current rules context (<see cref="RulesContext.Cloud"/>),
/// set once at start-up by whoever hosts the rules. Reading a service before it is set fails with a
/// message naming the fix, so a rule never runs against a missing cloud unnoticed.
/// </summary>
public static class CloudServices
{
    private static CloudServiceSet Set => RulesContext.Current.Cloud;

    public static ICloudSaveService CloudSave => Set.CloudSave;

    public static ICloudFunctionService Functions => Set.Functions;

    public static IEconomyInventoryService Inventory => Set.Inventory;

    public static IAuthenticationService Authentication => Set.Authentication;

    /// <summary>
    /// Where cached remote values that survive restarts are kept. Until the client hands over the
    /// player preferences, an in-memory store that lasts as long as the context.
    /// </summary>
    public static IPlayerPreferenceStore Preferences => Set.Preferences;

    /// <summary>The clock of the rules' cloud-facing work: the given clock, else <see cref="GameClock.Current"/>.</summary>
    public static IClock Clock => Set.Clock;

    public static DateTime UtcNow => Set.UtcNow;

    /// <summary>Wires the rules to the four services; a null clock follows <see cref="GameClock.Current"/>.</summary>
    public static void Use(ICloudSaveService cloudSaveService, ICloudFunctionService functionService,
        IEconomyInventoryService inventoryService, IAuthenticationService authenticationService, IClock? cloudClock = null) =>
        Set.Use(cloudSaveService, functionService, inventoryService, authenticationService, cloudClock);

    /// <summary>Wires the rules to a local cloud and its clock.</summary>
    public static void Use(LocalCloud cloud) => Set.Use(cloud);

    /// <summary>Hands over the store of the player preferences (the client's own, once it runs).</summary>
    public static void UsePreferences(IPlayerPreferenceStore store) => Set.UsePreferences(store);

    /// <summary>Forgets every service: tests, and a host that shuts down.</summary>
    public static void Reset() => Set.Reset();

    /// <summary>Calls an endpoint of the cloud function module "AsyncMatchmaking" and answers its text.</summary>
    public static Task<string> CallAsyncMatchmaking(string endpoint, IReadOnlyDictionary<string, object?>? arguments = null) =>
        Set.CallAsyncMatchmaking(endpoint, arguments);
}
