namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The card and freeze shaders by name and their properties.</summary>
public static class CardMaterial
{
    /// <summary>Colours a mask picture: red is the background, green the stripes, blue the pattern, the rest the card colour.</summary>
    public const string CardShader = "Card";

    /// <summary>Desaturates and darkens a picture; its threshold reveals the frost from the bottom up.</summary>
    public const string FreezeShader = "Freeze";

    public const string CardColor = "_Card_Color";
    public const string BackgroundColor = "_Background_Color";
    public const string StripesColor = "_Stripes_Color";
    public const string PatternColor = "_Pattern_Color";
}
