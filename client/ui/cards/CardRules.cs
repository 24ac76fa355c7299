using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Players;

using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The game numbers that card faces read: experience per level and the highest unit level.</summary>
public static class CardRules
{
    public const int ExperiencePerLevel = 3;

    /// <summary>
    /// The shared constants' <c>MaxUnitLevel</c> of the game manager running in <paramref name="runtime"/> (3 before
    /// they are loaded, as the built-in default says).
    /// </summary>
    public static int MaxUnitLevel(EngineRuntime? runtime, int? overrideLevel = null) =>
        overrideLevel ?? Running(GameManager.Instance, runtime)?.SharedConstants?.MaxUnitLevel ?? DefaultMaxUnitLevel;

    /// <summary>A scene singleton only when it runs in the same engine as the caller (tests run several engines at once).</summary>
    public static T? Running<T>(T? component, EngineRuntime? runtime) where T : Component =>
        component is { IsDestroyed: false } && (runtime is null || ReferenceEquals(component.Runtime, runtime)) ? component : null;

    public const int DefaultMaxUnitLevel = 3;
}
