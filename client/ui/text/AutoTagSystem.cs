using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>
/// Styles game terms in every text of its runtime as the text is rebuilt: each keyword's localised form, found
/// outside markup and outside a tag of the same keyword, is wrapped in that keyword's style tag. Texts inside
/// input fields are never touched, so typing is never rewritten. Main thread only, inside a text's rebuild.
/// </summary>
public sealed partial class AutoTagSystem : Component
{
    public const string AutoTagTable = "AutoTag";

    private readonly Action<RichText> onRebuilt;
    private bool listening;

    public AutoTagSystem() => onRebuilt = TagText;

    /// <summary>One style per keyword key; the texts it tags are given this sheet.</summary>
    public TextStyleSheet? StyleSheet { get; set; }

    public KeywordsToTag? Keywords { get; set; }

    /// <summary>Where the keywords' localised forms are read, anew on every pass.</summary>
    public LocalizationSettings? Localization { get; set; }

    protected override void OnStart()
    {
        RichText.TextRebuilt += onRebuilt;
        listening = true;
    }

    protected override void OnDestroyed()
    {
        if (listening)
            RichText.TextRebuilt -= onRebuilt;
        listening = false;
    }

    /// <summary>
    /// The rebuilt-text handler: tags a label's text of this runtime unless an input field holds it, and rebuilds it
    /// at once when something was tagged (that rebuild's pass finds nothing more to do).
    /// </summary>
    public void TagText(RichText text)
    {
        if (text.Owner is not Label label || label.IsDestroyed || !ReferenceEquals(label.Runtime, Runtime))
            return;
        if (label.GameObject.GetComponentInParent<InputField>() != null)
            return;
        if (SetAutoTags(text, LanguageOf(label)))
            text.ForceRebuild();
    }

    /// <summary>
    /// The language a label's text is in: the fallback one when the entry it is bound to is missing from the selected
    /// language (a table not translated yet), so that text's terms are found by its own words and not the selected
    /// language's; null (the selected language) otherwise, and for a text set without a string-table entry.
    /// </summary>
    private Locale? LanguageOf(Label label)
    {
        var bound = label.LocalizedString
            ?? (label.GameObject.GetComponent<LocalizedLabel>() is { } localized && ReferenceEquals(localized.Target, label) ? localized.String : null);
        if (Localization is not { FallbackLocale: { } fallback } settings || bound is null || bound.IsEmpty)
            return null;
        return settings.GetTable(bound.TableReference)?.TryGet(bound.TableEntryReference, out _) == true ? null : fallback;
    }
}
