namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// What the power templates and hero branches need of the squad their owner belongs to: its side,
/// and its hero, with whom the activation counts of the hero's branch powers live. The squad of the
/// run model implements it.
/// </summary>
public interface IPowerSquad
{
    /// <summary>True for the player's own squad, false for an opponent.</summary>
    bool IsPlayerSquad { get; }

    Hero? Hero { get; }
}
