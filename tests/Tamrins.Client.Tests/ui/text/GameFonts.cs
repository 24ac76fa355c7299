using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Ui.Text;

/// <summary>The game's own font chain (Latin, then kana and CJK, then Hangul): lays texts out in every shipped language.</summary>
public sealed class GameFonts : IDisposable
{
    public FontSet Fonts { get; } = FontSet.LoadGlobal(Path.Combine(GamePaths.ContentDir, "fonts"));

    public void Dispose() => Fonts.Dispose();
}
