namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The tier of a random draw of a power: <see cref="Fixed"/> uses the power's own tier, the others the
/// player's shop tier, and <see cref="ProbabilityTable"/> also rolls the tier through the shop tier odds.
/// </summary>
public enum RandomEntityDrawType
{
    Fixed = 0,
    ActiveTier = 1,
    ProbabilityTable = 2,
}
