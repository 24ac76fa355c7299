using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>
/// Moves its object's local position around where it stood, within <see cref="PositionSettings"/>' amplitude range,
/// heading for a new random offset on every leg (1/frequency seconds). <see cref="WigglePosition"/> starts a
/// wiggle for a limited time, after which the object is put back. Main thread only.
/// </summary>
public class Wiggle : Component
{
    private WiggleInternalValues internalValues;
    private bool running;

    public WiggleProperties PositionSettings { get; set; } = new();

    public ref WiggleInternalValues PositionInternal => ref internalValues;

    public Random Random { get; set; } = Random.Shared;

    public bool IsWiggling => running;

    /// <summary>Wiggles the position for <paramref name="duration"/> seconds from where the object stands.</summary>
    public void WigglePosition(float duration)
    {
        var settings = PositionSettings;
        if (!running)
            internalValues.InitialValue = Transform.LocalPosition;
        WiggleValue(ref settings, ref internalValues, duration);
        PositionSettings = settings;
        running = settings.WigglePermitted;
        if (duration <= 0f)
            StopWiggle();
    }

    /// <summary>The start of each wiggle: sets the time limit and draws the first leg.</summary>
    protected virtual void WiggleValue(ref WiggleProperties settings, ref WiggleInternalValues values, float duration)
    {
        RandomizeStart(ref settings, ref values);
        values.LimitedTimeValueSave = values.InitialValue;
        settings.LimitedTime = true;
        settings.LimitedTimeTotal = duration;
        settings.LimitedTimeLeft = duration;
        settings.WigglePermitted = true;
    }

    /// <summary>A fresh first leg: from no offset towards a random one.</summary>
    protected void RandomizeStart(ref WiggleProperties settings, ref WiggleInternalValues values)
    {
        values.StartValue = Vector3.Zero;
        values.TimeSinceLeg = 0f;
        values.LegDuration = LegDuration(settings);
        values.NewValue = RandomOffset(settings);
    }

    /// <summary>Picks the next leg, as a wiggle does each time it reaches its target.</summary>
    protected void NextLeg(WiggleProperties settings, ref WiggleInternalValues values)
    {
        values.StartValue = values.NewValue;
        values.NewValue = RandomOffset(settings);
        values.TimeSinceLeg = 0f;
        values.LegDuration = LegDuration(settings);
    }

    public void StopWiggle()
    {
        if (running)
            Transform.LocalPosition = internalValues.InitialValue;
        running = false;
    }

    protected internal override void OnUpdate()
    {
        if (!running)
            return;
        var settings = PositionSettings;
        var delta = settings.UseUnscaledTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime;
        if (settings.LimitedTime)
        {
            settings.LimitedTimeLeft -= delta;
            if (settings.LimitedTimeLeft <= 0f)
            {
                StopWiggle();
                return;
            }
        }
        internalValues.TimeSinceLeg += delta;
        while (internalValues.LegDuration > 0f && internalValues.TimeSinceLeg >= internalValues.LegDuration)
        {
            var over = internalValues.TimeSinceLeg - internalValues.LegDuration;
            NextLeg(settings, ref internalValues);
            internalValues.TimeSinceLeg = over;
        }
        var t = internalValues.LegDuration > 0f ? internalValues.TimeSinceLeg / internalValues.LegDuration : 1f;
        Transform.LocalPosition = internalValues.InitialValue + Vector3.Lerp(internalValues.StartValue, internalValues.NewValue, t);
    }

    protected internal override void OnDisabled() => StopWiggle();

    private float LegDuration(WiggleProperties settings)
    {
        var frequency = settings.FrequencyMin + (float)Random.NextDouble() * (settings.FrequencyMax - settings.FrequencyMin);
        return frequency > 0f ? 1f / frequency : 0f;
    }

    private Vector3 RandomOffset(WiggleProperties settings)
    {
        float Draw(float min, float max) => min + (float)Random.NextDouble() * (max - min);
        var offset = new Vector3(
            Draw(settings.AmplitudeMin.X, settings.AmplitudeMax.X),
            Draw(settings.AmplitudeMin.Y, settings.AmplitudeMax.Y),
            Draw(settings.AmplitudeMin.Z, settings.AmplitudeMax.Z));
        if (settings.ForceVectorLength && offset.LengthSquared() > 1e-10f)
            offset = Vector3.Normalize(offset) * settings.ForcedVectorLength;
        return offset;
    }
}
