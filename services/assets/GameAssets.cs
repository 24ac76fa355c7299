namespace Vostrane.Tamrins.Services;

/// <summary>
/// The asset store the game reads its data from: the shipped <c>content/data</c> folder unless a test
/// or a tool puts another in. The default store is indexed on first use.
/// </summary>
public static class GameAssets
{
    private static readonly object gate = new();
    private static IAssetStore? current;

    public static string DefaultDataDir => Path.Combine(GamePaths.ContentDir, "data");

    public static IAssetStore Current
    {
        get
        {
            lock (gate)
                return current ??= new FileAssetStore(DefaultDataDir);
        }
        set
        {
            lock (gate)
                current = value;
        }
    }
}
