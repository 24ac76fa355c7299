namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Keeps the run save per signed-in account: "players.json" (with its backup) is always the run of the account
/// named in "players.owner"; when another account signs in, the file is set aside under the old account's id and
/// the new account's own file, if it has one, takes its place. The first account to sign in when no owner is
/// recorded takes an existing "players.json". Main thread, before the rules read the run.
/// </summary>
public static class RunSaveAccounts
{
    public const string OwnerFileName = "players.owner";

    public static void SwitchTo(string accountId)
    {
        if (!IsPlainId(accountId))
            throw new ArgumentException($"\"{accountId}\" is not an account id the run save can be kept under.", nameof(accountId));
        var ownerPath = PersistentDataFiles.PathOf(OwnerFileName);
        var owner = File.Exists(ownerPath) ? File.ReadAllText(ownerPath).Trim() : "";
        if (owner == accountId)
            return;
        if (IsPlainId(owner))
        {
            Move(DataManager.PLAYER_JSON_FILE_NAME, StoreName(owner));
            Move(StoreName(accountId), DataManager.PLAYER_JSON_FILE_NAME);
        }
        PersistentDataFiles.Write(OwnerFileName, accountId);
    }

    /// <summary>The name an account's run save is kept under while another account plays.</summary>
    public static string StoreName(string accountId) => "players." + accountId + ".json";

    private static void Move(string fromName, string toName)
    {
        MoveFile(PersistentDataFiles.PathOf(fromName), PersistentDataFiles.PathOf(toName));
        MoveFile(PersistentDataFiles.BackupPathOf(fromName), PersistentDataFiles.BackupPathOf(toName));
    }

    /// <summary>Moves the file over the target; with no file, the target goes too, so no other account's run is left in its place.</summary>
    private static void MoveFile(string from, string to)
    {
        if (File.Exists(from))
            File.Move(from, to, overwrite: true);
        else if (File.Exists(to))
            File.Delete(to);
    }

    private static bool IsPlainId(string id) =>
        id.Length is > 0 and <= 64 && id.All(c => char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_');
}
