namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>Reads <see cref="GameClock.Current"/> at every call, so a clock swapped in later still applies.</summary>
internal sealed class CurrentGameClock : IClock
{
    public static CurrentGameClock Instance { get; } = new();

    public DateTime UtcNow => GameClock.UtcNow;
}
