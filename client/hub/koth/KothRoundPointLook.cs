using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Timeline;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>The drawn look of a timeline point without pictures: the accent colour while its round is selected.</summary>
public sealed class KothRoundPointLook : Component
{
    public TimelineKothElement? element;
    public Image? face;

    protected override void OnLateUpdate()
    {
        if (element is null || face is null)
            return;
        var color = element.Selected ? LoginStyle.Accent : LoginStyle.Ink;
        if (face.Color != color)
            face.Color = color;
    }
}
