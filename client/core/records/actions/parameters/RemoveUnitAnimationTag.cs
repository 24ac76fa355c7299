namespace Vostrane.Tamrins.Core.Client;

/// <summary>How a unit leaves its place: killed, sold, or without a special animation.</summary>
public enum RemoveUnitAnimationTag
{
    None = 0,
    Killed = 1,
    Sold = 2,
}
