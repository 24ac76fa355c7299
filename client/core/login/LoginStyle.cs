/*
 * Holds the palette as read-only colours, parsed from hex once when the type is initialised; the
 * login and maintenance scenes take theirs from here, so a change to Accent or Panel shows on
 * both.
 */
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Login;

/// <summary>The colours of the start-up screens: night blue ground, warm gold accents, parchment text.</summary>
public static class LoginStyle
{
    public static readonly ColorRgba Night = ColorRgba.FromHex("#141B2B");
    public static readonly ColorRgba NightLight = ColorRgba.FromHex("#22304A");
    public static readonly ColorRgba Panel = ColorRgba.FromHex("#1E2840");
    /// <summary>
    /// Also the disclaimer's dimming layer, at 0.7 alpha.
    /// </summary>
    public static readonly ColorRgba Track = ColorRgba.FromHex("#0B101A");
    public static readonly ColorRgba Accent = ColorRgba.FromHex("#E0A040");
    public static readonly ColorRgba AccentLight = ColorRgba.FromHex("#F6C46A");
    public static readonly ColorRgba Ink = ColorRgba.FromHex("#F4EBD9");
    public static readonly ColorRgba InkDim = ColorRgba.FromHex("#9AA3B5");
}
