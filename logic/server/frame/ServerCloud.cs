using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The cloud services the device game server calls, set once at start-up by whoever hosts the rules
/// (the game and the headless host open the local cloud; tests open one on a temporary folder).
/// Reading a service before it is set fails with a message naming the fix.
/// </summary>
public static class ServerCloud
{
    private static ICloudSaveService? cloudSave;
    private static ICloudFunctionService? functions;
    private static IEconomyInventoryService? inventory;

    public static ICloudSaveService CloudSave => cloudSave ?? throw NotSet(nameof(CloudSave));

    public static ICloudFunctionService Functions => functions ?? throw NotSet(nameof(Functions));

    public static IEconomyInventoryService Inventory => inventory ?? throw NotSet(nameof(Inventory));

    public static void Use(ICloudSaveService cloudSaveService, ICloudFunctionService functionService, IEconomyInventoryService inventoryService)
    {
        ArgumentNullException.ThrowIfNull(cloudSaveService);
        ArgumentNullException.ThrowIfNull(functionService);
        ArgumentNullException.ThrowIfNull(inventoryService);
        cloudSave = cloudSaveService;
        functions = functionService;
        inventory = inventoryService;
    }

    public static void Use(LocalCloud cloud)
    {
        ArgumentNullException.ThrowIfNull(cloud);
        Use(cloud.CloudSave, cloud.Functions, cloud.Inventory);
    }

    /// <summary>Forgets the services: tests, and a host that shuts down.</summary>
    public static void Reset()
    {
        cloudSave = null;
        functions = null;
        inventory = null;
    }

    /// <summary>Calls an endpoint of the cloud function module "AsyncMatchmaking".</summary>
    public static Task<string> CallAsyncMatchmaking(string endpoint, IReadOnlyDictionary<string, object?>? arguments = null) =>
        Functions.CallModuleEndpointAsync(CloudFunctionModules.AsyncMatchmaking, endpoint, arguments);

    private static InvalidOperationException NotSet(string service) =>
        new($"The server's cloud service {service} is not set: call ServerCloud.Use at start-up, before the first command.");
}
