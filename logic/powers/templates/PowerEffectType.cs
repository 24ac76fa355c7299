namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The effect kind of a power, as power data stores it (a 32-bit number). The kinds 4, 9, 12, 18 and
/// 1001 have no parameters of their own; every other kind reads its own parameter record.
/// </summary>
public enum PowerEffectType
{
    ModifyStats = 0,
    DealDamage = 1,
    AddEquipment = 2,
    SummonUnit = 3,
    DestroyUnit = 4,
    GainGold = 5,
    GainExperience = 6,
    ModifyDamage = 7,
    ModifyCost = 8,
    RemoveEquipment = 9,
    DrawEntity = 10,
    MoveSquadUnit = 11,
    InvertStats = 12,
    StealEquipment = 13,
    ModifyGainStats = 14,
    PerformAbility = 15,
    SilenceUnit = 16,
    ChangeReputation = 17,
    RemoveCard = 18,
    Bark = 19,
    WarningText = 1001,
}
