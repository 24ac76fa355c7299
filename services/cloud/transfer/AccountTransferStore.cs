/*
 * Moves an account link from a phone to a desktop player through a short code, with the progress
 * kept in the account_transfers table. The normal path is Begin on the phone (Pending), Approve on
 * the desktop (Approved), SubmitAuthCode on the phone (AuthCodeReady), then TakeAuthCode (Linking)
 * and Complete (Completed) on the desktop; Fail and Abort leave it early. Each step loads the
 * record, checks that the caller is the right side and that the state fits, and changes it within
 * one database write. Results and expected refusals are both returned as JSON text from Reply and
 * Refuse.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The account transfers of "AsyncMatchmaking": one record per code, moved from "Pending" to a final state by the
/// phone's and the desktop's calls. A code is drawn from a cryptographic generator over an alphabet without
/// look-alikes, is never issued twice, and can be approved once, within 600 s of its start; an approver who has
/// tried 5 unknown codes in that time is refused. The phone's auth code is redeemed here, never handed out.
/// </summary>
internal sealed class AccountTransferStore
{
    /// <summary>
    /// With the 31 characters of the alphabet, six places give 31^6, about 887 million codes.
    /// </summary>
    public const int CodeLength = 6;
    public const int LifetimeSeconds = 600;
    /// <summary>
    /// Counted per approving player over the last LifetimeSeconds, not per code.
    /// </summary>
    public const int MaxWrongCodes = 5;

    /// <summary>How long the desktop waits for the phone's auth code after approving before it gives up.</summary>
    public const int MobileStepSeconds = 180;

    /// <summary>
    /// Has to stay upper case, because Load upper-cases what the player typed before looking it up.
    /// </summary>
    public const string CodeAlphabet = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";

    /// <summary>
    /// These state names are stored in the table and compared with stored rows, so renaming one
    /// would leave existing transfers in a state that no method recognises.
    /// </summary>
    public const string Pending = "Pending";
    public const string Approved = "Approved";
    public const string AuthCodeReady = "AuthCodeReady";
    public const string Linking = "Linking";
    public const string Completed = "Completed";
    public const string Failed = "Failed";
    public const string Aborted = "Aborted";

    /// <summary>
    /// Error names sent back by Refuse. MobileTimedOut and AuthCodeRejected are also stored as the
    /// reason of a failed transfer.
    /// </summary>
    public const string NotFound = "NotFound";
    public const string Expired = "Expired";
    public const string AlreadyTransferred = "AlreadyTransferred";
    public const string NotApproved = "NotApproved";
    public const string MobileTimedOut = "MobileTimedOut";
    public const string TooManyAttempts = "TooManyAttempts";
    public const string InvalidArgument = "InvalidArgument";
    public const string InvalidState = "InvalidState";
    public const string AuthCodeRejected = "AuthCodeRejected";

    private readonly LocalCloudDatabase database;
    private readonly IClock clock;
    private readonly GamesIdentityStore identities;

    public AccountTransferStore(LocalCloudDatabase database, IClock clock, GamesIdentityStore identities)
    {
        this.database = database;
        this.clock = clock;
        this.identities = identities;
    }

    /// <summary>
    /// GetInt32 excludes its upper bound, so each draw is a valid index into the alphabet.
    /// Uniqueness is not checked here; Begin does that against the table.
    /// </summary>
    public static string NewCode() =>
        string.Create(CodeLength, 0, (chars, _) =>
        {
            for (var i = 0; i < chars.Length; i++)
                chars[i] = CodeAlphabet[RandomNumberGenerator.GetInt32(CodeAlphabet.Length)];
        });

    /// <summary>"BeginTransfer" {"provider"}: a new "Pending" transfer; the caller's earlier pending ones are aborted.</summary>
    public string Begin(string playerId, string? provider)
    {
        if (provider != IdentityProviders.GooglePlayGames)
            return Refuse(InvalidArgument);
        return database.Write(connection =>
        {
            // Runs before the new row is inserted, or it would abort that one too. Transfers
            // already approved are not touched.
            connection.Execute("UPDATE account_transfers SET state = $aborted WHERE mobile_player_id = $player AND state = $pending;",
                ("$aborted", Aborted), ("$player", playerId), ("$pending", Pending));
            var now = Now;
            string code;
            // Draws again while the code is in the table in whatever state, so ended transfers
            // keep their codes reserved. The check and the insert share one write, which keeps
            // another Begin from taking the code in between.
            do
                code = NewCode();
            while (connection.Scalar("SELECT 1 FROM account_transfers WHERE code = $code;", ("$code", code)) != null);
            connection.Execute(
                "INSERT INTO account_transfers (code, provider, state, mobile_player_id, created_unix, expires_unix) VALUES ($code, $provider, $state, $player, $now, $expires);",
                ("$code", code), ("$provider", provider), ("$state", Pending), ("$player", playerId), ("$now", now),
                ("$expires", now + LifetimeSeconds));
            return Reply(Load(connection, code)!);
        });
    }

    /// <summary>"GetTransferStatus" {"code"}: the record as either side sees it.</summary>
    public string Status(string playerId, string? code) => database.Read(connection =>
        Load(connection, code) is { } transfer && transfer.IsParty(playerId) ? Reply(transfer) : Refuse(NotFound));

    /// <summary>"ApproveTransfer" {"code", "steamDisplayName"}: the desktop player takes up a pending code.</summary>
    public string Approve(string playerId, string? code, string? steamDisplayName) => database.Write(connection =>
    {
        // Wrong tries are counted before the code is looked at, so after five of them even a
        // correct code is refused. Tries at 100, 110, 120, 130 and 140 s block a call at 150 s; at
        // 700 s the one from 100 s no longer counts, four remain and the player may try again.
        // Refused calls are not recorded, so they do not prolong the wait.
        var now = Now;
        var wrong = Convert.ToInt64(connection.Scalar(
            "SELECT COUNT(*) FROM transfer_wrong_codes WHERE player_id = $player AND attempted_unix > $since;",
            ("$player", playerId), ("$since", now - LifetimeSeconds)));
        if (wrong >= MaxWrongCodes)
            return Refuse(TooManyAttempts);
        var transfer = Load(connection, code);
        // The phone's own player cannot approve the transfer: its code is treated like an unknown
        // one and counts as a wrong try, as does a blank code. The refusal is returned, not
        // thrown, so the recorded try is part of a write that ends normally.
        if (transfer == null || transfer.MobilePlayerId == playerId)
        {
            connection.Execute("INSERT INTO transfer_wrong_codes (player_id, attempted_unix) VALUES ($player, $now);",
                ("$player", playerId), ("$now", now));
            return Refuse(NotFound);
        }
        // Any state but Pending gives this answer, also Failed and Aborted, such as a code
        // replaced by a newer Begin.
        if (transfer.State != Pending)
            return Refuse(AlreadyTransferred);
        // The last second still counts: a transfer begun at 1000 expires at 1600, can be approved
        // at 1600 and is refused from 1601 on. The expiry is checked here and not in the later
        // steps; the stored state stays Pending.
        if (now > transfer.ExpiresAtUnix)
            return Refuse(Expired);
        if (string.IsNullOrWhiteSpace(steamDisplayName))
            return Refuse(InvalidArgument);
        connection.Execute(
            "UPDATE account_transfers SET state = $state, steam_player_id = $player, steam_display_name = $name, approved_unix = $now WHERE code = $code;",
            ("$state", Approved), ("$player", playerId), ("$name", steamDisplayName), ("$now", now), ("$code", transfer.Code));
        // Gives the desktop player a Steam identity derived from the player id, unless one is
        // already linked; an existing link is left alone.
        if (GamesIdentityStore.LinkedIdentity(connection, IdentityProviders.Steam, playerId).Length == 0)
            GamesIdentityStore.Link(connection, IdentityProviders.Steam, "s" + playerId, playerId);
        return Reply(Load(connection, transfer.Code)!);
    });

    /// <summary>"SubmitAuthCode" {"code", "authCode"}: the phone hands over its fresh auth code after approval.</summary>
    public string SubmitAuthCode(string playerId, string? code, string? authCode) => database.Write(connection =>
    {
        var transfer = Load(connection, code);
        if (transfer == null || transfer.MobilePlayerId != playerId)
            return Refuse(NotFound);
        // Submitting moves the state on to AuthCodeReady, so a second auth code for the same
        // transfer is refused as NotApproved.
        if (transfer.State != Approved)
            return Refuse(NotApproved);
        if (string.IsNullOrEmpty(authCode))
            return Refuse(InvalidArgument);
        connection.Execute("UPDATE account_transfers SET state = $state, auth_code = $auth WHERE code = $code;",
            ("$state", AuthCodeReady), ("$auth", authCode), ("$code", transfer.Code));
        return Reply(Load(connection, transfer.Code)!);
    });

    /// <summary>
    /// "TakeAuthCode" {"code"}: the desktop side's turn. The phone's auth code is redeemed here and its identity
    /// linked to the approving player; the reply never carries it.
    /// </summary>
    public string TakeAuthCode(string playerId, string? code) => database.Write(connection =>
    {
        var transfer = Load(connection, code);
        if (transfer == null || transfer.SteamPlayerId != playerId)
            return Refuse(NotFound);
        // Still waiting for the phone. InvalidState here means "ask again later" and changes
        // nothing. For an approval at 1000 that lasts up to and including 1180; the first call
        // from 1181 on marks the transfer Failed. The time limit takes effect only through this
        // call, as nothing else checks it.
        if (transfer.State == Approved)
        {
            if (Now <= transfer.ApprovedUnix + MobileStepSeconds)
                return Refuse(InvalidState);
            SetState(connection, transfer.Code, Failed, MobileTimedOut);
            return Refuse(MobileTimedOut);
        }
        if (transfer.State != AuthCodeReady)
            return Refuse(InvalidState);
        // Redeeming and linking use the connection of the surrounding write. A rejected auth code
        // is caught inside it, so the failure is recorded and the desktop gets a refusal; the
        // transfer is then final, and the phone has to begin again with a new code.
        try
        {
            var identity = identities.Redeem(connection, transfer.AuthCode ?? "");
            GamesIdentityStore.Link(connection, IdentityProviders.GooglePlayGames, identity, playerId);
        }
        catch (AuthenticationException)
        {
            SetState(connection, transfer.Code, Failed, AuthCodeRejected);
            return Refuse(AuthCodeRejected);
        }
        // Linking keeps the code from being redeemed twice, since a repeated call no longer finds
        // AuthCodeReady.
        SetState(connection, transfer.Code, Linking, null);
        return Reply(Load(connection, transfer.Code)!);
    });

    /// <summary>"CompleteTransfer" {"code"}: the desktop side linked the identity.</summary>
    public string Complete(string playerId, string? code) => database.Write(connection =>
    {
        var transfer = Load(connection, code);
        if (transfer == null || transfer.SteamPlayerId != playerId)
            return Refuse(NotFound);
        if (transfer.State != Linking)
            return Refuse(InvalidState);
        SetState(connection, transfer.Code, Completed, null);
        return Reply(Load(connection, transfer.Code)!);
    });

    /// <summary>"FailTransfer" {"code", "reason"}: the desktop side gives up.</summary>
    public string Fail(string playerId, string? code, string? reason) => database.Write(connection =>
    {
        var transfer = Load(connection, code);
        if (transfer == null || transfer.SteamPlayerId != playerId)
            return Refuse(NotFound);
        // An ended transfer keeps its outcome; the answer tells a completed one apart from one
        // that failed or was aborted.
        if (transfer.IsFinal)
            return Refuse(transfer.State == Completed ? AlreadyTransferred : InvalidState);
        SetState(connection, transfer.Code, Failed, reason);
        return Reply(Load(connection, transfer.Code)!);
    });

    /// <summary>"AbortTransfer" {"code"}: either side stops a transfer that has not ended; an ended one is left as it is.</summary>
    public string Abort(string playerId, string? code) => database.Write(connection =>
    {
        var transfer = Load(connection, code);
        if (transfer == null || !transfer.IsParty(playerId))
            return Refuse(NotFound);
        if (transfer.State == Completed)
            return Refuse(AlreadyTransferred);
        // Aborting a failed or already aborted transfer succeeds without a change, so the call can
        // be repeated; the reply shows the state that was kept.
        if (!transfer.IsFinal)
            SetState(connection, transfer.Code, Aborted, null);
        return Reply(Load(connection, transfer.Code)!);
    });

    /// <summary>
    /// Whole seconds since 1970. DateTimeOffset takes a DateTime of unspecified kind as local time,
    /// so the clock has to return one marked as UTC, or the stored times would shift by the local
    /// offset.
    /// </summary>
    private long Now => new DateTimeOffset(clock.UtcNow).ToUnixTimeSeconds();

    /// <summary>
    /// Clears the auth code with each change it makes, so it does not outlive its use. A null
    /// reason keeps the one already stored. SubmitAuthCode writes its state directly, as going
    /// through here would erase the code it has to store.
    /// </summary>
    private static void SetState(SqliteConnection connection, string code, string state, string? reason) =>
        connection.Execute("UPDATE account_transfers SET state = $state, reason = COALESCE($reason, reason), auth_code = NULL WHERE code = $code;",
            ("$state", state), ("$reason", reason), ("$code", code));

    /// <summary>
    /// Trims and upper-cases the code, so " abc234 " finds "ABC234". Blank and unknown codes both
    /// give null, which the callers answer with NotFound. Columns are read by position, and a
    /// transfer not yet approved has 0 as its approval time.
    /// </summary>
    private static Transfer? Load(SqliteConnection connection, string? code)
    {
        if (string.IsNullOrWhiteSpace(code))
            return null;
        var found = connection.Query(
            "SELECT code, provider, state, mobile_player_id, steam_player_id, steam_display_name, auth_code, expires_unix, approved_unix FROM account_transfers WHERE code = $code;",
            row => new Transfer(row.GetString(0), row.GetString(1), row.GetString(2), row.GetString(3), row.GetNullableString(4),
                row.GetNullableString(5), row.GetNullableString(6), row.GetInt64(7), row.IsDBNull(8) ? 0 : row.GetInt64(8)),
            ("$code", code.Trim().ToUpperInvariant()));
        return found.Count == 1 ? found[0] : null;
    }

    /// <summary>
    /// Copies chosen members instead of writing the whole record, which keeps the auth code and the
    /// phone's player id out of the reply.
    /// </summary>
    private static string Reply(Transfer transfer) => CloudJson.Write(new TransferReplyRecord
    {
        Ok = true,
        Code = transfer.Code,
        State = transfer.State,
        Provider = transfer.Provider,
        ExpiresAtUnix = transfer.ExpiresAtUnix,
        SteamPlayerId = transfer.SteamPlayerId,
        SteamDisplayName = transfer.SteamDisplayName,
    });

    private static string Refuse(string error) => CloudJson.Write(new TransferReplyRecord { Ok = false, Error = error });

    private sealed record Transfer(string Code, string Provider, string State, string MobilePlayerId, string? SteamPlayerId,
        string? SteamDisplayName, string? AuthCode, long ExpiresAtUnix, long ApprovedUnix)
    {
        /// <summary>
        /// Complete, Fail and Abort can lead here; a new ending state has to be added, or Fail and
        /// Abort would still change it.
        /// </summary>
        public bool IsFinal => State is Completed or Failed or Aborted;

        /// <summary>
        /// The Steam player is null until approval, so before that the phone's player alone is a
        /// party and the desktop gets NotFound from Status and Abort.
        /// </summary>
        public bool IsParty(string playerId) => playerId == MobilePlayerId || playerId == SteamPlayerId;
    }
}
