namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Soak;

/// <summary>A broken promise of the rules found by the soak; the message carries everything needed to replay it.</summary>
internal sealed class SoakFault : Exception
{
    public SoakFault(string message)
        : base(message)
    {
    }
}
