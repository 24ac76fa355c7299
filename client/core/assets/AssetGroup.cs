namespace Vostrane.Tamrins.Core.Client;

/// <summary>The asset groups of the client; see <see cref="AssetGroupLabels"/> for the label each is indexed by.</summary>
public enum AssetGroup
{
    UnitSprites = 0,
    HeroSprites = 1,
    EquipmentSprites = 2,
    ShopSprites = 3,
    ItemSprites = 4,
    RankSprites = 6,
    ClanSprites = 7,
    Backgrounds = 8,
    AttackTypeScripts = 100,
    ProjectileScripts = 101,
    CollectionScripts = 102,
    ClanScripts = 103,
    ItemTypeScripts = 104,
}
