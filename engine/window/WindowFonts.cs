using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Engine.Window;

/// <summary>The fonts a program's window draws with, for <see cref="WindowOptions.LoadFonts"/>.</summary>
public static class WindowFonts
{
    /// <summary>
    /// Loads the first global set of the fonts folder's manifest once the window exists. When that fails the error is
    /// logged and the window falls back to Raylib's built-in font, which has no accents: a window that opens with
    /// poor text beats one that does not open.
    /// </summary>
    public static Func<FontSet?> FromFolder(string fontsFolder) => () =>
    {
        try
        {
            return FontSet.LoadGlobal(fontsFolder);
        }
        catch (Exception e)
        {
            GameLog.LogError($"The fonts in {fontsFolder} could not be loaded ({e.Message}); falling back to the built-in font, which has no accents.");
            return null;
        }
    };
}
