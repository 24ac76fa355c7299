using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Hub.Home;

/// <summary>Hides the hub's settings button while the settings page is open, so it never shows beside the page.</summary>
public sealed class SettingsButtonGuard : Component
{
    public GameObject? Button { get; init; }

    public GameObject? Page { get; init; }

    private bool? pageWasOpen;

    protected override void OnUpdate()
    {
        if (Button is null || Page is null)
            return;
        var open = Page.ActiveInHierarchy;
        if (open == pageWasOpen)
            return;
        pageWasOpen = open;
        Button.SetActive(!open);
    }
}
