using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Engine.Tests.Text;

/// <summary>The shipped regular and bold chains, loaded once for a test class (reading the fonts takes a moment).</summary>
public sealed class FontFixture : IDisposable
{
    public FontSet Fonts { get; } = FontSet.LoadGlobal(ShippedFonts.FontsDir);

    public void Dispose() => Fonts.Dispose();
}
