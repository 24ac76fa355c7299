using System.Globalization;
using System.Text;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>
/// Rewrites what the player types into its object's input field in title case and without accents ("élan" becomes
/// "Elan"), without raising the field's change notification again. The caret stays at the end of the text.
/// </summary>
public sealed class TextFieldAccentRemover : Component
{
    private readonly Action<string> onValueChanged;

    public TextFieldAccentRemover() => onValueChanged = OnValueChanged;

    public InputField? inputField { get; set; }

    protected override void OnEnabled()
    {
        inputField ??= GameObject.GetComponent<InputField>();
        if (inputField != null)
            inputField.ValueChanged += onValueChanged;
    }

    protected override void OnDisabled()
    {
        if (inputField != null)
            inputField.ValueChanged -= onValueChanged;
    }

    /// <summary>Lower-cased, put in title case by the current culture, decomposed, stripped of combining marks, recomposed.</summary>
    public static string RemoveDiacritics(string text)
    {
        var titled = CultureInfo.CurrentCulture.TextInfo.ToTitleCase(text.ToLower(CultureInfo.CurrentCulture));
        var decomposed = titled.Normalize(NormalizationForm.FormD);
        var kept = new StringBuilder(decomposed.Length);
        foreach (var c in decomposed)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)
                kept.Append(c);
        }
        return kept.ToString().Normalize(NormalizationForm.FormC);
    }

    private void OnValueChanged(string text)
    {
        var cleaned = RemoveDiacritics(text);
        if (cleaned != text)
            inputField!.SetTextWithoutNotify(cleaned);
    }
}
