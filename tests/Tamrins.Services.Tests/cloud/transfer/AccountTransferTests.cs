/*
 * Exercises handing a Google Play Games identity from one signed-in player to another through the
 * cloud's transfer endpoints. Clients opened from one CloudTestFolder see each other's transfers,
 * and the tests move its clock by hand to reach expiry. The full path runs BeginTransfer on the
 * phone, ApproveTransfer on the desktop, an unlink and SubmitAuthCode on the phone, then
 * TakeAuthCode and CompleteTransfer on the desktop. A refused endpoint call still returns JSON,
 * with the reason in its Error field, whereas failed sign-ins and links throw
 * AuthenticationException.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Services.Tests.Cloud.Transfer;

public sealed class AccountTransferTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no transfer, player or clock change
    /// carries over from one to the next.
    /// </summary>
    private readonly CloudTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Refusals are parsed just like successes, so a caller has to read State or Error to learn
    /// which it got.
    /// </summary>
    private static async Task<JObject> Call(LocalCloud cloud, string endpoint, params (string Name, object? Value)[] arguments) =>
        JObject.Parse(await cloud.CallAsync(endpoint, arguments));

    /// <summary>
    /// The phone signs in with Google Play Games, which gives its player the identity that the
    /// transfers move; the desktop becomes a separate player of the same cloud.
    /// </summary>
    private async Task<(LocalCloud Phone, LocalCloud Desktop)> TwoPlayers()
    {
        var phone = folder.Open("phone");
        await phone.Authentication.InitializeAsync();
        await phone.Authentication.SignInWithGooglePlayGamesAsync(await phone.GamesService.RequestServerAuthCodeAsync());
        return (phone, await folder.OpenSignedInAsync("desktop"));
    }

    private static async Task<string> Begin(LocalCloud phone) =>
        (string)(await Call(phone, "BeginTransfer", ("provider", "GooglePlayGames")))["Code"]!;

    [Fact]
    public async Task A_full_transfer_moves_the_phone_identity_to_the_desktop_player_without_handing_out_the_auth_code()
    {
        var (phone, desktop) = await TwoPlayers();
        // Kept now because the phone's PlayerId changes once it signs in again after the transfer.
        var phonePlayer = phone.Authentication.PlayerId;
        var begun = await Call(phone, "BeginTransfer", ("provider", "GooglePlayGames"));
        var code = (string)begun["Code"]!;
        // The alphabet leaves out I, L, O, 0 and 1, which are easily misread when a code is typed
        // on another device.
        Assert.Matches("^[ABCDEFGHJKMNPQRSTUVWXYZ23456789]{6}$", code);
        Assert.Equal("Pending", (string?)begun["State"]);
        // Exact equality needs the folder's clock to stand still between the begin and this line.
        Assert.Equal(new DateTimeOffset(folder.Clock.UtcNow).ToUnixTimeSeconds() + 600, (long)begun["ExpiresAtUnix"]!);

        // The code is sent in lower case to show that matching ignores case.
        var approved = await Call(desktop, "ApproveTransfer", ("code", code.ToLowerInvariant()), ("steamDisplayName", "Desk"));
        Assert.Equal("Approved", (string?)approved["State"]);
        Assert.Equal("Desk", (string?)(await Call(phone, "GetTransferStatus", ("code", code)))["SteamDisplayName"]);

        // The identity has to leave the phone's player first: linking one that another player
        // still holds is refused with IdentityLinkedToAnotherPlayer.
        await phone.Authentication.UnlinkGooglePlayGamesAsync();
        var authCode = await phone.GamesService.RequestServerAuthCodeAsync();
        Assert.Equal("AuthCodeReady", (string?)(await Call(phone, "SubmitAuthCode", ("code", code), ("authCode", authCode)))["State"]);
        var taken = await Call(desktop, "TakeAuthCode", ("code", code));
        Assert.Equal("Linking", (string?)taken["State"]);
        // The desktop learns only that linking has begun. It never receives the code, yet it ends
        // up holding the identity.
        Assert.Null((string?)taken["AuthCode"]);
        Assert.Equal("Completed", (string?)(await Call(desktop, "CompleteTransfer", ("code", code)))["State"]);

        var desktopInfo = await desktop.Authentication.GetPlayerInfoAsync();
        Assert.NotEqual("", desktopInfo.GooglePlayGamesId);
        Assert.NotEqual("", desktopInfo.SteamId);
        Assert.Equal("", (await phone.Authentication.GetPlayerInfoAsync()).GooglePlayGamesId);

        // The phone now signs in with its identity as the desktop player; the spent code is refused.
        phone.Authentication.SignOut(clearCredentials: true);
        await phone.Authentication.SignInWithGooglePlayGamesAsync(await phone.GamesService.RequestServerAuthCodeAsync());
        Assert.Equal(desktop.Authentication.PlayerId, phone.Authentication.PlayerId);
        Assert.NotEqual(phonePlayer, phone.Authentication.PlayerId);
        var error = await Assert.ThrowsAsync<AuthenticationException>(() => phone.Authentication.SignInWithGooglePlayGamesAsync(authCode));
        Assert.Equal(CloudErrorCode.InvalidAuthCode, error.ErrorCode);
    }

    [Fact]
    public async Task A_code_is_single_use_and_expires_600_seconds_after_it_began()
    {
        var (phone, desktop) = await TwoPlayers();
        var used = await Begin(phone);
        await Call(desktop, "ApproveTransfer", ("code", used), ("steamDisplayName", "Desk"));
        // The first approval uses the code up, so even the same approver gets AlreadyTransferred.
        Assert.Equal("AlreadyTransferred", (string?)(await Call(desktop, "ApproveTransfer", ("code", used), ("steamDisplayName", "Desk")))["Error"]);

        var late = await Begin(phone);
        // One second past the 600 second lifetime, so the code is refused although nobody has used
        // it.
        folder.Clock.Advance(TimeSpan.FromSeconds(601));
        var refused = await Call(desktop, "ApproveTransfer", ("code", late), ("steamDisplayName", "Desk"));
        Assert.False((bool)refused["Ok"]!);
        Assert.Equal("Expired", (string?)refused["Error"]);
    }

    [Fact]
    public async Task An_approver_is_refused_after_five_wrong_codes_within_the_code_lifetime()
    {
        var (phone, desktop) = await TwoPlayers();
        var code = await Begin(phone);
        // Tries ZZZZZ0 to ZZZZZ4. The fifth wrong code is still answered NotFound; only the sixth
        // call is blocked, even though it carries the right code.
        for (var i = 0; i < 5; i++)
            Assert.Equal("NotFound", (string?)(await Call(desktop, "ApproveTransfer", ("code", "ZZZZZ" + i), ("steamDisplayName", "Desk")))["Error"]);
        Assert.Equal("TooManyAttempts", (string?)(await Call(desktop, "ApproveTransfer", ("code", code), ("steamDisplayName", "Desk")))["Error"]);

        // Passing the lifetime lifts the block but also expires the first code, hence the fresh
        // one below.
        folder.Clock.Advance(TimeSpan.FromSeconds(601));
        var fresh = await Begin(phone);
        Assert.Equal("Approved", (string?)(await Call(desktop, "ApproveTransfer", ("code", fresh), ("steamDisplayName", "Desk")))["State"]);
    }

    [Theory]
    [InlineData("AbortTransfer", "Aborted")]
    [InlineData("FailTransfer", "Failed")]
    public async Task Either_end_state_is_final_and_seen_by_the_phone(string endpoint, string state)
    {
        var (phone, desktop) = await TwoPlayers();
        var code = await Begin(phone);
        await Call(desktop, "ApproveTransfer", ("code", code), ("steamDisplayName", "Desk"));
        await Call(desktop, endpoint, ("code", code), ("reason", "gave up"));
        Assert.Equal(state, (string?)(await Call(phone, "GetTransferStatus", ("code", code)))["State"]);
        // An ended transfer no longer counts as approved, so the submission is refused for its
        // state and the dummy auth code "x" never matters.
        Assert.Equal("NotApproved", (string?)(await Call(phone, "SubmitAuthCode", ("code", code), ("authCode", "x")))["Error"]);
    }

    [Fact]
    public async Task Only_the_two_sides_see_a_transfer()
    {
        var (phone, _) = await TwoPlayers();
        var code = await Begin(phone);
        var stranger = await folder.OpenSignedInAsync("stranger");
        // A third player holding the real code gets the same answer as for an unknown one, so the
        // reply does not reveal that the transfer exists.
        Assert.Equal("NotFound", (string?)(await Call(stranger, "GetTransferStatus", ("code", code)))["Error"]);
        Assert.Equal("NotFound", (string?)(await Call(stranger, "AbortTransfer", ("code", code)))["Error"]);
    }

    [Fact]
    public async Task Linking_tells_an_identity_of_this_player_from_one_of_another()
    {
        var (phone, desktop) = await TwoPlayers();
        var own = await Assert.ThrowsAsync<AuthenticationException>(async () =>
            await phone.Authentication.LinkWithGooglePlayGamesAsync(await phone.GamesService.RequestServerAuthCodeAsync()));
        Assert.Equal(CloudErrorCode.IdentityAlreadyLinkedToThisPlayer, own.ErrorCode);
        // The auth code comes from the phone's games service, so the desktop is trying to link the
        // identity that the phone's player already holds.
        var other = await Assert.ThrowsAsync<AuthenticationException>(async () =>
            await desktop.Authentication.LinkWithGooglePlayGamesAsync(await phone.GamesService.RequestServerAuthCodeAsync()));
        Assert.Equal(CloudErrorCode.IdentityLinkedToAnotherPlayer, other.ErrorCode);

        // Once unlinked, the identity belongs to nobody, and the same player can link it again
        // with a new auth code.
        await phone.Authentication.UnlinkGooglePlayGamesAsync();
        await phone.Authentication.LinkWithGooglePlayGamesAsync(await phone.GamesService.RequestServerAuthCodeAsync());
        Assert.NotEqual("", (await phone.Authentication.GetPlayerInfoAsync()).GooglePlayGamesId);
    }
}
