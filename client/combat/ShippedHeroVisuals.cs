using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The versus screen's colours of the game's heroes: each half takes its hero's colour, a deep and a light shade of
/// it, and the portrait a small lift. Heroes left out keep the screen's own colours.
/// </summary>
public static class ShippedHeroVisuals
{
    public static IReadOnlyList<(string HeroName, string Color)> Entries { get; } =
    [
        ("HERO_KAI", "#D9412B"), ("HERO_AUDIS", "#E8B93C"), ("HERO_ALICIA", "#C9C3A8"), ("HERO_SCOUT", "#5FA04E"),
        ("HERO_DARK", "#5A3370"), ("HERO_FLORA", "#7BC96F"), ("HERO_IVY", "#2E8B57"), ("HERO_ROCK", "#8A8178"),
        ("HERO_JEWEL", "#4FC3F7"), ("HERO_NOVA", "#9C6ADE"), ("HERO_ROSALYN", "#C2185B"), ("HERO_SYLVAIN", "#8D6A5C"),
        ("HERO_CLAUDIA", "#5B7380"), ("HERO_GARNET", "#B71C1C"), ("HERO_MALAKAR", "#6A2DB0"), ("HERO_VESPER", "#3949AB"),
    ];

    public static HeroVisualDataMap Map() => new(Entries.Select(e => (e.HeroName, Of(ColorRgba.FromHex(e.Color)))));

    public static HeroVisualData Of(ColorRgba color) => new()
    {
        OverlayColor = ColorRgba.White,
        BackgroundColor = Mix(color, ColorRgba.FromHex("#141B2B"), 0.5f),
        SecondaryColor_Dark = Mix(color, ColorRgba.FromHex("#0B101A"), 0.7f).WithAlpha(0.85f),
        SecondaryColor_Light = Mix(color, ColorRgba.White, 0.45f).WithAlpha(0.16f),
        Portrait_PositionOffset_Top = new Vector2(0, -6),
        Portrait_PositionOffset_Bottom = new Vector2(0, 6),
        Portrait_ScaleOffset_Top = 1.04f,
        Portrait_ScaleOffset_Bottom = 1.04f,
    };

    private static ColorRgba Mix(ColorRgba a, ColorRgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);
}
