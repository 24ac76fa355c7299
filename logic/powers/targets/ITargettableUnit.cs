namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>A target whose stats a power can change: a squad unit or a unit card of the shop.</summary>
public interface ITargettableUnit : IPowerTargettable
{
    int HealthValue { get; set; }

    int AttackValue { get; set; }

    bool IsPlayerUnit { get; }
}
