namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A new run may use only a chosen hero and clans the player has unlocked.</summary>
public static class CreatePlayerCommandValidator
{
    public const string NoHeroMessage = "No hero has been selected for new player";
    public const string LockedHeroMessage = "This player does not have access to the desired hero!";
    public const string LockedClanMessage = "This player does not have access to the desired clan!";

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
