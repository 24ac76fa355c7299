using System.Globalization;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The card's front layer: name, power text with its activation counter, experience bar, silence look.</summary>
public sealed class CardFrontLayer : Component
{
    public ExperienceBar? experienceBar;
    public TextRenderer? strName;
    public TextRenderer? txtDescription;
    public SilenceView? silenceView;
    public FreezeShopElement? freezeShopElement;
    public SpriteRenderer? imgBackground;
    public string currentPowerString = "";

    /// <summary>Characters a line of the power text holds before it wraps.</summary>
    public int descriptionLineLength = 24;

    /// <summary>Turns (table, key) into the text shown; the string tables unless a tool or test sets its own.</summary>
    public Func<string, string?, string> Texts { get; set; } = CardTexts.Localize;

    public string NameKey { get; private set; } = "";

    public string NameTable { get; private set; } = "";

    public string Description => txtDescription?.Text ?? "";

    public void SetCardEntityVisual(bool isUnit) => experienceBar?.GameObject.SetActive(isUnit);

    public void SetName(string? key, string table)
    {
        NameKey = key ?? "";
        NameTable = table;
        if (strName is not null)
            strName.Text = Texts(table, key);
    }

    public void SetExperience(int experience, int level) => experienceBar?.SetExperience(experience, level);

    public void SetPowerDescriptions(IReadOnlyList<string>? descriptions, int remaining, int max)
    {
        currentPowerString = descriptions is { Count: > 0 } ? Fit(Texts(LocalizationUtility.PowersTable, descriptions[0])) : "";
        ShowText(max > 0 ? WithCounter(remaining, max) : currentPowerString);
    }

    public void UpdatePowerActivation(int remaining, int max) => ShowText(WithCounter(remaining, max));

    public void SetBackgroundColor(ColorRgba color)
    {
        if (imgBackground is not null)
            imgBackground.Color = color;
    }

    /// <summary>
    /// Wraps the power text to the text box: a long text gets longer lines in a smaller size, so four lines and the
    /// counter still fit above the stats.
    /// </summary>
    private string Fit(string text)
    {
        baseDescriptionSize ??= txtDescription?.FontSize ?? 0.135f;
        foreach (var (length, size) in new[] { (descriptionLineLength, 1f), (descriptionLineLength + 4, 0.86f), (descriptionLineLength + 8, 0.76f) })
        {
            var wrapped = CardTexts.Wrap(text, length);
            if (txtDescription is not null)
                txtDescription.FontSize = baseDescriptionSize.Value * size;
            if (wrapped.Count(c => c == '\n') < 3)
                return wrapped;
        }
        return CardTexts.Wrap(text, descriptionLineLength + 8);
    }

    private float? baseDescriptionSize;

    private string WithCounter(int remaining, int max) =>
        currentPowerString + string.Format(CultureInfo.InvariantCulture, "\n({0}/{1})", remaining, max);

    private void ShowText(string text)
    {
        if (txtDescription is not null)
            txtDescription.Text = text;
    }
}
