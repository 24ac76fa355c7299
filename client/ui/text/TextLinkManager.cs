using Vostrane.Tamrins.Core.Client.Scenes;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>
/// Relays the link events of every registered handler to one set of events, so one listener (the hyperlink opener)
/// serves every text of the scene. One per scene: a second one destroys itself. Main thread only.
/// </summary>
public sealed class TextLinkManager : SceneSingleton<TextLinkManager>
{
    public event Action<TextLinkHandler>? OnLinkHoverIn;

    public event Action<TextLinkHandler>? OnLinkHover;

    public event Action<TextLinkHandler>? OnLinkHoverOut;

    public event Action<TextLinkHandler>? OnLinkClick;

    public void RegisterHandler(TextLinkHandler handler)
    {
        handler.OnLinkClick += EventSubscriptionCallback;
        handler.OnLinkHover += RelayHover;
        handler.OnLinkHoverIn += RelayHoverIn;
        handler.OnLinkHoverOut += RelayHoverOut;
    }

    public void UnregisterHandler(TextLinkHandler handler)
    {
        handler.OnLinkClick -= EventSubscriptionCallback;
        handler.OnLinkHover -= RelayHover;
        handler.OnLinkHoverIn -= RelayHoverIn;
        handler.OnLinkHoverOut -= RelayHoverOut;
    }

    public void EventSubscriptionCallback(TextLinkHandler handler) => OnLinkClick?.Invoke(handler);

    private void RelayHover(TextLinkHandler handler) => OnLinkHover?.Invoke(handler);

    private void RelayHoverIn(TextLinkHandler handler) => OnLinkHoverIn?.Invoke(handler);

    private void RelayHoverOut(TextLinkHandler handler) => OnLinkHoverOut?.Invoke(handler);
}
