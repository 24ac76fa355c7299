/*
 * Sends each step of an account transfer to its cloud function and turns the JSON answer into a
 * TransferResponseDto. The static step methods only name the function and its arguments; Call does
 * the sending and decoding for them all. The key methods map states and errors to text keys, with
 * a default for unknown values. The link checks are instance methods behind IAccountLinkCheck and
 * ask the authentication service or the cloud save instead.
 */
using DTOs;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// The client of the account-transfer functions of "AsyncMatchmaking" (the phone's four and the desktop side's
/// four), the texts of a transfer's phases and failures, and the link checks of the signed-in player. A failed
/// cloud call is the returned task's exception; a refused one is a reply with <c>Ok</c> false.
/// </summary>
public sealed class AccountTransferClient : IAccountLinkCheck
{
    public const string MODULE_NAME = CloudFunctionModules.AsyncMatchmaking;
    public const string SteamDisplayNameKey = "STEAM_DISPLAY_NAME";

    /// <summary>
    /// Can be replaced through the setter, which affects only the link checks; the static transfer
    /// calls do not go through it.
    /// </summary>
    public static IAccountLinkCheck Instance { get; set; } = new AccountTransferClient();

    /// <summary>
    /// The dictionary keys are the argument names sent to the function, so renaming one changes the
    /// request. The other transfer calls work the same way.
    /// </summary>
    public static Task<TransferResponseDto> BeginTransfer(string provider) =>
        Call(CloudFunctionModules.BeginTransfer, new() { ["provider"] = provider });

    public static Task<TransferResponseDto> GetTransferStatus(string code) =>
        Call(CloudFunctionModules.GetTransferStatus, new() { ["code"] = code });

    public static Task<TransferResponseDto> SubmitAuthCode(string code, string authCode) =>
        Call(CloudFunctionModules.SubmitAuthCode, new() { ["code"] = code, ["authCode"] = authCode });

    public static Task<TransferResponseDto> AbortTransfer(string code) =>
        Call(CloudFunctionModules.AbortTransfer, new() { ["code"] = code });

    public static Task<TransferResponseDto> ApproveTransfer(string code, string steamDisplayName) =>
        Call(CloudFunctionModules.ApproveTransfer, new() { ["code"] = code, ["steamDisplayName"] = steamDisplayName });

    public static Task<TransferResponseDto> TakeAuthCode(string code) =>
        Call(CloudFunctionModules.TakeAuthCode, new() { ["code"] = code });

    public static Task<TransferResponseDto> CompleteTransfer(string code) =>
        Call(CloudFunctionModules.CompleteTransfer, new() { ["code"] = code });

    public static Task<TransferResponseDto> FailTransfer(string code, string reason) =>
        Call(CloudFunctionModules.FailTransfer, new() { ["code"] = code, ["reason"] = reason });

    /// <summary>
    /// An empty id means not linked. The identity is requested again on each call, so a link made
    /// in the meantime can show up.
    /// </summary>
    public async Task<bool> IsLinkedToSteamAsync() => (await PlayerInfo()).SteamId.Length > 0;

    public async Task<bool> IsLinkedToGooglePlayGamesAsync() => (await PlayerInfo()).GooglePlayGamesId.Length > 0;

    /// <summary>The cloud-save value "STEAM_DISPLAY_NAME"; null when absent (unlogged) or unreadable (logged).</summary>
    public async Task<string?> GetLinkedSteamDisplayNameAsync()
    {
        try
        {
            // Reads the property itself and not RequireCloudSave, so there is no fallback service.
            // The exception is thrown inside the try and therefore ends as a logged error and a
            // null result.
            var cloudSave = HubServices.Current.CloudSave
                ?? throw new InvalidOperationException("The cloud save is not wired.");
            var values = await cloudSave.LoadAsync([SteamDisplayNameKey]);
            return values.TryGetValue(SteamDisplayNameKey, out var name) ? name : null;
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
            return null;
        }
    }

    /// <summary>
    /// Null and unknown errors get the generic text, so a new error name still yields a usable key.
    /// "NotApproved" and "MobileTimedOut" share the timeout text.
    /// </summary>
    public static string GetErrorKey(string? error) => error switch
    {
        "NotFound" => "ACCOUNT_LINK_FAILED_NOT_FOUND",
        "Expired" => "ACCOUNT_LINK_FAILED_EXPIRED",
        "AlreadyTransferred" => "ACCOUNT_LINK_FAILED_ALREADY_TRANSFERRED",
        "NotApproved" or "MobileTimedOut" => "ACCOUNT_LINK_FAILED_TIMEOUT",
        _ => "ACCOUNT_LINK_FAILED_GENERIC",
    };

    /// <summary>
    /// States without a case of their own, null included, read as transferring: "Linking" does
    /// here, though GetSteamPhaseKey has its own text for it.
    /// </summary>
    public static string GetMobilePhaseKey(string? state) => state switch
    {
        "Pending" => "ACCOUNT_LINK_STATUS_WAITING_APPROVAL",
        // Approved on the desktop, but nothing moves before the player confirms the approving player.
        "Approved" => "ACCOUNT_LINK_STATUS_APPROVED",
        "Completed" => "ACCOUNT_LINK_STATUS_COMPLETED",
        _ => "ACCOUNT_LINK_STATUS_TRANSFERRING",
    };

    /// <summary>
    /// Anything but "Linking" and "Completed" means waiting for the phone, so "Pending" and
    /// "Approved" give the same text here.
    /// </summary>
    public static string GetSteamPhaseKey(string? state) => state switch
    {
        "Linking" => "ACCOUNT_APPROVE_STATUS_LINKING",
        "Completed" => "ACCOUNT_APPROVE_STATUS_COMPLETED",
        _ => "ACCOUNT_APPROVE_STATUS_WAITING_PHONE",
    };

    /// <summary>
    /// The cast gives null both when no authentication is set and when it does not offer linked
    /// identities, so both end in this exception. The callers are async, so it reaches their
    /// returned task.
    /// </summary>
    private static Task<PlayerIdentityInfo> PlayerInfo() =>
        (GameTool.Authentication as IIdentityLinkService
            ?? throw new InvalidOperationException("The authentication service has no linked identities."))
        .GetPlayerInfoAsync();

    /// <summary>
    /// Being async, it also delivers the missing-service failure through the task, so callers have
    /// one place to catch errors.
    /// </summary>
    private static async Task<TransferResponseDto> Call(string function, Dictionary<string, object?> args)
    {
        var functions = GameTool.CloudFunctions
            ?? throw new InvalidOperationException("GameTool.CloudFunctions is not wired; the boot sets it.");
        var reply = await functions.CallModuleEndpointAsync(MODULE_NAME, function, args);
        // A reply that decodes to null, such as the JSON text "null", becomes an exception, so
        // callers never receive a null response. A refusal is returned like any other reply, and
        // the caller must check it.
        return GameJson.Deserialize<TransferResponseDto>(reply)
            ?? throw new CloudServiceException(CloudErrorCode.Unknown, $"{function} answered nothing.");
    }
}
