namespace Vostrane.Tamrins.Engine.Text;

/// <summary>How to build one font set: the font files of its regular chain and, optionally, of its bold chain.</summary>
public sealed record FontSetDefinition(IReadOnlyList<string> Regular, IReadOnlyList<string>? Bold = null);
