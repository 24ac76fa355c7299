/*
 * Answers each read with the machine's UTC time, through one shared instance.
 */
namespace Vostrane.Tamrins.Services;

public sealed class SystemClock : IClock
{
    public static SystemClock Instance { get; } = new();

    public DateTime UtcNow => DateTime.UtcNow;
}
