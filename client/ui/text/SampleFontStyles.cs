namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>The font style flags of a style sample beyond what the label itself holds (bold).</summary>
[Flags]
public enum SampleFontStyles
{
    None = 0,
    Bold = 1,
    Italic = 2,
    UpperCase = 4,
    LowerCase = 8,
    Underline = 16,
    Strikethrough = 32,
}
