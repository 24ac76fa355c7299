using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Services.Tests.Cloud;

/// <summary>Calls of the module "AsyncMatchmaking" as the game makes them.</summary>
internal static class MatchmakingCalls
{
    public static Task<string> CallAsync(this LocalCloud cloud, string endpoint, params (string Name, object? Value)[] arguments) =>
        cloud.Functions.CallModuleEndpointAsync(CloudFunctionModules.AsyncMatchmaking, endpoint,
            arguments.ToDictionary(a => a.Name, a => a.Value));
}
