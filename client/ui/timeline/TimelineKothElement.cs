/*
 * Draws one round of a preview strip from public fields that its owner fills in. Refresh turns the
 * type into a face, text and colour for ShowButton, or switches the button off, then colours and
 * toggles the two progress lines. Setting a field or Selected changes nothing on screen until
 * Refresh runs again, by the owner's call or on enable.
 */
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Timeline;

/// <summary>
/// One round of the king-of-the-hill preview: a numbered button (highlighted while selected), an unknown "?" round
/// or nothing, between two progress lines. The owner sets the fields and calls <see cref="Refresh"/>; it also
/// refreshes itself when enabled.
/// </summary>
public sealed class TimelineKothElement : Component
{
    public const string UnknownText = "?";

    public TimelineKothElementType type;
    public int number;
    public bool showProgressLineLeft;
    public bool showProgressLineRight;
    public Sprite? numberSprite;
    public Sprite? unknownSprite;
    public Sprite? selectedSprite;
    public RegularButtonElement? button;
    public Image? buttonSprite;
    public Label? buttonText;
    public Image? progressLineLeft;
    public Image? progressLineRight;
    public ColorRgba progressLineColor = ColorRgba.FromHex("#E8B44C");
    public ColorRgba numberTextColor = ColorRgba.FromHex("#1B2233");
    public ColorRgba unknownTextColor = ColorRgba.FromHex("#F4EBD9");

    public enum TimelineKothElementType
    {
        Number = 0,
        Unknown = 1,
        Hidden = 2,
    }

    public RegularButtonElement? Button => button;

    public bool Selected { get; set; }

    public void Refresh()
    {
        switch (type)
        {
            case TimelineKothElementType.Number:
                // Selected swaps only the face, and only for numbered rounds; text and colour stay
                // the same either way.
                ShowButton(Selected ? selectedSprite : numberSprite, number.ToString(System.Globalization.CultureInfo.InvariantCulture), numberTextColor);
                break;
            case TimelineKothElementType.Unknown:
                ShowButton(unknownSprite, UnknownText, unknownTextColor);
                break;
            // Takes Hidden and any undefined value. Only the button goes: the lines below are
            // still updated, so a hidden round can carry the strip onwards.
            default:
                button?.GameObject.SetActive(false);
                break;
        }
        foreach (var (line, shown) in new[] { (progressLineLeft, showProgressLineLeft), (progressLineRight, showProgressLineRight) })
        {
            if (line is null)
                continue;
            line.Color = progressLineColor;
            line.GameObject.SetActive(shown);
        }
    }

    protected override void OnEnabled() => Refresh();

    private void ShowButton(Sprite? face, string text, ColorRgba color)
    {
        // Switched on again because an earlier refresh as Hidden may have turned the button off.
        button?.GameObject.SetActive(true);
        if (buttonSprite is not null)
            buttonSprite.Sprite = face;
        if (buttonText is not null)
        {
            buttonText.Text = text;
            buttonText.Color = color;
        }
    }
}
