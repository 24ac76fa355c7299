using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>
/// A step that shakes the elements of a channel. Every value is scaled by the play's intensity and the player's
/// screen-shake setting (0 to 1), so at 0 no element moves. With <see cref="SynchronizeShake"/> the step draws
/// one motion that every shaker of the channel shares.
/// </summary>
public sealed class ElementShakerFeedback : FeedbackStep
{
    public static bool FeedbackTypeAuthorized { get; set; } = true;

    public float ShakeDuration { get; set; } = 0.5f;

    public float ShakeAmplitude { get; set; } = 0.05f;

    public float ShakeFrequency { get; set; } = 40f;

    public float ShakeAmplitudeX { get; set; }

    public float ShakeAmplitudeY { get; set; }

    public float ShakeAmplitudeZ { get; set; }

    public bool RepeatUntilStopped { get; set; }

    public FeedbackChannel Channel { get; set; } = new(0);

    public bool UseUnscaledTime { get; set; }

    public bool ConstantIntensity { get; set; }

    public bool SynchronizeShake { get; set; }

    public WiggleProperties WiggleProperties { get; set; } = new();

    public Random Random { get; set; } = Random.Shared;

    protected override void OnBegin(FeedbackPlayer player)
    {
        if (!FeedbackTypeAuthorized)
            return;
        var intensity = ComputeShakerIntensity(player.Intensity);
        var values = new WiggleInternalValues();
        if (SynchronizeShake)
        {
            var amplitude = RandomizeVector3(WiggleProperties.AmplitudeMin, WiggleProperties.AmplitudeMax);
            if (WiggleProperties.ForceVectorLength)
                amplitude = amplitude.LengthSquared() > 0f ? Vector3.Normalize(amplitude) * WiggleProperties.ForcedVectorLength * PlayerPrefHelper.ScreenShakeStrengthModifier : amplitude;
            if (amplitude.Length() <= 0.00001f)
                amplitude = Vector3.Zero;
            values.NewValue = amplitude;
            WiggleProperties.LimitedTimeLeft = WiggleProperties.LimitedTimeTotal;
        }
        ElementShakeEvent.Trigger(ShakeDuration * intensity, ShakeAmplitude * intensity, ShakeFrequency,
            ShakeAmplitudeX * intensity, ShakeAmplitudeY * intensity, ShakeAmplitudeZ * intensity,
            RepeatUntilStopped, Channel, UseUnscaledTime, SynchronizeShake, values, WiggleProperties, intensity);
    }

    /// <summary>Stopping the step asks the channel's shakers to stop.</summary>
    protected override void OnStop()
    {
        if (FeedbackTypeAuthorized)
            ElementShakeStopEvent.Trigger(Channel);
    }

    /// <summary>The play's intensity (1 under constant intensity) times the screen-shake setting.</summary>
    public float ComputeShakerIntensity(float intensity) =>
        (ConstantIntensity ? 1f : intensity) * PlayerPrefHelper.ScreenShakeStrengthModifier;

    public Vector3 RandomizeVector3(Vector3 min, Vector3 max)
    {
        float Draw(float a, float b) => a + (float)Random.NextDouble() * (b - a);
        return new Vector3(Draw(min.X, max.X), Draw(min.Y, max.Y), Draw(min.Z, max.Z));
    }
}
