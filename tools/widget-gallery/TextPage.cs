using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Tools.WidgetGallery;

/// <summary>What the text page's program drives: the language picker, the link to hover, the sample lines per language.</summary>
public sealed class TextPage
{
    public required LocalizationDropdown Languages { get; init; }

    public required Dropdown LanguageDropdown { get; init; }

    public required TextLinkHandler Link { get; init; }

    public required LocalizationSettings Localization { get; init; }

    /// <summary>The name field with the accent remover.</summary>
    public required InputField Field { get; init; }

    /// <summary>Picks a language through the dropdown, as a player would; false when it offers no such language.</summary>
    public bool PickLanguage(string code)
    {
        var index = Languages.Locales.FindIndex(o => string.Equals(o.Locale.Code, code, StringComparison.OrdinalIgnoreCase));
        if (index < 0)
            return false;
        LanguageDropdown.Value = index;
        return true;
    }
}
