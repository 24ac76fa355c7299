namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// The fonts rich texts of one runtime lay themselves out with: the default set (the window's, or a headless
/// host's measurer's) and the registry that &lt;font&gt; tags and per-language sets are found in. Main thread only.
/// </summary>
public sealed class TextFonts
{
    /// <summary>Null when the host has no fonts: rich labels then draw their plain text, measured by the backend.</summary>
    public FontSet? Default { get; set; }

    public FontRegistry Registry { get; set; } = new();
}
