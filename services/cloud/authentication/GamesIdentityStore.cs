/*
 * Issues single-use auth codes for a profile's games-service identity and records which player an
 * identity is linked to. IssueAuthCode stores a code in a write of its own; Redeem later spends it
 * and hands back the identity, which the authentication service passes to LinkedPlayer or Link.
 * Redeem and the link methods work on the caller's connection, so that redeeming and linking can
 * share one database write.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The games-service identities of the local cloud: one per local profile (the installation), the single-use auth
/// codes issued for them and the identities linked to players. A code is redeemed once, within its lifetime.
/// </summary>
internal sealed class GamesIdentityStore
{
    /// <summary>
    /// Expiry is kept in whole Unix seconds and the last one still counts: a code issued at 1000
    /// expires at 1300, is accepted at 1300 and refused at 1301.
    /// </summary>
    public const int AuthCodeLifetimeSeconds = 300;

    private readonly LocalCloudDatabase database;
    private readonly IClock clock;

    public GamesIdentityStore(LocalCloudDatabase database, IClock clock)
    {
        this.database = database;
        this.clock = clock;
    }

    /// <summary>A fresh auth code for the profile's identity, created on first use.</summary>
    public string IssueAuthCode(string profile)
    {
        var code = "gpg-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        database.Write(connection =>
        {
            // The new id is only a candidate: when the profile already has an identity the insert
            // is ignored and the read below returns the stored one, so later codes of the profile
            // lead to the same identity.
            connection.Execute("INSERT OR IGNORE INTO games_identities (profile, identity_id) VALUES ($profile, $id);",
                ("$profile", profile), ("$id", "g" + Guid.NewGuid().ToString("N")));
            var identity = (string)connection.Scalar("SELECT identity_id FROM games_identities WHERE profile = $profile;",
                ("$profile", profile))!;
            connection.Execute("INSERT INTO games_auth_codes (code, identity_id, expires_unix) VALUES ($code, $id, $expires);",
                ("$code", code), ("$id", identity), ("$expires", Now + AuthCodeLifetimeSeconds));
        });
        return code;
    }

    /// <summary>The identity of an unused, unexpired code, which is spent; a refusal otherwise.</summary>
    public string Redeem(SqliteConnection connection, string authCode)
    {
        var found = connection.Query("SELECT identity_id, expires_unix, used FROM games_auth_codes WHERE code = $code;",
            row => (Identity: row.GetString(0), Expires: row.GetInt64(1), Used: row.GetInt64(2) != 0), ("$code", authCode));
        // The empty result is tested first because the other two tests index the first row. The
        // three cases share one error code, so a caller cannot tell them apart by it.
        if (found.Count == 0 || found[0].Used || Now > found[0].Expires)
            throw new AuthenticationException(CloudErrorCode.InvalidAuthCode,
                "The games-service auth code is unknown, already used or expired.");
        // The row is marked and not deleted; a second attempt finds it and is refused as used.
        connection.Execute("UPDATE games_auth_codes SET used = 1 WHERE code = $code;", ("$code", authCode));
        return found[0].Identity;
    }

    public static string? LinkedPlayer(SqliteConnection connection, string provider, string identity) =>
        connection.Scalar("SELECT player_id FROM linked_identities WHERE provider = $provider AND identity_id = $id;",
            ("$provider", provider), ("$id", identity)) as string;

    /// <summary>
    /// No link reads as the empty text, which Link tests by its length.
    /// </summary>
    public static string LinkedIdentity(SqliteConnection connection, string provider, string playerId) =>
        connection.Scalar("SELECT identity_id FROM linked_identities WHERE provider = $provider AND player_id = $player;",
            ("$provider", provider), ("$player", playerId)) as string ?? "";

    /// <summary>Links the identity to the player, refusing one linked already (to this player or another) and a player holding another.</summary>
    public static void Link(SqliteConnection connection, string provider, string identity, string playerId)
    {
        // The owner is looked up first so that repeating a link gets its own error code. The
        // player's other identity is checked only once this one is known to be free: with g1
        // linked to p1, linking a free g2 to p1 is refused by the last check.
        var owner = LinkedPlayer(connection, provider, identity);
        if (owner == playerId)
            throw new AuthenticationException(CloudErrorCode.IdentityAlreadyLinkedToThisPlayer,
                $"This {provider} identity is already linked to this player.");
        if (owner != null)
            throw new AuthenticationException(CloudErrorCode.IdentityLinkedToAnotherPlayer,
                $"This {provider} identity is linked to another player.");
        if (LinkedIdentity(connection, provider, playerId).Length > 0)
            throw new AuthenticationException(CloudErrorCode.IdentityLinkedToAnotherPlayer,
                $"This player already has another {provider} identity linked.");
        connection.Execute("INSERT INTO linked_identities (provider, identity_id, player_id) VALUES ($provider, $id, $player);",
            ("$provider", provider), ("$id", identity), ("$player", playerId));
    }

    public static void Unlink(SqliteConnection connection, string provider, string playerId) =>
        connection.Execute("DELETE FROM linked_identities WHERE provider = $provider AND player_id = $player;",
            ("$provider", provider), ("$player", playerId));

    /// <summary>
    /// A time of kind Utc gets offset zero here; one of unspecified kind would be read as local
    /// time and shift the expiry.
    /// </summary>
    private long Now => new DateTimeOffset(clock.UtcNow).ToUnixTimeSeconds();
}
