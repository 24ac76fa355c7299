using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Players;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The game numbers that card faces read: experience per level and the highest unit level.</summary>
public static class CardRules
{
    public const int ExperiencePerLevel = 3;

    /// <summary>The shared constants' <c>MaxUnitLevel</c> (3 before they are loaded, as the built-in default says).</summary>
    public static int MaxUnitLevel(int? overrideLevel = null) =>
        overrideLevel ?? GameManager.Instance?.SharedConstants?.MaxUnitLevel ?? DefaultMaxUnitLevel;

    public const int DefaultMaxUnitLevel = 3;
}
