namespace Vostrane.Tamrins.Core.Client.Combat.Testing;

/// <summary>A place on one of the test scene's boards.</summary>
public record struct UnitPlacement(int Position, bool IsPlayerUnit);
