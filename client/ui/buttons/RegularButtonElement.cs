using System.Collections;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Buttons;

/// <summary>
/// An ordinary button: active or inactive (colours, child parts that follow the state, feedback on state changes)
/// or inactive but still hoverable. A click on an inactive button runs <see cref="OnInactiveClick"/> and never the
/// click handlers; it has the same 0.1 s guard of real time as an active one. Main thread only.
/// </summary>
public class RegularButtonElement : BaseClickableElement
{
    public bool active = true;
    public ColorRgba activeColor = ColorRgba.White;
    public ColorRgba inactiveColor = ColorRgba.White;
    public bool hoverWhenSelected = true;
    public bool colorizeImages = true;
    public bool autoFindImages;
    public List<Image> imgElements = new();
    public bool colorizeText;
    public Label? txtElement;
    public LocalizedLabel? lstrText;
    public List<ActivatableButtonElement> activatableElements = new();
    public FeedbackPlayer? mmpInactiveClick;
    public FeedbackPlayer? mmpSetupEnabled;
    public FeedbackPlayer? mmpSetupDisabled;
    public FeedbackPlayer? mmpOnEnable;
    public FeedbackPlayer? mmpOnDisable;

    private readonly List<IClickableElement.OnElementClick> inactiveClickHandlers = new();
    protected bool _hoverable;
    protected bool _wasActive;
    protected bool _wasHoverable;

    public FeedbackPlayer? InactiveClickFeedback => mmpInactiveClick;

    public LocalizedLabel? LocalizedString => lstrText;

    /// <summary>Inactive, yet still showing the hover look.</summary>
    public bool IsHoverable => _hoverable;

    /// <summary>The label's text, or the empty text without a label; writes are ignored without one.</summary>
    public string Text
    {
        get => txtElement?.Text ?? "";
        set
        {
            if (txtElement is not null)
                txtElement.Text = value;
        }
    }

    public event IClickableElement.OnElementClick OnInactiveClick
    {
        add
        {
            if (value is not null)
                inactiveClickHandlers.Add(value);
        }
        remove
        {
            var index = inactiveClickHandlers.LastIndexOf(value);
            if (index >= 0)
                inactiveClickHandlers.RemoveAt(index);
        }
    }

    public override bool IsActive() => active;

    /// <summary>
    /// Applies the state: colours, text colour and child parts always (a repeated call re-applies them); the
    /// enable or disable feedback only when the state changed.
    /// </summary>
    public override void SetActive(bool isActive)
    {
        var previous = active;
        active = isActive;
        if (colorizeImages)
            foreach (var image in imgElements)
                image.Color = isActive ? activeColor : inactiveColor;
        if (colorizeText && txtElement is not null)
            txtElement.Color = isActive ? activeColor : inactiveColor;
        foreach (var element in activatableElements)
            element.SetActive(isActive);
        if (previous == isActive)
            return;
        if (isActive)
            mmpOnEnable?.Play();
        else
            mmpOnDisable?.Play();
    }

    /// <summary>Sets the state alone: no colours, no child parts, no feedback.</summary>
    public void SetActiveWithoutAnimation(bool isActive) => active = isActive;

    public void SetHoverableOnly()
    {
        active = false;
        _hoverable = true;
    }

    public void TempStopInteraction()
    {
        _wasActive = active;
        _wasHoverable = _hoverable;
        active = false;
        _hoverable = false;
    }

    public void RestoreInteraction()
    {
        active = _wasActive;
        _hoverable = _wasHoverable;
    }

    public Image? GetModifiableImage() => imgElements.Count > 0 ? imgElements[0] : null;

    /// <summary>At the end of this frame the hover sequences take their targets' current values as their new start.</summary>
    public void ReinitializeMouseEnterFeedback() => StartRoutine(ReinitializeAtEndOfFrame());

    public override void OnPointerClick(PointerEvent eventData)
    {
        if (active)
        {
            base.OnPointerClick(eventData);
            return;
        }
        if (isElementPaused)
            return;
        PauseForGuard();
        foreach (var handler in inactiveClickHandlers.ToArray())
            handler();
        mmpInactiveClick?.Play();
    }

    public override void OnPointerEnter(PointerEvent eventData)
    {
        if (active)
            base.OnPointerEnter(eventData);
        else if (_hoverable && CanActivatePointerEnter())
            Highlight();
    }

    public override bool CanActivatePointerEnter() =>
        mmpMouseEnter is not null && !IsHighlighted && (!IsElementSelected || hoverWhenSelected);

    public override void OnPointerExit(PointerEvent eventData)
    {
        if (active)
            base.OnPointerExit(eventData);
        else if (_hoverable && CanActivatePointerExit())
            Unhighlight();
    }

    public override bool CanActivatePointerExit() =>
        mmpMouseExit is not null && IsHighlighted && (!IsElementSelected || hoverWhenSelected);

    protected override void OnCreated()
    {
        base.OnCreated();
        txtElement ??= GameObject.GetComponentInChildren<Label>(includeInactive: true);
        if (autoFindImages)
            imgElements = imgElements.Concat(GameObject.GetComponentsInChildren<Image>(includeInactive: true)).Distinct().ToList();
        if (active)
            mmpSetupEnabled?.Play();
        else
            mmpSetupDisabled?.Play();
        SetActive(active);
    }

    private IEnumerator ReinitializeAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        mmpMouseEnter?.Initialization();
        mmpMouseExit?.Initialization();
    }
}
