using System.Numerics;

namespace Vostrane.Tamrins.Core.Client.Combat.Graph;

/// <summary>The marker of one played round at its scaled point (graph space, y up), coloured by its result.</summary>
public readonly record struct GraphMarker(Vector2 Position, CombatResultEnum Result);
