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
        currentPowerString = descriptions is { Count: > 0 } ? CardTexts.Wrap(Texts(LocalizationUtility.PowersTable, descriptions[0]), descriptionLineLength) : "";
        ShowText(max > 0 ? WithCounter(remaining, max) : currentPowerString);
    }

    public void UpdatePowerActivation(int remaining, int max) => ShowText(WithCounter(remaining, max));

    public void SetBackgroundColor(ColorRgba color)
    {
        if (imgBackground is not null)
            imgBackground.Color = color;
    }

    private string WithCounter(int remaining, int max) =>
        currentPowerString + string.Format(CultureInfo.InvariantCulture, "\n({0}/{1})", remaining, max);

    private void ShowText(string text)
    {
        if (txtDescription is not null)
            txtDescription.Text = text;
    }
}
