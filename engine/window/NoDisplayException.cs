namespace Vostrane.Tamrins.Engine.Window;

/// <summary>Thrown when no window can be opened because the machine has no display.</summary>
public sealed class NoDisplayException(string message) : Exception(message)
{
    public const string Advice =
        "On a machine without a screen, run it under a virtual X server, for example: xvfb-run -a dotnet run --project app";
}
