namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Everything that owns powers: a squad unit, a hero, a hero power branch or an item. The signal
/// processor only compares owners by identity; the power machinery declares the owner's operations
/// (squad, last targets, activation counts) in its own part of this interface.
/// </summary>
public partial interface IPowerOwner
{
}
