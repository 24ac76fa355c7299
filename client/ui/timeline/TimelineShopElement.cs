/*
 * Shows one round of a run as a button, a node, two progress lines and a tooltip. Initialize
 * stores what stays fixed for the round (controller, final flag, click action, tooltip numbers)
 * and ends in UpdatePoint, which can then be called alone as the run advances. UpdatePoint derives
 * the type, the tooltip text and the progress flag from the round being active, past or still to
 * come, and Refresh draws from those fields. The game mode is read afresh from the current player
 * each time, not stored.
 */
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Timeline;

/// <summary>
/// One round of the run-progress strip: a button whose picture and icon tell the round's result (fought rounds), the
/// next round or the final one, a node, and the progress lines to its neighbours. Its tooltip tells the round, the
/// tier, the result and the reputation change. In a king-of-the-hill run the rounds still to come are unknown.
/// </summary>
public sealed class TimelineShopElement : Component
{
    public const string NextRoundKey = "TIME_LINE_NEXT_ROUND";
    public const string FinalRoundKey = "TIME_LINE_FINAL_ROUND";
    public const string UnknownRoundKey = "TIME_LINE_UNKNOWN_ROUND";
    public const string VictoryKey = "ROUND_VICTORY";
    public const string DefeatKey = "ROUND_DEFEAT";
    public const string DrawKey = "ROUND_DRAW";
    public const string ShopTable = "ShopUI";
    public const string CombatTable = "CombatUI";

    public TimelineShopElementType type;
    public bool progressReached;
    public bool showProgressLineLeft;
    public bool showProgressLineRight;
    public Sprite? victorySprite, defeatSprite, drawSprite, nextSprite, finishSprite, unknownSprite;
    public Sprite? victoryIcon, defeatIcon, drawIcon, nextIcon, finishIcon, unknownIcon;
    public Sprite? nodeFinishSprite;
    public Sprite? nodeEmptySprite;
    public GameObject? button;
    public Image? buttonSprite;
    public Image? buttonIcon;
    public Image? progressLineLeft;
    public Image? progressLineRight;
    public Image? nodeSprite;
    public LocalizedLabel? tooltipRoundText;
    public LocalizedLabel? tooltipTierText;
    public LocalizedLabel? tooltipVictoryText;
    public Label? tooltipScoreText;
    public Image? repResultImage;
    public ColorRgba progressNotReachedColor = ColorRgba.FromHex("#5A6270");
    public ColorRgba progressReachedColor = ColorRgba.FromHex("#E8B44C");

    private bool _isActiveRound;
    private bool _isFinalRound;
    private ITimelineController? _controller;
    /// <summary>
    /// Zero-based, unlike the round given to Initialize: round 5 is stored as 4, and that is what
    /// the click action receives.
    /// </summary>
    private int _assignedRound;
    private Action<int>? _clickAction;
    private RegularButtonElement? _buttonElement;

    public enum TimelineShopElementType
    {
        Victory = 0,
        Defeat = 1,
        Draw = 2,
        Next = 3,
        Finish = 4,
        Hidden = 5,
        Unknown = 6,
    }

    /// <summary>
    /// Looked up on first use and then kept; while nothing is found, each read looks again.
    /// </summary>
    public RegularButtonElement? Button => _buttonElement ??= button?.GetComponent<RegularButtonElement>();

    public bool IsActiveRound => _isActiveRound;

    public bool IsFinalRound => _isFinalRound;

    /// <summary>
    /// Comes before any UpdatePoint call of the owner's, since that method relies on the controller
    /// and final flag stored here. The first node has no line to its left and the final node none
    /// to its right.
    /// </summary>
    public void Initialize(ITimelineController controller, bool isActiveRound, CombatHistoryEntry combatResult, int round, int tier,
        bool isPastRound = false, bool isFirstNode = false, bool isFinalNode = false, Action<int>? clickAction = null)
    {
        _controller = controller;
        _isFinalRound = isFinalNode;
        showProgressLineLeft = !isFirstNode;
        showProgressLineRight = !isFinalNode;
        SetVariable(tooltipRoundText, "round", round);
        SetVariable(tooltipTierText, "tier", tier);
        _clickAction = clickAction;
        _assignedRound = round - 1;
        if (Button is { } element)
        {
            // Removed before being added, so initialising the same element again leaves one
            // subscription and a click runs the action once.
            element.OnClick -= TimeLineButtonClick;
            element.OnClick += TimeLineButtonClick;
            if (clickAction is null)
                element.SetHoverableOnly();
        }
        // Runs last because it reads the controller and the final flag set above.
        UpdatePoint(isActiveRound, combatResult, isPastRound);
    }

    /// <summary>
    /// The active flag wins over the past flag when both are true. The combat result decides the
    /// type only for a past round, but its colour is applied to the result text in every case.
    /// </summary>
    public void UpdatePoint(bool isActiveRound, CombatHistoryEntry combatResult, bool isPastRound)
    {
        _isActiveRound = isActiveRound;
        progressReached = isActiveRound || isPastRound;
        var koth = IsKingOfTheHill;
        string key;
        string table;
        if (isActiveRound)
        {
            // King of the hill keeps the text unknown even for an active final round, while the
            // type on the next line still becomes Finish.
            key = koth ? UnknownRoundKey : _isFinalRound ? FinalRoundKey : NextRoundKey;
            type = _isFinalRound ? TimelineShopElementType.Finish : TimelineShopElementType.Next;
            table = ShopTable;
            ShowRepResult(false);
        }
        else if (isPastRound)
        {
            (key, type) = combatResult.CombatResultEnum switch
            {
                CombatResultEnum.Victory => (VictoryKey, TimelineShopElementType.Victory),
                CombatResultEnum.Defeat => (DefeatKey, TimelineShopElementType.Defeat),
                CombatResultEnum.Draw => (DrawKey, TimelineShopElementType.Draw),
                _ => (NextRoundKey, TimelineShopElementType.Hidden),
            };
            table = CombatTable;
            // Going from 1200 to 1185 gives -15, shown as "-15" with the loss picture. No change
            // counts as a gain: "+0" with the gain picture.
            var change = combatResult.NewReputationTotal - combatResult.PreviousReputationTotal;
            if (repResultImage is not null)
                repResultImage.Sprite = _controller?.GetRepResultSprite(change >= 0);
            ShowRepResult(true);
            if (tooltipScoreText is not null)
                tooltipScoreText.Text = change >= 0 ? "+" + change : change.ToString();
        }
        else
        {
            key = koth ? UnknownRoundKey : FinalRoundKey;
            // Outside king of the hill a round still to come ends up without a button whichever
            // type it gets: Hidden switches it off, and so does Finish while the round is not
            // active.
            type = _isFinalRound ? TimelineShopElementType.Finish : koth ? TimelineShopElementType.Unknown : TimelineShopElementType.Hidden;
            table = ShopTable;
            ShowRepResult(false);
        }
        tooltipVictoryText?.String?.SetReference(table, key);
        // Without a controller the label keeps the colour it had.
        if (tooltipVictoryText?.Target is { } resultLabel && _controller is not null)
            resultLabel.Color = _controller.GetResultColor(combatResult.CombatResultEnum);
        // Must follow the assignments above, as the drawing reads type, progressReached and the
        // active flag.
        Refresh();
    }

    /// <summary>The result key the tooltip shows now.</summary>
    public string ResultKey => tooltipVictoryText?.String?.TableEntryReference ?? "";

    /// <summary>
    /// Redraws the icons and lines from the current fields without deriving the type or touching
    /// the tooltip, so it suits a change of sprites or colours.
    /// </summary>
    public void Refresh()
    {
        RefreshIcons();
        RefreshProgress();
    }

    /// <summary>
    /// A missing manager or player compares as false, so the round is then treated as part of an
    /// ordinary run.
    /// </summary>
    private static bool IsKingOfTheHill => PlayerManager.Instance?.currentPlayer?.GameMode == PlayerGameMode.KingOfTheHill;

    private void RefreshIcons()
    {
        // Set apart from the type, so the node gets its picture even when the button is switched
        // off below.
        if (nodeSprite is not null)
            nodeSprite.Sprite = _isFinalRound ? nodeFinishSprite : nodeEmptySprite;
        switch (type)
        {
            case TimelineShopElementType.Victory:
                ShowButton(victorySprite, victoryIcon);
                break;
            case TimelineShopElementType.Defeat:
                ShowButton(defeatSprite, defeatIcon);
                break;
            case TimelineShopElementType.Draw:
                ShowButton(drawSprite, drawIcon);
                break;
            case TimelineShopElementType.Next:
                ShowButton(nextSprite, nextIcon);
                break;
            case TimelineShopElementType.Unknown:
                ShowButton(unknownSprite, unknownIcon);
                break;
            case TimelineShopElementType.Finish:
                // An active final round shows the finish face in either mode. One still to come
                // shows the unknown face with the finish icon in king of the hill, and no button
                // otherwise.
                var koth = IsKingOfTheHill;
                if (koth || _isActiveRound)
                    ShowButton(koth && !_isActiveRound ? unknownSprite : finishSprite, finishIcon);
                else
                    button?.SetActive(false);
                break;
            default:
                button?.SetActive(false);
                break;
        }
    }

    private void RefreshProgress()
    {
        if (progressLineLeft is not null)
        {
            // The left line counts as reached for active and past rounds, the right one only for
            // past rounds. With round 4 active, the lines on both sides of round 3 and the left
            // line of round 4 are lit, and the right line of round 4 is not.
            progressLineLeft.Color = progressReached ? progressReachedColor : progressNotReachedColor;
            progressLineLeft.GameObject.SetActive(showProgressLineLeft);
        }
        if (progressLineRight is not null)
        {
            progressLineRight.Color = progressReached && !_isActiveRound ? progressReachedColor : progressNotReachedColor;
            progressLineRight.GameObject.SetActive(showProgressLineRight);
        }
    }

    private void ShowButton(Sprite? face, Sprite? icon)
    {
        // Undoes an earlier switch-off, since the same element can go from hidden to shown between
        // updates.
        button?.SetActive(true);
        if (buttonSprite is not null)
            buttonSprite.Sprite = face;
        if (buttonIcon is not null)
            buttonIcon.Sprite = icon;
    }

    private void ShowRepResult(bool shown) => repResultImage?.GameObject.SetActive(shown);

    /// <summary>
    /// Reads the action at click time, so a later Initialize replaces it without a new
    /// subscription; with no action a click does nothing.
    /// </summary>
    private void TimeLineButtonClick() => _clickAction?.Invoke(_assignedRound);

    private static void SetVariable(LocalizedLabel? label, string name, int value)
    {
        // Fills the named placeholder as ready-made text with culture-independent digits; a label
        // that is unset or has no localised string is skipped.
        if (label?.String is { } text)
            text[name] = new StringVariable(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
