/*
 * Answers timeline lookups from two assignable sprites and the GalleryStyle palette, keeping no
 * other state.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Ui.Timeline;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Tools.WidgetGallery;

/// <summary>The owner of the gallery's timeline points: reputation arrows and result colours.</summary>
public sealed class GalleryStrip : ITimelineController
{
    public Sprite? Gain { get; set; }

    public Sprite? Loss { get; set; }

    /// <summary>
    /// Gives null while the sprite for that direction is unassigned.
    /// </summary>
    public Sprite? GetRepResultSprite(bool isPositive) => isPositive ? Gain : Loss;

    /// <summary>
    /// A result other than Victory or Defeat gets the neutral ink colour instead of throwing.
    /// </summary>
    public ColorRgba GetResultColor(CombatResultEnum combatResult) => combatResult switch
    {
        CombatResultEnum.Victory => GalleryStyle.Good,
        CombatResultEnum.Defeat => GalleryStyle.Bad,
        _ => GalleryStyle.Ink,
    };
}
