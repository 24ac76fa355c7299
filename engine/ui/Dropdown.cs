/*
 * Implements a dropdown whose popup is built from scratch on each opening and destroyed on
 * closing. Show creates the blocker and then the list under the topmost canvas, and BuildItem
 * wires each entry's pointer events to Highlight and Choose. List doubles as the open flag that
 * IsExpanded reads. The chosen index and the highlighted one are kept apart, so moving the
 * highlight commits nothing until Choose passes it to Value. Every change of the value goes
 * through Set, which clamps it, refreshes the caption and then raises the event.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// A choice among <see cref="Options"/>. The caption (text and picture) shows the chosen option. A main click or
/// Enter opens the list under the dropdown, on the top canvas over a full-screen click blocker: clicking an entry
/// chooses it, clicking the blocker or Escape closes the list unchanged, arrows move the highlight and Enter
/// chooses it. <see cref="ValueChanged"/> follows changes made through <see cref="Value"/> and the list, never
/// <see cref="SetValueWithoutNotify"/>. Call <see cref="RefreshShownValue"/> after changing the options.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    public const string ListName = "Dropdown List";
    public const string BlockerName = "Blocker";

    /// <summary>
    /// Index into Options, clamped when set but not when Options changes afterwards.
    /// </summary>
    private int value;
    private int highlighted;

    public List<DropdownOption> Options { get; } = new();

    public Label? CaptionText { get; set; }

    public Image? CaptionImage { get; set; }

    /// <summary>Canvas units per entry of the open list.</summary>
    public float ItemHeight { get; set; } = 44f;

    /// <summary>The open list scrolls past this height.</summary>
    public float MaxListHeight { get; set; } = 320f;

    public float FontSize { get; set; } = 26f;

    public ColorRgba ListColor { get; set; } = ColorRgba.FromHex("#1E2433");

    public ColorRgba ItemColor { get; set; } = ColorRgba.FromHex("#2C3446");

    public ColorRgba HighlightColor { get; set; } = ColorRgba.FromHex("#4A6FA5");

    public ColorRgba TextColor { get; set; } = ColorRgba.FromHex("#F4EBD9");

    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => List is not null;

    /// <summary>The open list, or null while closed.</summary>
    public GameObject? List { get; private set; }

    /// <summary>The click blocker behind the open list, or null while closed.</summary>
    public GameObject? Blocker { get; private set; }

    public int HighlightedIndex => highlighted;

    public event Action<int>? ValueChanged;

    public void SetValueWithoutNotify(int next) => Set(next, notify: false);

    /// <summary>Shows the chosen option's text and picture on the caption.</summary>
    public void RefreshShownValue()
    {
        // The range is checked again because callers can edit Options after the value was set; an
        // index that no longer fits gives an empty caption.
        var option = value >= 0 && value < Options.Count ? Options[value] : null;
        if (CaptionText is not null)
            CaptionText.Text = option?.Text ?? "";
        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            // Without a picture the image component is switched off, not just left with no sprite.
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.Button != Devices.MouseButton.Left || !Interactable)
            return;
        Select();
        Show();
    }

    /// <summary>Opens the list (nothing when open already, not interactable or without options).</summary>
    public void Show()
    {
        if (IsExpanded || !Interactable || !IsActiveAndEnabled || Options.Count == 0)
            return;
        if (GameObject.RectTransform is not { } rect || TopCanvas() is not { } root)
            throw new InvalidOperationException($"The dropdown on {GameObject.Path} must be a canvas element under a canvas.");
        // The highlight starts on the chosen option, clamped in case the options have shrunk since
        // it was set.
        highlighted = Math.Clamp(value, 0, Options.Count - 1);
        // The blocker is created before the list, so the list comes later in sibling order: it
        // draws in front and is hit first.
        Blocker = root.CreateChild(BlockerName, isUi: true);
        Blocker.RectTransform!.Stretch();
        // A nearly transparent image gives the pointer a graphic to hit across the whole canvas.
        Blocker.AddComponent(new Image { Color = new ColorRgba(0f, 0f, 0f, 0.01f) });
        Blocker.AddComponent<PointerEventTrigger>().Add(PointerEventType.Click, _ => Hide());
        List = BuildList(root, rect.CanvasRect);
    }

    /// <summary>Closes the list and removes its blocker; the value stays.</summary>
    public void Hide()
    {
        if (List is not null)
        {
            List.Destroy();
            List = null;
        }
        if (Blocker is not null)
        {
            // The property is cleared before the call, so an override of DestroyBlocker already
            // sees the dropdown as closed.
            var blocker = Blocker;
            Blocker = null;
            DestroyBlocker(blocker);
        }
    }

    /// <summary>The list's click blocker goes away (the list closes).</summary>
    protected virtual void DestroyBlocker(GameObject blocker) => blocker.Destroy();

    protected override void OnSubmit()
    {
        if (!IsExpanded)
        {
            Show();
            return;
        }
        Choose(highlighted);
    }

    protected override void OnCancel() => Hide();

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsExpanded)
            return;
        if (Runtime.Input.WasPressed(Devices.Key.Down))
            Highlight(highlighted + 1);
        else if (Runtime.Input.WasPressed(Devices.Key.Up))
            Highlight(highlighted - 1);
    }

    protected internal override void OnDisabled()
    {
        // The popup hangs under the top canvas rather than under this object, so disabling the
        // dropdown would otherwise leave it on screen.
        Hide();
        base.OnDisabled();
    }

    private void Choose(int index)
    {
        // The value is set first, so ValueChanged handlers run while the list is still open.
        // Picking the current option raises no event but still closes the list.
        Value = index;
        Hide();
    }

    private void Highlight(int index)
    {
        // The highlight stops at the ends instead of wrapping: with three options, Down on index 2
        // stays at 2.
        highlighted = Math.Clamp(index, 0, Options.Count - 1);
        // A scrolling list keeps its entries under the scroll view's content; a short one holds
        // them directly.
        if (List?.GetComponentInChildren<ScrollView>() is not { Content: { } content })
        {
            PaintItems(List);
            return;
        }
        PaintItems(content.GameObject);
    }

    private void PaintItems(GameObject? holder)
    {
        if (holder is null)
            return;
        // A child's position is taken as its option index, so the holder must contain nothing but
        // entries, in option order.
        for (var i = 0; i < holder.Children.Count; i++)
            if (holder.Children[i].GetComponent<Image>() is { } face)
                face.Color = i == highlighted ? HighlightColor : ItemColor;
    }

    private GameObject BuildList(GameObject root, RectF below)
    {
        // With the default sizes, 5 options give 5 * 44 = 220 units, while 10 would need 440 and
        // are cut to 320.
        var height = Math.Min(Options.Count * ItemHeight, MaxListHeight);
        var canvasSize = root.RectTransform!.Size;
        // Y grows downwards. The list flips above the dropdown when it would pass the canvas's
        // bottom edge: on a canvas 1080 high, a dropdown from 856 to 900 with a 220 list would
        // reach 1120, so the list starts at 856 - 220 = 636.
        var top = below.Max.Y + height > canvasSize.Y ? below.Y - height : below.Max.Y;
        var list = root.CreateChild(ListName, isUi: true);
        list.RectTransform!.Place(Vector2.Zero, new Vector2(below.X, top), new Vector2(below.Width, height));
        list.AddComponent(new Image { Color = ListColor });
        var holder = list;
        // Content exactly as high as the maximum still fits and gets no mask or scroll view.
        if (Options.Count * ItemHeight > MaxListHeight)
        {
            list.AddComponent<RectMask>();
            holder = list.CreateChild("Content", isUi: true);
            holder.RectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(below.Width, Options.Count * ItemHeight));
            list.AddComponent(new ScrollView { Content = holder.RectTransform, ScrollSensitivity = ItemHeight });
        }
        for (var i = 0; i < Options.Count; i++)
            BuildItem(holder, i, below.Width);
        PaintItems(holder);
        return list;
    }

    private void BuildItem(GameObject holder, int index, float width)
    {
        var option = Options[index];
        var item = holder.CreateChild($"Item {index}", isUi: true);
        // Entries are spaced by ItemHeight but drawn 2 units shorter, which leaves a strip of the
        // list colour between them.
        item.RectTransform!.Place(Vector2.Zero, new Vector2(0, index * ItemHeight), new Vector2(width, ItemHeight - 2f));
        item.AddComponent(new Image { Color = ItemColor });
        // The handlers capture the index parameter, which belongs to this call, so each entry
        // keeps its own number.
        item.AddComponent<PointerEventTrigger>()
            .Add(PointerEventType.Enter, _ => Highlight(index))
            .Add(PointerEventType.Click, _ => Choose(index));
        var textLeft = 12f;
        if (option.Image is not null)
        {
            var picture = item.CreateChild("Image", isUi: true);
            picture.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(ItemHeight - 8f, ItemHeight - 8f));
            // The picture is no raycast target, so the pointer passes through it to the entry
            // behind.
            picture.AddComponent(new Image { Sprite = option.Image, PreserveAspect = true, RaycastTarget = false });
            textLeft += ItemHeight;
        }
        var text = item.CreateChild("Label", isUi: true);
        text.RectTransform!.Stretch(left: textLeft, right: 8f);
        text.AddComponent(new Label { Text = option.Text, FontSize = FontSize, Alignment = TextAnchor.MiddleLeft, Color = TextColor });
    }

    /// <summary>
    /// Climbs to the root without stopping at the first canvas, so the last one found is the
    /// outermost. Null means there is no canvas on or above this object.
    /// </summary>
    private GameObject? TopCanvas()
    {
        GameObject? top = null;
        for (var o = GameObject; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is not null)
                top = o;
        return top;
    }

    private void Set(int next, bool notify)
    {
        next = Options.Count == 0 ? 0 : Math.Clamp(next, 0, Options.Count - 1);
        // Compared after clamping: with three options and 2 chosen, setting 9 becomes 2 and raises
        // no event.
        var changed = next != value;
        value = next;
        // The caption is refreshed even when the index is unchanged, and before the event, so
        // handlers see it up to date.
        RefreshShownValue();
        if (changed && notify)
            ValueChanged?.Invoke(value);
    }
}
