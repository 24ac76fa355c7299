namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The kind of a power condition, as power data stores it (a 32-bit number). 9 is not a member.</summary>
public enum ConditionType
{
    Unknown = 0,
    None = 1,
    Position = 2,
    Tier = 3,
    Level = 4,
    Phase = 5,
    LastBattleStatus = 6,
    IsToken = 7,
    Unit = 8,
    Clan = 10,
    EquipmentStatus = 11,
    ExcludeStartOfShopReroll = 12,
    UnitCount = 13,
    CompareValues = 14,
    ItemType = 15,
    UnitAlive = 16,
    DamageType = 17,
}
