/*
 * Holds the two faces of a card's stat area, of which SetActiveStats shows one at a time. The stat
 * properties read and write the text renderers directly, so there is no separate copy of the
 * values; without a renderer they read as empty and ignore writes.
 */
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The attack and health texts of a unit card, or the item-type picture of an item.</summary>
public sealed class CardUnitStats : Component
{
    public TextRenderer? txtHealth;
    public TextRenderer? txtAttack;
    public GameObject? healthObject;
    public GameObject? attackObject;
    public GameObject? itemTypeObject;
    private SpriteRenderer? itemTypeSpriteRenderer;

    public string AttackStat
    {
        get => txtAttack?.Text ?? "";
        set
        {
            if (txtAttack is not null)
                txtAttack.Text = value;
        }
    }

    public string HealthStat
    {
        get => txtHealth?.Text ?? "";
        set
        {
            if (txtHealth is not null)
                txtHealth.Text = value;
        }
    }

    public GameObject? HealthObject => healthObject;

    public GameObject? AttackObject => attackObject;

    /// <summary>
    /// Looked up on first read and then kept; while nothing is found, the next read tries again.
    /// </summary>
    public SpriteRenderer? ItemTypeSpriteRenderer => itemTypeSpriteRenderer ??= itemTypeObject?.GetComponent<SpriteRenderer>();

    public void SetActiveStats(bool areUnitStatsActive)
    {
        healthObject?.SetActive(areUnitStatsActive);
        attackObject?.SetActive(areUnitStatsActive);
        itemTypeObject?.SetActive(!areUnitStatsActive);
    }
}
