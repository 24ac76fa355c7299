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

    private (int Experience, int Level)? shown;

    /// <summary>Shows the last values again (the badge and pip pictures may arrive after the first fill).</summary>
    public void Refresh()
    {
        if (shown is { } last)
            SetExperience(last.Experience, last.Level);
    }

    public void SetExperience(int experience, int level)
    {
        shown = (experience, level);
        if (LevelText is not null)
            LevelText.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (levelBadge is not null)
            Show(levelBadge, level switch
            {
                3 => goldBadge,
                2 => silverBadge,
                _ => bronzeBadge,
            });
        if (level == CardRules.MaxUnitLevel(Runtime, MaxUnitLevelOverride))
        {
            foreach (var pip in imgExpIndicators)
                Show(pip, disabledExpIndicator);
            return;
        }
        var filled = ((experience % CardRules.ExperiencePerLevel) + CardRules.ExperiencePerLevel) % CardRules.ExperiencePerLevel;
        for (var i = 0; i < imgExpIndicators.Length; i++)
            Show(imgExpIndicators[i], i < filled ? filledExpIndicator : null);
    }

    /// <summary>A pip or badge without a picture draws nothing (a sized renderer would draw a flat placeholder).</summary>
    private static void Show(SpriteRenderer renderer, Sprite? sprite)
    {
        renderer.Sprite = sprite;
        renderer.Enabled = sprite is not null;
    }
}
