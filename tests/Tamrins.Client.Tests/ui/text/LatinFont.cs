using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Ui.Text;

/// <summary>The Latin font alone: enough to lay texts out, and quick to read.</summary>
public sealed class LatinFont : IDisposable
{
    public FontSet Fonts { get; } = FontSet.Load("Default", Path.Combine(GamePaths.ContentDir, "fonts"), ["DejaVuSans.ttf"], ["DejaVuSans-Bold.ttf"]);

    public void Dispose() => Fonts.Dispose();
}
