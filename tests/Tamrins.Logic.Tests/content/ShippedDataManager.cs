using System.Reflection;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Content;

/// <summary>
/// A data manager of its own over the shipped <c>content/data</c> folder, so that the check reads the
/// game data exactly as the rules do without touching the process-wide instance other tests replace.
/// </summary>
public static class ShippedDataManager
{
    public static DataManager Create()
    {
        // The constructor over a given asset store is kept internal to the rules.
        var constructor = typeof(DataManager).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic,
            new[] { typeof(MockDatabaseAccess), typeof(Random) })
            ?? throw new InvalidOperationException("DataManager has no constructor over an asset store any more.");
        var database = new MockDatabaseAccess(new FileAssetStore(GameAssets.DefaultDataDir));
        return (DataManager)constructor.Invoke(new object[] { database, new Random(20260101) });
    }
}
