namespace Vostrane.Tamrins.Engine.Routines;

/// <summary>Resumes at the end-of-frame step of the same frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static WaitForEndOfFrame Instance { get; } = new();
}
