using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>A flicker that a skip never leaves in its flicker colour: each configured slot gets back the colour recorded before.</summary>
public sealed class TamrinFlickerFeedback : FlickerFeedback
{
    protected override void OnSkipToTheEnd()
    {
        base.OnSkipToTheEnd();
        RestoreColors();
    }
}
