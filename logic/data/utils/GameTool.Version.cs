using System.Reflection;

namespace Vostrane.Tamrins.Core.Logic;

public static partial class GameTool
{
    private const string VersionCodeMetadataKey = "TamrinsVersionCode";

    private static int? _androidGameVersion;

    /// <summary>
    /// The application's version code: the integer build number stamped on the game's assemblies.
    /// Cached after the first successful read; a failed read throws and leaves the cache empty, and
    /// run creation then records 0 (unknown).
    /// </summary>
    public static int GetAndroidGameVersion()
    {
        if (_androidGameVersion is int cached)
            return cached;

        string? text = typeof(GameTool).Assembly
            .GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == VersionCodeMetadataKey)?.Value;
        if (!int.TryParse(text, out int versionCode))
            throw new InvalidOperationException($"The game's version code is missing or not a number: '{text}'.");

        _androidGameVersion = versionCode;
        return versionCode;
    }
}
