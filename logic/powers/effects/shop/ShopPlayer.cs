namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>The player whose shop a card power acts on: the player of the power's squad.</summary>
public static class ShopPlayer
{
    /// <exception cref="InvalidOperationException">The power's squad has no player, so its targets cannot be shop cards.</exception>
    public static Player Of(BasePower power) =>
        power.SquadRef?.PlayerRef ?? throw new InvalidOperationException($"Power {power.PowerName()} acts on shop cards of a squad without a player.");
}
