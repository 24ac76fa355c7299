using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Login;

/// <summary>Makes the status line breathe while it invites a click, so the player sees the game waits for one.</summary>
public sealed class StatusPulse : Component
{
    public Label? Target { get; set; }

    public IntroScreenLoadingSceneManager? Screen { get; set; }

    protected override void OnUpdate()
    {
        if (Target is null || Screen is null)
            return;
        var pulsing = Screen.StatusKey == IntroScreenLoadingSceneManager.StartKey;
        var alpha = pulsing ? 0.65f + 0.35f * (float)Math.Cos(Runtime.Time.UnscaledTime * 3.0) : 1f;
        Target.Color = Target.Color.WithAlpha(alpha);
    }
}
