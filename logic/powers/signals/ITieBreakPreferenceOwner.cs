namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// A reaction owner that takes part in tie-breaks with a preference of its own: a squad unit answers
/// its unit definition's preference, or 0 when it has none. Owners that do not implement this count 0.
/// The higher preference reacts first when two owners tie on priority.
/// </summary>
public interface ITieBreakPreferenceOwner
{
    int TieBreakPreference { get; }
}
