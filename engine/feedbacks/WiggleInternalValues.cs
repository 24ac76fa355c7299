using System.Numerics;

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>The running values of a wiggle: where it started, the leg it is on and how far along that leg it is.</summary>
public record struct WiggleInternalValues
{
    public Vector3 InitialValue { get; set; }

    public Vector3 StartValue { get; set; }

    public Vector3 NewValue { get; set; }

    public Vector3 LimitedTimeValueSave { get; set; }

    public float TimeSinceLeg { get; set; }

    public float LegDuration { get; set; }
}
