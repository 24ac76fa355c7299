using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Timeline;

/// <summary>What a run-progress point asks of the strip that owns it (the shop's mini-map).</summary>
public interface ITimelineController
{
    /// <summary>The picture of a reputation gain (true) or loss (false).</summary>
    Sprite? GetRepResultSprite(bool isPositive);

    /// <summary>The colour of a round's result text.</summary>
    ColorRgba GetResultColor(CombatResultEnum combatResult);
}
