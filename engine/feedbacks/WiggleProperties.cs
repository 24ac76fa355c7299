using System.Numerics;

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>
/// How a wiggle moves: every 1/frequency seconds it heads for a new random offset within the amplitude range, and
/// with <see cref="LimitedTime"/> it stops after <see cref="LimitedTimeTotal"/> seconds and goes back to where it
/// started. A reference type: shakers that synchronise share one.
/// </summary>
public sealed class WiggleProperties
{
    public bool WigglePermitted { get; set; } = true;

    public Vector3 AmplitudeMin { get; set; } = new(-1f);

    public Vector3 AmplitudeMax { get; set; } = new(1f);

    public float FrequencyMin { get; set; } = 10f;

    public float FrequencyMax { get; set; } = 10f;

    public Vector3 NoiseFrequencyMin { get; set; } = Vector3.Zero;

    public Vector3 NoiseFrequencyMax { get; set; } = Vector3.One;

    public Vector3 NoiseShiftMin { get; set; } = Vector3.Zero;

    public Vector3 NoiseShiftMax { get; set; } = Vector3.One;

    public Vector3 RemapZeroMin { get; set; } = Vector3.Zero;

    public Vector3 RemapZeroMax { get; set; } = Vector3.Zero;

    public Vector3 RemapOneMin { get; set; } = Vector3.One;

    public Vector3 RemapOneMax { get; set; } = Vector3.One;

    public bool ForceVectorLength { get; set; }

    public float ForcedVectorLength { get; set; } = 1f;

    public bool LimitedTime { get; set; }

    public float LimitedTimeTotal { get; set; } = 1f;

    public float LimitedTimeLeft { get; set; }

    public bool UseUnscaledTime { get; set; }

    public WiggleProperties Copy() => (WiggleProperties)MemberwiseClone();
}
