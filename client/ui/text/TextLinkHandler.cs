using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>
/// Turns the pointer over its object's label into link events: hover in, hover (once per pointer move), hover out
/// and click, each passing this handler. Leaving a link for another raises hover-out for the first before hover-in
/// for the second. The label becomes a pointer target. Main thread only.
/// </summary>
public sealed class TextLinkHandler : Component, ITextLinkHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    private int currentLinkIndex = -1;
    private bool hovering;
    private Vector2 lastPointer;

    public event Action<TextLinkHandler>? OnLinkClick;

    public event Action<TextLinkHandler>? OnLinkHover;

    public event Action<TextLinkHandler>? OnLinkHoverIn;

    public event Action<TextLinkHandler>? OnLinkHoverOut;

    public Label? TextComponent { get; private set; }

    public TextLink HoveredLinkInfo { get; private set; } = TextLink.Empty;

    protected override void OnCreated()
    {
        TextComponent = GameObject.GetComponent<Label>();
        if (TextComponent != null)
            TextComponent.RaycastTarget = true;
        ClearHoveredLink();
    }

    public void ClearHoveredLink()
    {
        currentLinkIndex = -1;
        HoveredLinkInfo = TextLink.Empty;
    }

    public void OnPointerEnter(PointerEvent pointer)
    {
        hovering = true;
        lastPointer = pointer.Position;
        UpdateHoveredLink(pointer.Position);
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        hovering = false;
        if (currentLinkIndex != -1)
            OnLinkHoverOut?.Invoke(this);
        ClearHoveredLink();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        var index = TextComponent?.FindLinkAt(pointer.Position) ?? -1;
        if (index < 0)
            return;
        currentLinkIndex = index;
        HoveredLinkInfo = TextComponent!.RichText!.Layout.Links[index];
        OnLinkClick?.Invoke(this);
    }

    /// <summary>The engine raises no pointer-move event: a move is the pointer being somewhere else than last frame.</summary>
    protected override void OnUpdate()
    {
        if (!hovering)
            return;
        var position = Runtime.Input.Current.MousePosition;
        if (position == lastPointer)
            return;
        lastPointer = position;
        UpdateHoveredLink(position);
    }

    public void UpdateHoveredLink(Vector2 screenPosition)
    {
        var index = TextComponent?.FindLinkAt(screenPosition) ?? -1;
        if (index == currentLinkIndex)
        {
            if (index != -1)
                OnLinkHover?.Invoke(this);
            return;
        }
        if (currentLinkIndex != -1)
            OnLinkHoverOut?.Invoke(this);
        if (index == -1)
        {
            ClearHoveredLink();
            return;
        }
        currentLinkIndex = index;
        HoveredLinkInfo = TextComponent!.RichText!.Layout.Links[index];
        OnLinkHoverIn?.Invoke(this);
        OnLinkHover?.Invoke(this);
    }
}
