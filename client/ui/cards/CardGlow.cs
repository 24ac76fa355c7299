/*
 * Turns a card's states into glows by activating and deactivating keys, each with its own colour
 * and priority, through the GlowLogic base. Some states arrive as direct calls, while the special
 * panel's hover comes from global events that are subscribed to only between
 * StartDragEventListening and StopDragEventListening. The flags remember the last known state, so
 * unchanged calls can be skipped and glows can be lit again when a new drag starts.
 */
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Shop.Views;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>Maps a card's states (dragged, fusable, highlighted, targettable, hovering) to glow keys and palette colours.</summary>
public sealed class CardGlow : GlowLogic
{
    public GameObject? trail;
    public SpriteRenderer? imgGlow;
    public bool hoveringSpecialActionPanel;
    public bool fusable;
    public bool targettable;
    public bool equipped;
    public bool isDraggingEquipment;

    public bool IsListeningToDrag { get; private set; }

    /// <summary>
    /// Non-null only during a drag; StartDragEventListening fills them and StopDragEventListening
    /// disposes and clears them.
    /// </summary>
    private IDisposable? panelHoverStart, panelHoverEnd;

    public void Highlight() => Activate(GlowPriorities.HighlightKey, Palette.HighlightColor, GlowPriorities.PRIORITY_HIGHLIGHT);

    public void StopStateDependentAnimations() => Deactivate(GlowPriorities.HighlightKey);

    /// <summary>
    /// Acts only on a change of the flag, so repeated calls with the same value do not touch the
    /// glow.
    /// </summary>
    public void ShowFusable(bool isFusable)
    {
        if (fusable == isFusable)
            return;
        fusable = isFusable;
        if (isFusable)
            Activate(GlowPriorities.FusableKey, Palette.FuseColor, GlowPriorities.PRIORITY_FUSABLE);
        else
            Deactivate(GlowPriorities.FusableKey);
    }

    /// <summary>Called while dragging when the card enters or leaves the special action panel.</summary>
    public void HoverSpecialPanel(bool hovering)
    {
        if (hoveringSpecialActionPanel == hovering)
            return;
        hoveringSpecialActionPanel = hovering;
        if (hovering)
            Activate(GlowPriorities.SpecialPanelKey, Palette.SpecialButtonColor, GlowPriorities.PRIORITY_SPECIAL);
        else
            Deactivate(GlowPriorities.SpecialPanelKey);
    }

    /// <summary>
    /// Stores one flag, then works out both target glows again from all three, so the order in
    /// which the flags arrive does not matter. With targettable, equipped and isDraggingEquipment
    /// all true both keys are active; clearing targettable alone turns both off.
    /// </summary>
    public void SetAnimationBool(CardGlowParams param, bool state)
    {
        switch (param)
        {
            case CardGlowParams.Targettable:
                targettable = state;
                break;
            case CardGlowParams.Equipped:
                equipped = state;
                break;
            case CardGlowParams.IsDraggingEquipment:
                isDraggingEquipment = state;
                break;
        }
        if (targettable)
            Activate(GlowPriorities.TargettableKey, Palette.TargettableColor, GlowPriorities.PRIORITY_TARGETTABLE);
        else
            Deactivate(GlowPriorities.TargettableKey);
        if (targettable && isDraggingEquipment && equipped)
            Activate(GlowPriorities.TargetOverrideKey, Palette.TargetOverrideColor, GlowPriorities.PRIORITY_TARGET_OVERRIDE);
        else
            Deactivate(GlowPriorities.TargetOverrideKey);
    }

    /// <summary>While the card is dragged: its glow follows the special action panel's hover, and the fuse and drag keys light.</summary>
    public void StartDragEventListening()
    {
        IsListeningToDrag = true;
        // The null-coalescing assignment keeps a second start without a stop from subscribing
        // twice.
        panelHoverStart ??= EventBus.Global.Subscribe<SpecialShopActionPanel.StartHover>(_ => HoverSpecialPanel(true));
        panelHoverEnd ??= EventBus.Global.Subscribe<SpecialShopActionPanel.EndHover>(_ => HoverSpecialPanel(false));
        // Stopping a drag puts out the fuse glow but leaves the fusable flag set, and ShowFusable
        // ignores an unchanged value, so the glow has to be lit again here.
        if (fusable)
            Activate(GlowPriorities.FusableKey, Palette.FuseColor, GlowPriorities.PRIORITY_FUSABLE);
        else
            Deactivate(GlowPriorities.FusableKey);
        Activate(GlowPriorities.DraggingObjectKey, Palette.DragColor, GlowPriorities.PRIORITY_DRAGGING);
        trail?.SetActive(true);
    }

    public void StopDragEventListening()
    {
        IsListeningToDrag = false;
        panelHoverStart?.Dispose();
        panelHoverEnd?.Dispose();
        panelHoverStart = panelHoverEnd = null;
        // With the subscriptions gone no EndHover event can reset the panel state, so it is
        // cleared by hand.
        HoverSpecialPanel(false);
        Deactivate(GlowPriorities.FusableKey);
        Deactivate(GlowPriorities.DraggingObjectKey);
        trail?.SetActive(false);
        OnStopHoverGlow();
    }

    /// <summary>The dragged card starts glowing over an element: it takes the element's colour.</summary>
    public void OnHoverGlow(IGlowingElement glowing)
    {
        // A clear colour means the element has no glow to lend, so the current hover glow stays as
        // it is.
        var color = glowing.GlowColor;
        if (GlowController.SameColor(color, ColorRgba.Clear))
            return;
        // Elements in the plain highlight colour still tint the card but do not raise BeginHover.
        if (!GlowController.SameColor(color, Palette.HighlightColor))
            ShopEvents.BeginHover.Trigger();
        Activate(GlowPriorities.HoveredObjectKey, color, GlowPriorities.PRIORITY_HOVERED);
    }

    /// <summary>
    /// Raises EndHover on each call, also at the end of a drag that hovered over nothing, so
    /// listeners must accept an end without a beginning.
    /// </summary>
    public void OnStopHoverGlow()
    {
        Deactivate(GlowPriorities.HoveredObjectKey);
        ShopEvents.EndHover.Trigger();
    }
}
