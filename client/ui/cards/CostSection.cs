/*
 * Shows an offer's cost as text, tints the tag by price and runs a short floating label for cost
 * changes. SetCost works at once, while PlayCostChangeFeedback starts a routine that keeps the
 * label visible until its feedback player ends. ResetForReuse and OnDisabled share StopCostChange,
 * so an interrupted animation is stopped and its initial values are put back.
 */
using System.Collections;
using System.Globalization;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The price tag of an offer: the cost, coloured by price, and the floating cost change.</summary>
public sealed class CostSection : Component
{
    public const string EmptyColorsWarning = "CostSection has no price colours: the tag keeps its colour.";

    public List<PriceColorPair> colors = new();
    public Renderer? tagSprite;
    public GameObject? costSectionObject;
    public TextRenderer? costSectionText;
    public FeedbackPlayer? mmpCostChange;
    public GameObject? costChangeObject;
    public TextRenderer? txtCostChange;

    public void SetActive(bool active) => costSectionObject?.SetActive(active);

    public void SetCost(int cost)
    {
        if (costSectionText is not null)
            costSectionText.Text = cost.ToString(CultureInfo.InvariantCulture);
        if (colors.Count == 0)
        {
            // An unconfigured tag has no pair to take: keep the colour it has and say so.
            GameLog.LogWarning(EmptyColorsWarning);
            return;
        }
        var found = colors.FirstOrDefault(pair => pair.price == cost);
        // Without an exact match the pair with the highest price wins. With pairs for 1, 2 and 3,
        // a cost of 5 takes the colour of 3.
        if (found == default)
        {
            found = colors[0];
            foreach (var pair in colors)
                if (pair.price > found.price)
                    found = pair;
        }
        if (tagSprite is not null)
            tagSprite.Color = found.color;
    }

    public void PlayCostChangeFeedback(int costChange)
    {
        if (txtCostChange is null || costChangeObject is null)
            return;
        txtCostChange.Text = costChange >= 0
            ? "+" + costChange.ToString(CultureInfo.InvariantCulture)
            : costChange.ToString(CultureInfo.InvariantCulture);
        // The text is written even on an inactive tag, but the routine needs an active one.
        if (IsActiveAndEnabled)
            StartRoutine(CostChange());
    }

    private IEnumerator CostChange()
    {
        costChangeObject!.SetActive(true);
        mmpCostChange?.Play();
        while (mmpCostChange is { IsPlaying: true })
            yield return null;
        // Without a player the wait ends at once, so the label is hidden again in the same step.
        costChangeObject.SetActive(false);
    }

    public void ResetForReuse()
    {
        StopCostChange();
        // StopCostChange leaves the label's active state alone, so a reused tag must hide it here.
        costChangeObject?.SetActive(false);
    }

    protected override void OnDisabled() => StopCostChange();

    private void StopCostChange()
    {
        if (mmpCostChange is null)
            return;
        if (mmpCostChange.IsPlaying)
            mmpCostChange.Stop();
        mmpCostChange.RestoreInitialValues();
    }
}
