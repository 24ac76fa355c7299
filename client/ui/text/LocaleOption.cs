using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>One language the player may pick: its flag (optional) and a label shown instead of the derived name (optional).</summary>
public sealed record LocaleOption(Locale Locale, Sprite? Flag = null, string? TranslationLabelOverride = null)
{
    /// <summary>
    /// The option of a language whose own name for itself comes from the machine's culture data; where the machine
    /// has none (no ICU), <paramref name="nativeName"/> is set as the label override.
    /// </summary>
    public static LocaleOption WithNativeName(Locale locale, string nativeName, Sprite? flag = null)
    {
        var known = locale.Culture is { } culture && !string.Equals(culture.NativeName, locale.Code, StringComparison.OrdinalIgnoreCase)
            && !culture.NativeName.StartsWith("Invariant", StringComparison.Ordinal);
        return new LocaleOption(locale, flag, known ? null : nativeName);
    }
}
