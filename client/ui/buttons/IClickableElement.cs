namespace Vostrane.Tamrins.Core.Client.Ui.Buttons;

/// <summary>What every clickable thing of the screens offers: click handlers, an active state and a click without a pointer.</summary>
public interface IClickableElement
{
    /// <summary>The handler of a click, a before-click or an inactive click: no arguments, no result.</summary>
    delegate void OnElementClick();

    event OnElementClick OnClick;

    bool IsActive();

    void SetActive(bool isActive);

    void TriggerOnClick();
}
