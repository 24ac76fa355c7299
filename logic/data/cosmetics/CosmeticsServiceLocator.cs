namespace Vostrane.Tamrins.Core.Shared;

/// <summary>
/// Where the rules find the cosmetics service, read at each use. The client puts its cosmetics manager
/// here when that starts; until then (and when set to null) the null service answers. Main thread.
/// </summary>
public static class CosmeticsServiceLocator
{
    private static ICosmeticsService? current;

    public static ICosmeticsService Current
    {
        get => current ?? NullCosmeticsService.Instance;
        set => current = value;
    }
}
