/*
 * Turns broadcast shake requests into positional wiggles. OnShakeEvent drops requests for other
 * channels and hands the rest to ShakeElement, which applies the cooldown, finds the wiggle, loads
 * shared values into it when asked, then writes amplitude and frequency into its position settings
 * before starting it. The cooldown time and the cached wiggle are the only state kept between
 * requests.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>
/// Shakes its element through the <see cref="Wiggle"/> on its object when an <see cref="ElementShakeEvent"/> of its
/// channel arrives, at most once per <see cref="CooldownBetweenShakes"/> unscaled seconds. Listens while enabled.
/// </summary>
public class ElementShaker : Component
{
    /// <summary>
    /// Negative infinity makes the first elapsed time infinite, so no finite cooldown can block the
    /// first shake.
    /// </summary>
    private double lastShakeAt = double.NegativeInfinity;
    private Wiggle? wiggle;

    public int Channel { get; set; }

    public float CooldownBetweenShakes { get; set; }

    public Wiggle? Wiggle => wiggle;

    protected override void OnCreated() => wiggle = GetComponent<Wiggle>();

    protected override void OnEnabled() => ElementShakeEvent.Register(OnShakeEvent);

    protected override void OnDisabled() => ElementShakeEvent.Unregister(OnShakeEvent);

    public virtual void OnShakeEvent(float duration, float amplitude, float frequency, float amplitudeX, float amplitudeY, float amplitudeZ,
        bool infinite, FeedbackChannel channelData, bool useUnscaledTime, bool synchronizeShake,
        WiggleInternalValues internalWiggleProperties, WiggleProperties wiggleProperties, float intensity)
    {
        if (channelData.Id == Channel)
            ShakeElement(duration, amplitude, frequency, amplitudeX, amplitudeY, amplitudeZ, useUnscaledTime, synchronizeShake,
                internalWiggleProperties, wiggleProperties, intensity);
    }

    public virtual void ShakeElement(float duration, float amplitude, float frequency, float amplitudeX, float amplitudeY, float amplitudeZ,
        bool useUnscaledTime, bool synchronizeShake, WiggleInternalValues internalWiggleProperties, WiggleProperties wiggleProperties, float intensity)
    {
        var now = Runtime.Time.UnscaledTime;
        if (now - lastShakeAt < CooldownBetweenShakes)
            return;
        // Looks again when creation found none, so a wiggle added to the object later is still
        // picked up.
        wiggle ??= GetComponent<Wiggle>();
        if (wiggle is null)
        {
            GameLog.LogWarning($"{GameObject.Path}: an element shaker needs a SyncWiggle on its object.");
            return;
        }
        if (synchronizeShake && wiggle is SyncWiggle synced)
            synced.InitializeValues(internalWiggleProperties, wiggleProperties, intensity);
        // Read only after InitializeValues, which replaces PositionSettings with a copy; a
        // reference taken earlier would miss the settings the wiggle then uses.
        var settings = wiggle.PositionSettings;
        // One non-zero axis is enough to ignore the uniform amplitude: axes (3, 0, 0) give -3 to 3
        // on X and no movement on Y or Z.
        if (amplitudeX == 0f && amplitudeY == 0f && amplitudeZ == 0f)
        {
            settings.AmplitudeMin = new Vector3(-amplitude);
            settings.AmplitudeMax = new Vector3(amplitude);
        }
        else
        {
            settings.AmplitudeMin = new Vector3(-amplitudeX, -amplitudeY, -amplitudeZ);
            settings.AmplitudeMax = new Vector3(amplitudeX, amplitudeY, amplitudeZ);
        }
        // Recorded only once a wiggle is found, so a refused request neither starts nor extends
        // the cooldown.
        lastShakeAt = now;
        settings.FrequencyMin = frequency;
        settings.FrequencyMax = frequency;
        settings.UseUnscaledTime = useUnscaledTime;
        settings.NoiseFrequencyMin = new Vector3(frequency);
        settings.NoiseFrequencyMax = new Vector3(frequency);
        wiggle.WigglePosition(duration);
    }
}
