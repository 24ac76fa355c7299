using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.ServerHost;

/// <summary>
/// The desktop side of an account transfer, for a code shown in a game window on the same data folder: a second
/// local profile ("desktop" unless the line names another) approves the code, then completes or fails the transfer.
/// </summary>
public sealed partial class HostLoop
{
    private LocalCloud? approver;

    private static bool IsTransferControl(string op) => op is "#transfer-approve" or "#transfer-finish";

    /// <summary>
    /// "#transfer-approve" {"code", "steamDisplayName"}: approves; "#transfer-finish" {"code", "outcome":
    /// "complete" | "fail", "steamDisplayName", "reason"}: takes the phone's auth code and completes (writing
    /// "STEAM_DISPLAY_NAME"), or fails. Answers the last transfer reply; the code itself is never logged.
    /// </summary>
    private async Task RunTransferControlAsync(JToken? id, string op, JObject line)
    {
        var desktop = await ApproverAsync(line.Value<string>("profile") ?? "desktop", line.Value<string>("dataDir"));
        var code = RequiredText(line, "code");
        JObject reply;
        if (op == "#transfer-approve")
        {
            reply = await TransferCall(desktop, CloudFunctionModules.ApproveTransfer,
                ("code", code), ("steamDisplayName", RequiredText(line, "steamDisplayName")));
        }
        else if (RequiredText(line, "outcome") == "complete")
        {
            var name = RequiredText(line, "steamDisplayName");
            reply = await TransferCall(desktop, CloudFunctionModules.TakeAuthCode, ("code", code));
            if (reply.Value<bool>("Ok"))
            {
                reply = await TransferCall(desktop, CloudFunctionModules.CompleteTransfer, ("code", code));
                await desktop.CloudSave.SaveAsync(new Dictionary<string, string> { ["STEAM_DISPLAY_NAME"] = name });
            }
        }
        else
        {
            reply = await TransferCall(desktop, CloudFunctionModules.FailTransfer, ("code", code), ("reason", line.Value<string>("reason") ?? "desktop gave up"));
        }
        WriteAnswer(new JObject { ["id"] = id?.DeepClone(), ["Success"] = true, ["Result"] = reply });
    }

    /// <summary>
    /// The desktop profile, on the local cloud of <paramref name="dataDir"/> when given (a game window's folder, whose
    /// profile lock the game holds: only its cloud database is shared), else on the host's own.
    /// </summary>
    private async Task<LocalCloud> ApproverAsync(string profile, string? dataDir)
    {
        if (approver is null)
        {
            approver = LocalCloud.Open(string.IsNullOrWhiteSpace(dataDir) ? null : Path.GetFullPath(dataDir),
                new LocalCloudOptions { Clock = clock, Profile = profile });
            await approver.SignInAsync();
        }
        return approver;
    }

    private static async Task<JObject> TransferCall(LocalCloud desktop, string endpoint, params (string Name, string Value)[] arguments) =>
        (JObject)ParseKeepingTexts(await desktop.Functions.CallModuleEndpointAsync(CloudFunctionModules.AsyncMatchmaking, endpoint,
            arguments.ToDictionary(a => a.Name, a => (object?)a.Value)));
}
