using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The cloud services of one rules context, set once at start-up by whoever hosts the rules (the game
/// opens the local cloud; tests open one on a temporary folder). Reading a service before it is set fails
/// with a message naming the fix, so a rule never runs against a missing cloud unnoticed.
/// </summary>
public sealed class CloudServiceSet
{
    private ICloudSaveService? cloudSave;
    private ICloudFunctionService? functions;
    private IEconomyInventoryService? inventory;
    private IAuthenticationService? authentication;
    private IPlayerPreferenceStore preferences = new MemoryPlayerPreferenceStore();
    private IClock? clock;

    public ICloudSaveService CloudSave => cloudSave ?? throw NotSet(nameof(CloudSave));

    public ICloudFunctionService Functions => functions ?? throw NotSet(nameof(Functions));

    public IEconomyInventoryService Inventory => inventory ?? throw NotSet(nameof(Inventory));

    public IAuthenticationService Authentication => authentication ?? throw NotSet(nameof(Authentication));

    /// <summary>
    /// Where cached remote values that survive restarts are kept. Until the client hands over the
    /// player preferences, an in-memory store that lasts as long as the process.
    /// </summary>
    public IPlayerPreferenceStore Preferences => preferences;

    /// <summary>The clock of the rules' cloud-facing work: the given clock, else <see cref="GameClock.Current"/>.</summary>
    public IClock Clock => clock ?? GameClock.Current;

    public DateTime UtcNow => Clock.UtcNow;

    /// <summary>Wires the rules to the four services; a null clock follows <see cref="GameClock.Current"/>.</summary>
    public void Use(ICloudSaveService cloudSaveService, ICloudFunctionService functionService,
        IEconomyInventoryService inventoryService, IAuthenticationService authenticationService, IClock? cloudClock = null)
    {
        ArgumentNullException.ThrowIfNull(cloudSaveService);
        ArgumentNullException.ThrowIfNull(functionService);
        ArgumentNullException.ThrowIfNull(inventoryService);
        ArgumentNullException.ThrowIfNull(authenticationService);
        cloudSave = cloudSaveService;
        functions = functionService;
        inventory = inventoryService;
        authentication = authenticationService;
        clock = cloudClock;
    }

    /// <summary>Wires the rules to a local cloud and its clock.</summary>
    public void Use(LocalCloud cloud)
    {
        ArgumentNullException.ThrowIfNull(cloud);
        Use(cloud.CloudSave, cloud.Functions, cloud.Inventory, cloud.Authentication, cloud.Clock);
    }

    /// <summary>Hands over the store of the player preferences (the client's own, once it runs).</summary>
    public void UsePreferences(IPlayerPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        preferences = store;
    }

    /// <summary>Forgets every service: tests, and a host that shuts down.</summary>
    public void Reset()
    {
        cloudSave = null;
        functions = null;
        inventory = null;
        authentication = null;
        clock = null;
        preferences = new MemoryPlayerPreferenceStore();
    }

    /// <summary>Calls an endpoint of the cloud function module "AsyncMatchmaking" and answers its text.</summary>
    public Task<string> CallAsyncMatchmaking(string endpoint, IReadOnlyDictionary<string, object?>? arguments = null) =>
        Functions.CallModuleEndpointAsync(CloudFunctionModules.AsyncMatchmaking, endpoint, arguments);

    private static InvalidOperationException NotSet(string service) =>
        new($"The rules' cloud service {service} is not set: call CloudServices.Use at start-up, before any rule reaches the cloud.");
}
