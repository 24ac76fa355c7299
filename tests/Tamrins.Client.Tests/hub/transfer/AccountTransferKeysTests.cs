/*
 * Pins the static lookups that turn transfer states and failure reasons into text keys. Each
 * theory passes one input to one AccountTransferClient method and compares the key, so no cloud,
 * clock or manager is involved.
 */
using Vostrane.Tamrins.Core.Client.Hub;

namespace Vostrane.Tamrins.Client.Tests.Hub.Transfer;

public sealed class AccountTransferKeysTests
{
    /// <summary>
    /// NotApproved and MobileTimedOut share the timeout text. Cancelled, an unlisted reason such as
    /// Whatever, and null end at the generic key, so a caller gets a text for them too.
    /// </summary>
    [Theory]
    [InlineData("NotFound", "ACCOUNT_LINK_FAILED_NOT_FOUND")]
    [InlineData("Expired", "ACCOUNT_LINK_FAILED_EXPIRED")]
    [InlineData("AlreadyTransferred", "ACCOUNT_LINK_FAILED_ALREADY_TRANSFERRED")]
    [InlineData("NotApproved", "ACCOUNT_LINK_FAILED_TIMEOUT")]
    [InlineData("MobileTimedOut", "ACCOUNT_LINK_FAILED_TIMEOUT")]
    [InlineData("Cancelled", "ACCOUNT_LINK_FAILED_GENERIC")]
    [InlineData("Whatever", "ACCOUNT_LINK_FAILED_GENERIC")]
    [InlineData(null, "ACCOUNT_LINK_FAILED_GENERIC")]
    public void Failure_reasons_map_to_their_texts(string? error, string key) =>
        Assert.Equal(key, AccountTransferClient.GetErrorKey(error));

    /// <summary>
    /// Confirmed, AuthCodeReady and a null state share the transferring text.
    /// </summary>
    [Theory]
    [InlineData("Pending", "ACCOUNT_LINK_STATUS_WAITING_APPROVAL")]
    [InlineData("Completed", "ACCOUNT_LINK_STATUS_COMPLETED")]
    [InlineData("Approved", "ACCOUNT_LINK_STATUS_APPROVED")]
    [InlineData("Confirmed", "ACCOUNT_LINK_STATUS_TRANSFERRING")]
    [InlineData("AuthCodeReady", "ACCOUNT_LINK_STATUS_TRANSFERRING")]
    [InlineData(null, "ACCOUNT_LINK_STATUS_TRANSFERRING")]
    public void Phone_phases_map_to_their_texts(string? state, string key) =>
        Assert.Equal(key, AccountTransferClient.GetMobilePhaseKey(state));

    /// <summary>
    /// Linking and Completed have texts of their own here; the other states, including Failed,
    /// Aborted and Unknown, give the waiting text, so this key alone does not tell a failure from a
    /// wait.
    /// </summary>
    [Theory]
    [InlineData("Approved", "ACCOUNT_APPROVE_STATUS_WAITING_PHONE")]
    [InlineData("AuthCodeReady", "ACCOUNT_APPROVE_STATUS_WAITING_PHONE")]
    [InlineData("Linking", "ACCOUNT_APPROVE_STATUS_LINKING")]
    [InlineData("Completed", "ACCOUNT_APPROVE_STATUS_COMPLETED")]
    [InlineData("Pending", "ACCOUNT_APPROVE_STATUS_WAITING_PHONE")]
    [InlineData("Failed", "ACCOUNT_APPROVE_STATUS_WAITING_PHONE")]
    [InlineData("Aborted", "ACCOUNT_APPROVE_STATUS_WAITING_PHONE")]
    [InlineData("Unknown", "ACCOUNT_APPROVE_STATUS_WAITING_PHONE")]
    public void Desktop_phases_map_to_their_texts(string state, string key) =>
        Assert.Equal(key, AccountTransferClient.GetSteamPhaseKey(state));
}
