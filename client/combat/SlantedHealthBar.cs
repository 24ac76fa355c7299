using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>A slanted health bar drawn by its material: the fill is the health ratio bent by a small polynomial.</summary>
public sealed class SlantedHealthBar : Component
{
    public Material? healthBarMaterial;
    public float maxHealth = 100f;
    public float slantAngle = 2.35f;
    public float currentHealth;
    public List<float> polynomialAdjustmentValues = new();

    protected override void OnStart() => SetHealth(currentHealth);

    public void SetHealth(float health)
    {
        currentHealth = Math.Clamp(health, 0f, maxHealth);
        var ratio = maxHealth > 0 ? currentHealth / maxHealth : 0f;
        healthBarMaterial?.SetFloat("_FillAmount", ratio + AdjustmentValue(ratio));
        healthBarMaterial?.SetFloat("_SlantAngle", slantAngle);
    }

    /// <summary>Σ cᵢ·x^(i+1): the first coefficient multiplies x itself.</summary>
    public float AdjustmentValue(float healthRatio)
    {
        var sum = 0f;
        var power = healthRatio;
        foreach (var coefficient in polynomialAdjustmentValues)
        {
            sum += coefficient * power;
            power *= healthRatio;
        }
        return sum;
    }
}
