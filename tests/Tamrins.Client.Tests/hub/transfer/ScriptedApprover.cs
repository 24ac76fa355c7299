using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Hub.Transfer;

/// <summary>The desktop side, signed in as its own local profile: approves, takes the auth code, completes or fails.</summary>
internal sealed class ScriptedApprover(LocalCloud desktop, string displayName)
{
    public string DisplayName => displayName;

    public string? PlayerId => desktop.Authentication.PlayerId;

    public JObject Call(string endpoint, params (string Name, string Value)[] arguments) =>
        Task.Run(async () => JObject.Parse(await desktop.Functions.CallModuleEndpointAsync(CloudFunctionModules.AsyncMatchmaking, endpoint,
            arguments.ToDictionary(a => a.Name, a => (object?)a.Value)))).GetAwaiter().GetResult();

    public JObject Approve(string code) => Call("ApproveTransfer", ("code", code), ("steamDisplayName", displayName));

    /// <summary>Takes the auth code (the module links the identity to this player) and completes, recording the display name.</summary>
    public void TakeAndComplete(string code)
    {
        Call("TakeAuthCode", ("code", code));
        Call("CompleteTransfer", ("code", code));
        Task.Run(() => desktop.CloudSave.SaveAsync(new Dictionary<string, string> { ["STEAM_DISPLAY_NAME"] = displayName }))
            .GetAwaiter().GetResult();
    }
}
