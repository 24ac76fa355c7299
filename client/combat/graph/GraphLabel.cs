using System.Numerics;

namespace Vostrane.Tamrins.Core.Client.Combat.Graph;

/// <summary>An axis label: its text with the unit, its anchor in graph space (bottom-left origin, y up) and its pivot.</summary>
public readonly record struct GraphLabel(string Text, Vector2 Position, Vector2 Pivot);
