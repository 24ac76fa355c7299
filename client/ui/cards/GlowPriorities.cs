/*
 * Names the keys and priorities for glow states held by a GlowController. Each key is distinct, so
 * states under different keys coexist, and each priority is distinct, so no two of them tie.
 * Hovering at 99 outranks the rest, while targettable at 1 shows only when none of the others is
 * active.
 */
namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The glow keys and their priorities: a higher priority wins.</summary>
public static class GlowPriorities
{
    public const string HoveredObjectKey = "HoveredObjectKey";
    public const string SpecialPanelKey = "SpecialPanelKey";
    public const string FusableKey = "FusableKey";
    public const string DraggingObjectKey = "DraggingObjectKey";
    public const string HighlightKey = "HighlightKey";
    public const string TargetOverrideKey = "TargetOverrideKey";
    public const string TargettableKey = "TargettableKey";

    public const int PRIORITY_HOVERED = 99;
    public const int PRIORITY_SPECIAL = 20;
    public const int PRIORITY_FUSABLE = 15;
    public const int PRIORITY_DRAGGING = 10;
    public const int PRIORITY_HIGHLIGHT = 5;
    public const int PRIORITY_TARGET_OVERRIDE = 2;
    public const int PRIORITY_TARGETTABLE = 1;
}
