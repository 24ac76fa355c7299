namespace Vostrane.Tamrins.Services;

/// <summary>The clock the game reads. The system clock unless a test or the headless host puts another in.</summary>
public static class GameClock
{
    private static IClock current = SystemClock.Instance;

    public static IClock Current
    {
        get => current;
        set => current = value ?? SystemClock.Instance;
    }

    public static DateTime UtcNow => current.UtcNow;
}
