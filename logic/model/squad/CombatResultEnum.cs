/*
 * The outcome of a combat; an unset value reads Unknown.
 */
namespace Vostrane.Tamrins.Core.Logic;

public enum CombatResultEnum
{
    Unknown = 0,
    Victory = 1,
    Defeat = 2,
    Draw = 3,
}
