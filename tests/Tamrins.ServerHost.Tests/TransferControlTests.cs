/*
 * Checks that a transfer a phone profile begins through its own cloud functions can be approved
 * and finished from the host's control lines. Both sides open the same data folder, so the code
 * that BeginTransfer returns is the link between them. The order matters: begin, approve, submit
 * the auth code, finish, and each step works on what the one before it stored.
 */
using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.ServerHost.Tests;

/// <summary>The host's desktop side of an account transfer begun by a phone profile on the same data folder.</summary>
public sealed class TransferControlTests : HostSession
{
    private static async Task<JObject> PhoneCall(LocalCloud phone, string endpoint, params (string Name, object? Value)[] arguments) =>
        JObject.Parse(await phone.Functions.CallModuleEndpointAsync(CloudFunctionModules.AsyncMatchmaking, endpoint,
            arguments.ToDictionary(a => a.Name, a => a.Value)));

    [Fact]
    public async Task The_control_lines_approve_a_code_and_complete_with_the_phone_s_auth_code()
    {
        using var phone = LocalCloud.Open(Folder.Path, new LocalCloudOptions { Profile = "phone" });
        try
        {
            await phone.SignInAsync();
            var code = (string)(await PhoneCall(phone, "BeginTransfer", ("provider", "GooglePlayGames")))["Code"]!;

            var approved = await Host.Control("#transfer-approve", new { code, steamDisplayName = "Desk" });
            Assert.Equal("Approved", approved["Result"]!.Value<string>("State"));
            Assert.Equal("Desk", (await PhoneCall(phone, "GetTransferStatus", ("code", code))).Value<string>("SteamDisplayName"));

            // The phone hands in its auth code only after approval, and the finished answer below
            // must not carry that code back.
            await PhoneCall(phone, "SubmitAuthCode", ("code", code), ("authCode", await phone.GamesService.RequestServerAuthCodeAsync()));
            var finished = await Host.Control("#transfer-finish", new { code, outcome = "complete", steamDisplayName = "Desk" });
            Assert.Equal("Completed", finished["Result"]!.Value<string>("State"));
            Assert.Null(finished["Result"]!["AuthCode"]);
        }
        finally
        {
            // Pooled SQLite connections keep the database file open after they are closed, so the
            // pools are emptied even when an assertion above fails.
            SqliteConnection.ClearAllPools();
        }
    }
}
