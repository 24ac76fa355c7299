/*
 * Checks anonymous sign-in, its resumption from stored credentials, and the rules for player
 * names. The tests imitate a restart by opening a second cloud on the same folder and profile, so
 * whatever it knows must come from the shared database. InitializeAsync has to run before a direct
 * sign-in; SignInAsync on the cloud can be called without it.
 */
using Microsoft.Data.Sqlite;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Services.Tests.Cloud.Authentication;

public sealed class AuthenticationServiceTests : IDisposable
{
    private readonly CloudTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task The_anonymous_player_keeps_its_id_after_signing_out_and_in_again()
    {
        var cloud = await folder.OpenSignedInAsync();
        var id = cloud.Authentication.PlayerId;

        // Clearing the credentials ends the session but not the player: the next anonymous sign-in
        // must return the same id.
        cloud.Authentication.SignOut(clearCredentials: true);
        Assert.False(cloud.Authentication.IsSignedIn);
        Assert.Null(cloud.Authentication.PlayerId);
        await cloud.Authentication.SignInAnonymouslyAsync();

        Assert.False(string.IsNullOrEmpty(id));
        Assert.Equal(id, cloud.Authentication.PlayerId);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task Initialising_resumes_the_cached_sign_in_unless_it_was_cleared(bool clearCredentials, bool resumed)
    {
        var cloud = await folder.OpenSignedInAsync();
        cloud.Authentication.SignOut(clearCredentials);
        // Closing the cloud and emptying the connection pool makes the next cloud start from the
        // file alone.
        cloud.Dispose();
        SqliteConnection.ClearAllPools();

        var restarted = folder.Open();
        await restarted.Authentication.InitializeAsync();

        Assert.Equal(resumed, restarted.Authentication.IsSignedIn);
        Assert.Equal(resumed, restarted.Authentication.SessionTokenExists);
    }

    [Fact]
    public async Task A_player_without_a_name_is_given_one_of_the_form_word_hash_four_digits_and_keeps_it()
    {
        var cloud = await folder.OpenSignedInAsync();

        // The read without generation comes first, while no name exists yet, and must answer with
        // an empty string instead of creating one.
        Assert.Equal(string.Empty, await cloud.Authentication.GetPlayerNameAsync(autoGenerate: false));
        var generated = await cloud.Authentication.GetPlayerNameAsync();

        // A name such as "Otter#0427" fits: one capital, lower-case letters, a hash and exactly
        // four digits.
        Assert.Matches(@"^[A-Z][a-z]+#\d{4}$", generated);
        Assert.Equal(generated, await cloud.Authentication.GetPlayerNameAsync());
        Assert.Equal(generated, cloud.Authentication.PlayerName);
    }

    [Fact]
    public async Task A_changed_name_is_stored_and_read_back_after_a_restart()
    {
        var cloud = await folder.OpenSignedInAsync();

        Assert.Equal("Brave Otter", await cloud.Authentication.UpdatePlayerNameAsync("Brave Otter"));

        var restarted = await folder.OpenSignedInAsync();
        Assert.Equal("Brave Otter", await restarted.Authentication.GetPlayerNameAsync());
    }

    /// <summary>
    /// The refused names are empty, blank, one with a control character, and one of 51 characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("tab\tname")]
    [InlineData("x123456789x123456789x123456789x123456789x123456789x")]
    public async Task A_refused_name_fails_with_the_naming_error_code_and_keeps_the_old_name(string name)
    {
        var cloud = await folder.OpenSignedInAsync();
        // A valid name is set first, so the last check can show that the refused one changed
        // nothing.
        await cloud.Authentication.UpdatePlayerNameAsync("Keeper");

        var failure = await Assert.ThrowsAsync<AuthenticationException>(() => cloud.Authentication.UpdatePlayerNameAsync(name));

        Assert.Equal(CloudErrorCode.InvalidPlayerName, failure.ErrorCode);
        Assert.Equal("Keeper", await cloud.Authentication.GetPlayerNameAsync());
    }

    [Fact]
    public async Task An_injected_name_read_failure_is_a_transient_request_failure()
    {
        var cloud = await folder.OpenSignedInAsync();
        // Only the next name read fails; the read at the end of the test succeeds without any
        // reset.
        cloud.Authentication.Failures.FailNext(AuthenticationOperation.GetPlayerName, errorCode: CloudErrorCode.Timeout);

        var failure = await Assert.ThrowsAsync<CloudServiceException>(() => cloud.Authentication.GetPlayerNameAsync());

        Assert.IsNotType<AuthenticationException>(failure);
        Assert.Equal(CloudErrorCode.Timeout, failure.ErrorCode);
        Assert.NotEmpty(await cloud.Authentication.GetPlayerNameAsync());
    }

    [Fact]
    public async Task Calls_before_initialising_fail_and_a_resumed_sign_in_is_announced_once()
    {
        var first = folder.Open();
        await Assert.ThrowsAsync<InvalidOperationException>(() => first.Authentication.SignInAnonymouslyAsync());
        await first.SignInAsync();
        var restarted = folder.Open();
        var signedIn = 0;
        // The handler is attached before the first sign-in, since the resumed session is announced
        // during that call. The two calls after it find the player signed in and must not raise
        // the event again, so the count stays at 1.
        restarted.Authentication.SignedIn += () => signedIn++;

        await restarted.SignInAsync();
        await restarted.Authentication.InitializeAsync();
        await restarted.SignInAsync();

        Assert.Equal(1, signedIn);
    }
}
