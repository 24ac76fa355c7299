namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// A new run may use only a chosen hero and clans the player has unlocked, a playable game mode, and a name
/// that other players may be shown: its account name and its word indexes travel with every archived squad.
/// </summary>
public static class CreatePlayerCommandValidator
{
    public const string NoHeroMessage = "No hero has been selected for new player";
    public const string LockedHeroMessage = "This player does not have access to the desired hero!";
    public const string LockedClanMessage = "This player does not have access to the desired clan!";
    public const string AccountNameMessage = "The account name of a new run must hold 5 to 20 letters, digits or spaces!";
    public const string GameModeMessage = "A new run must be played in the mode Normal (1), Practice (2) or King of the hill (3), not {0}.";
    public const string NameIndexesMessage = "The name of a new run takes at most 3 word indexes, each from -1 to 99.";

    /// <summary>Word indexes of a run's name: -1 (no word) up to this bound, below any list's length once taken modulo.</summary>
    public const int MaxNameEntryIndex = 99;
    public const int MaxNameEntries = 3;

    /// <summary>
    /// The checks of the request alone, made before anything is read or changed: the account name (under the
    /// nickname rule), the game mode and the name's word indexes (absent: three zeros).
    /// </summary>
    /// <exception cref="CommandRefusedException">One of them is out of bounds; nothing is saved.</exception>
    public static void ValidateRequest(CreatePlayerCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        if (!PlayerNameRule.IsValid(command.AccountNickname))
            throw new CommandRefusedException(AccountNameMessage);
        if (command.GameMode is not (PlayerGameMode.Normal or PlayerGameMode.Practice or PlayerGameMode.KingOfTheHill))
            throw new CommandRefusedException(string.Format(System.Globalization.CultureInfo.InvariantCulture, GameModeMessage, (int)command.GameMode));
        if (command.NameEntryIndexes is { } indexes
            && (indexes.Length > MaxNameEntries || indexes.Any(index => index is < -1 or > MaxNameEntryIndex)))
            throw new CommandRefusedException(NameIndexesMessage);
    }

    /// <summary>Called by the new-run operation once it has read the player's inventory.</summary>
    public static void ValidateCreatePlayerCommand(CreatePlayerCommand command, PlayerInventory inventory) =>
        Validate(command, inventory);

    /// <exception cref="ArgumentException">No hero, a locked hero, or a locked clan (clans in order, compared exactly).</exception>
    /// <exception cref="ArgumentNullException">The request has no clan list.</exception>
    public static void Validate(CreatePlayerCommand command, PlayerInventory inventory)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentNullException.ThrowIfNull(inventory);
        if (command.HeroId == Guid.Empty)
            throw new ArgumentException(NoHeroMessage);
        if (!inventory.UnlockedHeros.Contains(command.HeroId))
            throw new ArgumentException(LockedHeroMessage);
        ArgumentNullException.ThrowIfNull(command.ClanIds, nameof(command.ClanIds));
        foreach (var clanId in command.ClanIds)
        {
            if (!inventory.UnlockedClans.Contains(clanId, StringComparer.Ordinal))
                throw new ArgumentException(LockedClanMessage);
        }
    }
}
