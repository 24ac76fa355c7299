using System.Text;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// A one-line text field. A main click (or <see cref="ActivateInputField"/>) focuses it; while focused, the typed
/// text of each frame is appended (up to <see cref="CharacterLimit"/>, 0 for none), Backspace removes the last
/// character, and Enter, Escape, a press elsewhere or the focus moving away end the edit. <see cref="ValueChanged"/>
/// follows every change through typing or <see cref="Text"/>, never <see cref="SetTextWithoutNotify"/>;
/// <see cref="EndEdit"/> is raised once per edit with the final text. A password field shows one
/// <see cref="AsteriskChar"/> per character. The placeholder shows while the text is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private readonly StringBuilder shown = new();
    private string text = "";
    private InputContentType contentType;
    private bool caretShown;

    public Label? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    public int CharacterLimit { get; set; }

    public char AsteriskChar { get; set; } = '*';

    /// <summary>Seconds per caret blink phase (real time).</summary>
    public float CaretBlinkRate { get; set; } = 0.53f;

    public InputContentType ContentType
    {
        get => contentType;
        set
        {
            contentType = value;
            ForceLabelUpdate();
        }
    }

    public string Text
    {
        get => text;
        set => Set(value, notify: true);
    }

    public bool IsFocused { get; private set; }

    public event Action<string>? ValueChanged;

    public event Action<string>? EndEdit;

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            ActivateInputField();
    }

    /// <summary>Takes the focus and starts editing (nothing when not interactable).</summary>
    public void ActivateInputField()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        Select();
        if (IsSelected && !IsFocused)
        {
            IsFocused = true;
            ForceLabelUpdate();
        }
    }

    /// <summary>Ends the edit: <see cref="EndEdit"/> with the text; the field keeps its text.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        ForceLabelUpdate();
        EndEdit?.Invoke(text);
    }

    /// <summary>Redraws the label (masked for passwords) and the placeholder now.</summary>
    public void ForceLabelUpdate()
    {
        if (Placeholder is not null)
            Placeholder.Enabled = text.Length == 0 && !IsFocused;
        if (TextComponent is null)
            return;
        shown.Clear();
        if (contentType == InputContentType.Password)
            shown.Append(AsteriskChar, text.Length);
        else
            shown.Append(text);
        caretShown = IsFocused && CaretVisible();
        if (caretShown)
            shown.Append('|');
        // What the player types is shown as typed: a '<' starts no markup.
        TextComponent.ParseTags = false;
        TextComponent.Text = shown.ToString();
    }

    protected override bool TakesSubmitAndCancel => false;

    protected override void OnSelect() => ActivateInputField();

    protected override void OnDeselect() => DeactivateInputField();

    protected internal override void OnUpdate()
    {
        if (!IsFocused)
            return;
        var input = Runtime.Input;
        if (input.WasPressed(Key.Enter) || input.WasPressed(Key.KeypadEnter) || input.WasPressed(Key.Escape) || PressedElsewhere())
        {
            DeactivateInputField();
            if (IsSelected)
                Runtime.Selection.Clear();
            return;
        }
        var next = text;
        if (input.WasPressed(Key.Backspace) && next.Length > 0)
            next = next[..^(char.IsLowSurrogate(next[^1]) && next.Length > 1 ? 2 : 1)];
        foreach (var c in input.Current.TypedText)
            if (!char.IsControl(c) && (CharacterLimit <= 0 || next.Length < CharacterLimit))
                next += c;
        if (next != text)
            Set(next, notify: true);
        else if (CaretVisible() != caretShown)
            ForceLabelUpdate();
    }

    protected internal override void OnDisabled()
    {
        DeactivateInputField();
        base.OnDisabled();
    }

    private bool PressedElsewhere()
    {
        if (!Runtime.Input.WasPressed(MouseButton.Left))
            return false;
        var hovered = Runtime.Pointer.Hovered;
        return hovered is null || !hovered.IsDescendantOf(GameObject);
    }

    private bool CaretVisible() =>
        CaretBlinkRate <= 0f || (int)(Runtime.Time.UnscaledTime / CaretBlinkRate) % 2 == 0;

    private void Set(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
            value = value[..CharacterLimit];
        var changed = value != text;
        text = value;
        ForceLabelUpdate();
        if (changed && notify)
            ValueChanged?.Invoke(text);
    }
}
