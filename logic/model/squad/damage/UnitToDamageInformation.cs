namespace Vostrane.Tamrins.Core.Logic;

/// <summary>One hit applied and waiting to be announced by the settlement of the damaged unit's squad.</summary>
public class UnitToDamageInformation
{
    public UnitToDamageInformation(SquadUnit damagedUnit, IPowerOwner attacker, int damage, UnitTakeDamageType type, List<LogAction>? logsToAddLate)
    {
        DamagedUnit = damagedUnit;
        Attacker = attacker;
        Damage = damage;
        Type = type;
        LogsToAddLate = logsToAddLate;
    }

    public SquadUnit DamagedUnit { get; }

    /// <summary>A squad unit, a hero, a hero power branch or an item.</summary>
    public IPowerOwner Attacker { get; }

    public int Damage { get; }

    public UnitTakeDamageType Type { get; }

    /// <summary>Actions of before-damage reactions, written after the damage action; null when there are none.</summary>
    public List<LogAction>? LogsToAddLate { get; }
}
