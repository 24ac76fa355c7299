using Vostrane.Tamrins.Core.Client.Popups;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>
/// Draws the scene-wide warning popup: while the popup service has one open, a panel with its text and button over
/// every screen; the button confirms it. Lives on the managers' overlay canvas.
/// </summary>
public sealed class WarningPopupView : Component
{
    private WarningPopupRecord? shown;

    public WarningPopupService? Service { get; set; }

    public GameObject? Panel { get; set; }

    public Label? Message { get; set; }

    public Label? ButtonCaption { get; set; }

    public Login.ScreenButton? Button { get; set; }

    protected override void OnStart()
    {
        if (Button is not null)
            Button.Clicked = () => PopupService.Confirm();
        Show(null);
    }

    protected override void OnUpdate()
    {
        var open = PopupService.Open;
        if (!ReferenceEquals(open, shown))
            Show(open);
    }

    private WarningPopupService PopupService => Service ?? WarningPopupService.Current;

    private void Show(WarningPopupRecord? popup)
    {
        shown = popup;
        Panel?.SetActive(popup is not null);
        if (popup is null)
            return;
        if (Message is not null)
            Message.Text = popup.Text;
        if (ButtonCaption is not null)
            ButtonCaption.Text = popup.ButtonText;
    }
}
