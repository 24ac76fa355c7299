using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The level badge and the experience pips of a unit card.</summary>
public sealed class ExperienceBar : Component
{
    public Sprite? filledExpIndicator;
    public Sprite? disabledExpIndicator;
    public SpriteRenderer[] imgExpIndicators = [];
    public SpriteRenderer? levelBadge;
    public Sprite? bronzeBadge;
    public Sprite? silverBadge;
    public Sprite? goldBadge;
    public TextRenderer? LevelText;

    /// <summary>The highest unit level; read from the shared constants unless set.</summary>
    public int? MaxUnitLevelOverride { get; set; }

    public void SetExperience(int experience, int level)
    {
        if (LevelText is not null)
            LevelText.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (levelBadge is not null)
            levelBadge.Sprite = level switch
            {
                3 => goldBadge,
                2 => silverBadge,
                _ => bronzeBadge,
            };
        if (level == CardRules.MaxUnitLevel(Runtime, MaxUnitLevelOverride))
        {
            foreach (var pip in imgExpIndicators)
                pip.Sprite = disabledExpIndicator;
            return;
        }
        var filled = ((experience % CardRules.ExperiencePerLevel) + CardRules.ExperiencePerLevel) % CardRules.ExperiencePerLevel;
        for (var i = 0; i < imgExpIndicators.Length; i++)
            imgExpIndicators[i].Sprite = i < filled ? filledExpIndicator : null;
    }
}
