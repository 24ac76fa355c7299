/*
 * Shows one round's place on the progress strip by pushing a few stored flags to its label, plate
 * and lines. Initialize sets the tier, the numeral choice and the side lines; UpdatePoint later
 * changes only the progress flags. Both end in Refresh, which rewrites the visuals from the fields
 * and skips parts that are null.
 */
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Timeline;

/// <summary>
/// The marker of the run-progress strip under each round: where the shop tier rises, the tier's Roman numeral (as the
/// tier gauge writes it) on its plate, else a plain line; between two progress lines.
/// </summary>
public sealed class TimelineTierElement : Component
{
    public int number;
    public bool _showNumber;
    /// <summary>
    /// True for the active round as well as past ones; _isActiveRound tells the two apart for the
    /// right line.
    /// </summary>
    public bool progressReached;
    public bool showProgressLineLeft;
    public bool showProgressLineRight;
    public Label? numberText;

    /// <summary>What the numeral stands on, shown with it.</summary>
    public GameObject? numberPlate;
    public Image? progressLineLeft;
    public Image? progressLineRight;
    public Image? progressLineCenter;
    public ColorRgba progressNotReachedColor = ColorRgba.FromHex("#5A6270");
    public ColorRgba progressReachedColor = ColorRgba.FromHex("#E8B44C");
    public bool _isActiveRound;

    public void Initialize(int tier, bool showNumber, bool isActiveRound, bool isFirstNode, bool isFinalNode, bool isPastRound)
    {
        number = tier;
        progressReached = isActiveRound || isPastRound;
        // The strip's ends have no neighbour to join, so the first node hides its left line and
        // the final node its right.
        showProgressLineLeft = !isFirstNode;
        _showNumber = showNumber;
        _isActiveRound = isActiveRound;
        showProgressLineRight = !isFinalNode;
        Refresh();
    }

    public void UpdatePoint(bool isActiveRound, bool isPastRound)
    {
        _isActiveRound = isActiveRound;
        progressReached = isActiveRound || isPastRound;
        Refresh();
    }

    /// <summary>
    /// Fields changed directly show only after the next call here.
    /// </summary>
    public void Refresh()
    {
        var reached = progressReached ? progressReachedColor : progressNotReachedColor;
        numberPlate?.SetActive(_showNumber);
        if (numberText is not null)
        {
            numberText.GameObject.SetActive(_showNumber);
            if (_showNumber)
            {
                numberText.Text = GeneralExtensions.ToRomanNumeral(number);
                numberText.Color = reached;
            }
        }
        if (progressLineCenter is not null)
        {
            progressLineCenter.GameObject.SetActive(!_showNumber);
            if (!_showNumber)
                progressLineCenter.Color = reached;
        }
        if (progressLineLeft is not null)
        {
            progressLineLeft.Color = reached;
            progressLineLeft.GameObject.SetActive(showProgressLineLeft);
        }
        if (progressLineRight is not null)
        {
            // The right line leads on to the next round, so it lights only once this round is
            // past. An active round has a lit left line and an unlit right one; a past round has
            // both lit.
            progressLineRight.Color = progressReached && !_isActiveRound ? progressReachedColor : progressNotReachedColor;
            progressLineRight.GameObject.SetActive(showProgressLineRight);
        }
    }
}
