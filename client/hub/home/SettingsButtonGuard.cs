using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Hub.Home;

/// <summary>
/// Hides the hub's top-corner buttons (settings, quit) while the settings page is open, so none shows beside the
/// page, and brings them back when it closes.
/// </summary>
public sealed class SettingsButtonGuard : Component
{
    public IReadOnlyList<GameObject> Buttons { get; init; } = [];

    public GameObject? Page { get; init; }

    private bool? pageWasOpen;

    protected override void OnUpdate()
    {
        if (Page is null)
            return;
        var open = Page.ActiveInHierarchy;
        if (open == pageWasOpen)
            return;
        pageWasOpen = open;
        foreach (var button in Buttons)
        {
            button.SetActive(!open);
            // A button hidden under the pointer comes back at rest, not grown by its hover look.
            if (!open)
                button.GetComponent<Ui.Buttons.BaseClickableElement>()?.ResetFeedBacks();
        }
    }
}
