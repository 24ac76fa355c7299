namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The item kinds the economy knows.</summary>
public static class InventoryItemKinds
{
    /// <summary>An unlocked hero; the player-side id is the hero's GUID text.</summary>
    public const string HeroItem = "HERO_ITEM";

    /// <summary>An unlocked clan; the player-side id is the clan's identifier.</summary>
    public const string ClanItem = "CLAN_ITEM";

    public static bool IsKnown(string kind) => kind is HeroItem or ClanItem;
}
