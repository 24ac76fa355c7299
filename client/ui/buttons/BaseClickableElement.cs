using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Core.Client.Ui.Buttons;

/// <summary>
/// Base of every clickable element. A pointer click runs, in this order: a 0.1 s guard of real time against double
/// clicks, the before-click handlers, the click feedback, the click handlers. Pointer enter and exit drive the hover
/// look and ask the cursor tool for the matching look; selection has its own look. Every feedback sequence is
/// optional and skipped when absent. Main thread only.
/// </summary>
public class BaseClickableElement : Component, IClickableElement, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float clickPauseTime = 0.1f;
    public const string ClickSoundLabel = "ClickSound";

    public FeedbackPlayer? mmpClick;
    public FeedbackPlayer? mmpMouseEnter;
    public FeedbackPlayer? mmpMouseExit;
    public FeedbackPlayer? mmpSelected;
    public FeedbackPlayer? mmpUnselected;

    protected bool isElementPaused;
    protected Vector3 _initialScale;
    protected bool isActive = true;
    protected bool _initialized;

    private readonly List<IClickableElement.OnElementClick> clickHandlers = new();
    private IClickableElement.OnElementClick? beforeClick;

    public bool IsHighlighted { get; set; }

    public bool IsElementSelected { get; set; }

    /// <summary>A click was taken less than the guard time ago.</summary>
    public bool IsElementPaused => isElementPaused;

    public Vector3 InitialScale => _initialScale;

    public event IClickableElement.OnElementClick OnClick
    {
        add => AddOnClick(value);
        remove => RemoveOnClick(value);
    }

    public event IClickableElement.OnElementClick OnBeforeClick
    {
        add => beforeClick += value;
        remove => beforeClick -= value;
    }

    /// <summary>Drops every click handler at once.</summary>
    public void ClearOnClick() => clickHandlers.Clear();

    public virtual bool IsActive() => isActive;

    /// <summary>Stores the state only; the base still clicks when inactive.</summary>
    public virtual void SetActive(bool isActive) => this.isActive = isActive;

    public virtual void OnPointerClick(PointerEvent eventData)
    {
        if (isElementPaused)
            return;
        PauseForGuard();
        TriggerOnBeforeClick();
        mmpClick?.Play();
        RunClickHandlers();
    }

    public virtual void OnPointerEnter(PointerEvent eventData)
    {
        if (CanActivatePointerEnter())
            Highlight();
        if (IsActive())
            CursorTool.Instance?.SetCursorToClickable();
        else
            CursorTool.Instance?.SetCursorToBlocked();
    }

    public virtual bool CanActivatePointerEnter() => mmpMouseEnter is not null && !IsHighlighted;

    public virtual void OnPointerExit(PointerEvent eventData)
    {
        if (CanActivatePointerExit())
            Unhighlight();
        CursorTool.Instance?.SetCursorToDefault();
    }

    public virtual bool CanActivatePointerExit() => mmpMouseExit is not null && IsHighlighted && !IsElementSelected;

    /// <summary>
    /// A click without a pointer (keys, popups, opening a first tab): the click handlers, then the click feedback. No
    /// guard, no before-click handlers, whatever the active state.
    /// </summary>
    public virtual void TriggerOnClick()
    {
        RunClickHandlers();
        mmpClick?.Play();
    }

    public void TriggerOnBeforeClick() => beforeClick?.Invoke();

    public void UnpauseElement() => isElementPaused = false;

    /// <summary>
    /// Shows <paramref name="mark"/> (a tab's ring, say) only while the element is selected: hidden now, then shown by
    /// the selected feedback and hidden by the unselected one, which this makes.
    /// </summary>
    public void ShowWhileSelected(GameObject mark)
    {
        mark.SetActive(false);
        mmpSelected = GameObject.CreateChild("Selected").AddComponent(new FeedbackPlayer { Domain = TimeDomain.Unscaled });
        mmpSelected.Add(() => mark.SetActive(true));
        mmpUnselected = GameObject.CreateChild("Unselected").AddComponent(new FeedbackPlayer { Domain = TimeDomain.Unscaled });
        mmpUnselected.Add(() => mark.SetActive(false));
    }

    public virtual void SelectElement()
    {
        IsElementSelected = true;
        mmpSelected?.Play();
    }

    public virtual void UnselectElement()
    {
        if (IsElementSelected)
        {
            IsHighlighted = false;
            mmpMouseEnter?.Stop();
            mmpMouseExit?.Play();
        }
        EndSelectedLook();
    }

    /// <summary>No longer selected: the selected look stops and goes back to rest, and the unselected look plays. The highlight is left alone.</summary>
    protected void EndSelectedLook()
    {
        IsElementSelected = false;
        if (mmpSelected is not null)
        {
            mmpSelected.Stop();
            mmpSelected.RestoreInitialValues();
            RestoreInitialScale();
        }
        mmpUnselected?.Play();
    }

    /// <summary>Back to rest when a popup closes: no click or hover feedback running, the scale as created, not highlighted.</summary>
    public void ResetFeedBacks()
    {
        mmpClick?.Stop();
        if (mmpMouseEnter is not null)
        {
            mmpMouseEnter.Stop();
            mmpMouseEnter.RestoreInitialValues();
            RestoreInitialScale();
        }
        mmpMouseExit?.Stop();
        IsHighlighted = false;
    }

    /// <summary>The sound of the click feedback's step labelled "ClickSound"; nothing without such a step.</summary>
    public void SetTamrinSoundFeedback(TamrinSoundList sound)
    {
        if (mmpClick?.FindStep(ClickSoundLabel) is TamrinSoundFeedback step)
            step.sound = sound;
    }

    protected virtual void AddOnClick(IClickableElement.OnElementClick handler)
    {
        if (handler is not null)
            clickHandlers.Add(handler);
    }

    protected virtual void RemoveOnClick(IClickableElement.OnElementClick handler)
    {
        var index = clickHandlers.LastIndexOf(handler);
        if (index >= 0)
            clickHandlers.RemoveAt(index);
    }

    /// <summary>How many click handlers are registered.</summary>
    public int ClickHandlerCount => clickHandlers.Count;

    protected override void OnCreated()
    {
        _initialScale = Transform.LocalScale;
        _initialized = true;
    }

    /// <summary>A pending unpause does not survive a disable, so a re-enabled element is clickable at once.</summary>
    protected override void OnEnabled() => isElementPaused = false;

    /// <summary>Sets the guard and clears it after 0.1 s of real time, so a stopped game clock never locks the element.</summary>
    protected void PauseForGuard()
    {
        isElementPaused = true;
        Runtime.Routines.Delay(clickPauseTime, UnpauseElement, TimeDomain.Unscaled, host: this);
    }

    protected void RunClickHandlers()
    {
        foreach (var handler in clickHandlers.ToArray())
            handler();
    }

    /// <summary>The highlight step: nothing on a selected element.</summary>
    protected void Highlight()
    {
        if (IsElementSelected)
            return;
        IsHighlighted = true;
        mmpMouseExit?.Stop();
        mmpMouseEnter?.Play();
    }

    protected void Unhighlight()
    {
        if (IsElementSelected)
            return;
        IsHighlighted = false;
        mmpMouseEnter?.Stop();
        mmpMouseExit?.Play();
    }

    protected void RestoreInitialScale()
    {
        if (_initialized)
            Transform.LocalScale = _initialScale;
    }
}
