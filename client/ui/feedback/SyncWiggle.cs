using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>
/// A wiggle that can take running values drawn elsewhere, so several elements shake with the same motion. Once it
/// has shaken in sync it keeps reusing the values it was left with.
/// </summary>
public sealed class SyncWiggle : Wiggle
{
    public bool _preInitialized { get; private set; }

    public void InitializeValues(WiggleInternalValues syncedInternal, WiggleProperties syncedSettings, float intensity)
    {
        var settings = syncedSettings.Copy();
        settings.ForcedVectorLength *= intensity;
        PositionSettings = settings;
        var here = Transform.LocalPosition;
        // Every synced element heads for the same first offset; the legs after it are each element's own.
        PositionInternal = syncedInternal with { InitialValue = here, StartValue = default, TimeSinceLeg = 0f, LegDuration = LegDurationOf(settings) };
        _preInitialized = true;
    }

    private static float LegDurationOf(WiggleProperties settings) => settings.FrequencyMax > 0f ? 1f / settings.FrequencyMax : 0f;

    protected override void WiggleValue(ref WiggleProperties settings, ref WiggleInternalValues values, float duration)
    {
        if (!_preInitialized)
            RandomizeStart(ref settings, ref values);
        values.LimitedTimeValueSave = values.InitialValue;
        settings.LimitedTime = true;
        settings.LimitedTimeTotal = duration;
        settings.LimitedTimeLeft = duration;
        settings.WigglePermitted = true;
    }
}
