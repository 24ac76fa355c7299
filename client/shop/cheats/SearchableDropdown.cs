#if DEBUG
using System.Collections;
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Shop.Cheats;

/// <summary>
/// A text field over a list of options that filters as the user types (any part of a name, in any letter case),
/// with an arrow button that opens and closes the list and a full-screen blocker behind the open list that closes
/// it. The last validated text is valid when it is exactly one of the options; each validation is announced.
/// Options are only ever added. Developer builds only.
/// </summary>
public sealed class SearchableDropdown : Component
{
    public delegate void OnValueChangedDel(string value, SearchableDropdown dropdown);

    public const string NoValueMessage = "no value entered ";

    public BaseClickableElement? blockerButton;

    /// <summary>Makes one option button under the list's content; its object is named after the option.</summary>
    public Func<GameObject, string, BaseClickableElement>? buttonsPrefab;

    /// <summary>Height of one option button, as the template gives it.</summary>
    public float optionHeight = 40f;

    public float maxScrollRectSize = 180f;
    public readonly List<string> avlOptions = new();
    public BaseClickableElement? ddButton;
    public InputField? inputField;
    public ScrollView? scrollRect;
    public RectTransform? content;
    public RectTransform? scrollRectTrans;
    public readonly List<BaseClickableElement> initializedButtons = new();
    private bool isContentHidden = true;
    private bool initialized;
    private bool isInputValid;

    public event OnValueChangedDel? OnValueChangedEvt;

    public bool IsInputValid => isInputValid;

    public bool IsContentHidden => isContentHidden;

    protected override void OnStart()
    {
        if (!initialized)
            Init();
    }

    public void Init()
    {
        if (initialized)
            return;
        scrollRectTrans ??= scrollRect?.GameObject.RectTransform;
        content ??= scrollRect?.Content;
        if (blockerButton is not null)
        {
            if (blockerButton.GameObject.RectTransform is { } blocker)
                blocker.SetSize(new Vector2(Runtime.Screen.Width, Runtime.Screen.Height));
            blockerButton.GameObject.SetActive(false);
            if (GameObject.GetComponentInParent<Canvas>() is { } canvas)
                blockerButton.GameObject.SetParent(canvas.GameObject);
            blockerButton.OnClick += OnBlockerButtClick;
        }
        if (ddButton is not null)
            ddButton.OnClick += OnDDButtonClick;
        if (inputField is not null)
        {
            inputField.ValueChanged += OnInputvalueChange;
            inputField.EndEdit += OnEndEditing;
        }
        ResizeScrollRect();
        initialized = true;
    }

    public void AddItemToScrollRect(List<string> options)
    {
        if (!initialized)
            Init();
        foreach (var option in options)
        {
            if (content is null || buttonsPrefab is null)
                break;
            var button = buttonsPrefab(content.GameObject, option);
            button.GameObject.Name = option;
            button.GameObject.SetActive(true);
            var selected = button.GameObject;
            button.OnClick += () => OnItemSelected(selected);
            initializedButtons.Add(button);
            avlOptions.Add(option);
        }
        ResizeScrollRect();
        SetScrollActive(false);
    }

    public string GetValue() => inputField?.Text ?? "";

    public void ResetDropDown() => inputField?.SetTextWithoutNotify("");

    public void OnInputvalueChange(string text)
    {
        if (!avlOptions.Contains(text))
            FilterDropdown(text);
    }

    public void OnEndEditing(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            GameLog.Log(NoValueMessage);
            return;
        }
        StartRoutine(CheckIfValidInput(text));
    }

    public void OnItemSelected(GameObject option)
    {
        inputField?.SetTextWithoutNotify(option.Name);
        foreach (var button in initializedButtons)
            button.GameObject.SetActive(true);
        isContentHidden = false;
        OnDDButtonClick();
        StopAllRoutines();
        StartRoutine(CheckIfValidInput(option.Name));
    }

    public void OnDDButtonClick()
    {
        if (GetActiveButtons() <= 0f)
            return;
        ResizeScrollRect();
        SetScrollActive(isContentHidden);
    }

    public void OnBlockerButtClick() => SetScrollActive(false);

    public void SetScrollActive(bool active)
    {
        scrollRect?.GameObject.SetActive(active);
        blockerButton?.GameObject.SetActive(active);
        isContentHidden = !active;
        if (ddButton is not null)
            ddButton.Transform.LocalScale = active ? new Vector3(1f, -1f, 1f) : Vector3.One;
    }

    /// <summary>The shown options' total height: active children of the content times the template's height.</summary>
    public float GetActiveButtons()
    {
        if (content is null)
            return 0f;
        var active = 0;
        foreach (var child in content.GameObject.Children)
            if (child.ActiveSelf)
                active++;
        return active * optionHeight;
    }

    /// <summary>Shows the options whose name holds the text (both lowered); the list opens when one matches.</summary>
    public void FilterDropdown(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            foreach (var button in initializedButtons)
                button.GameObject.SetActive(true);
            ResizeScrollRect();
            SetScrollActive(false);
            return;
        }
        var lowered = text.ToLowerInvariant();
        var matches = 0;
        foreach (var button in initializedButtons)
        {
            var shown = button.GameObject.Name.ToLowerInvariant().Contains(lowered, StringComparison.Ordinal);
            button.GameObject.SetActive(shown);
            if (shown)
                matches++;
        }
        SetScrollActive(matches > 0);
        ResizeScrollRect();
    }

    /// <summary>The list is as tall as its content plus 5, at most <see cref="maxScrollRectSize"/>; its width stays.</summary>
    public void ResizeScrollRect()
    {
        if (content is null || scrollRectTrans is null)
            return;
        LayoutRebuilder.ForceRebuild(content);
        var height = content.Size.Y;
        scrollRectTrans.SetSize(new Vector2(scrollRectTrans.Size.X, height > maxScrollRectSize ? maxScrollRectSize : height + 5f));
    }

    private IEnumerator CheckIfValidInput(string text)
    {
        isInputValid = avlOptions.Contains(text);
        OnValueChangedEvt?.Invoke(GetValue(), this);
        yield return null;
    }
}
#endif
