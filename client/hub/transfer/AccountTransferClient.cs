namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// The link check of this build and the texts of a transfer's phases and failures. The local sign-in holds no
/// desktop identity, so the account is never linked here.
/// </summary>
public sealed class AccountTransferClient : IAccountLinkCheck
{
    public const string SteamDisplayNameKey = "STEAM_DISPLAY_NAME";

    public static IAccountLinkCheck Instance { get; set; } = new AccountTransferClient();

    public Task<bool> IsLinkedToSteamAsync() => Task.FromResult(false);

    public Task<string?> GetLinkedSteamDisplayNameAsync() => Task.FromResult<string?>(null);

    public static string GetMobilePhaseKey(string state) => state switch
    {
        "Pending" => "ACCOUNT_LINK_STATUS_WAITING_APPROVAL",
        "Completed" => "ACCOUNT_LINK_STATUS_COMPLETED",
        _ => "ACCOUNT_LINK_STATUS_TRANSFERRING",
    };

    public static string GetErrorKey(string error) => error switch
    {
        "NotFound" => "ACCOUNT_LINK_FAILED_NOT_FOUND",
        "Expired" => "ACCOUNT_LINK_FAILED_EXPIRED",
        "AlreadyTransferred" => "ACCOUNT_LINK_FAILED_ALREADY_TRANSFERRED",
        "NotApproved" or "MobileTimedOut" => "ACCOUNT_LINK_FAILED_TIMEOUT",
        _ => "ACCOUNT_LINK_FAILED_GENERIC",
    };
}
