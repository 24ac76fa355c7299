namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// A stretch of one line drawn with one font of a <see cref="FontChain"/>: <see cref="FontIndex"/> is its
/// place in the chain, <see cref="Start"/> the index in the source text where the run begins.
/// </summary>
public readonly record struct FontRun(int FontIndex, int Start, string Text);
