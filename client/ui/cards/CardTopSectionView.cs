/*
 * Passes values for the top of a card on to its parts: numbers and item picture to unitStats,
 * price to costSection and tier to a text. Each part is optional, and a call for a missing one has
 * no effect. Numbers are formatted with the invariant culture, so they look the same under any
 * system language.
 */
using System.Globalization;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The card's top section: stats or item type, price tag and tier.</summary>
public sealed class CardTopSectionView : Component
{
    public CardUnitStats? unitStats;
    public CostSection? costSection;
    public GameObject? tierObject;
    public TextRenderer? txtTier;
    public Renderer? imgTierBorder;

    /// <summary>
    /// The price is written only when the section is shown; a hidden section keeps its earlier
    /// number.
    /// </summary>
    public void SetCostInfomation(bool hasCost, int cost)
    {
        costSection?.SetActive(hasCost);
        if (hasCost)
            SetCost(cost);
    }

    public void SetCost(int cost) => costSection?.SetCost(cost);

    public void PlayCostChangeFeedback(int costChange) => costSection?.PlayCostChangeFeedback(costChange);

    public void SetTier(int tier)
    {
        if (txtTier is not null)
            txtTier.Text = tier.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Switches between stats and item picture first; for an item it stops there, so the old attack
    /// and health texts stay unchanged but hidden.
    /// </summary>
    public void SetStats(bool areUnitStatsActive, int attackStat, int healthStat)
    {
        unitStats?.SetActiveStats(areUnitStatsActive);
        if (!areUnitStatsActive)
            return;
        SetAttack(attackStat);
        SetHealth(healthStat);
    }

    /// <summary>
    /// Changes only the picture; whether it is visible is decided by SetStats.
    /// </summary>
    public void SetItemType(Sprite? icon)
    {
        if (unitStats?.ItemTypeSpriteRenderer is { } renderer)
            renderer.Sprite = icon;
    }

    public void SetAttack(int attack)
    {
        if (unitStats is not null)
            unitStats.AttackStat = attack.ToString(CultureInfo.InvariantCulture);
    }

    public void SetHealth(int health)
    {
        if (unitStats is not null)
            unitStats.HealthStat = health.ToString(CultureInfo.InvariantCulture);
    }

    public GameObject? GetHealthObject() => unitStats?.HealthObject;

    public GameObject? GetAttackObject() => unitStats?.AttackObject;

    public void ResetForReuse() => costSection?.ResetForReuse();
}
