using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public static partial class GameTool
{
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

        int versionCode = GameVersion.VersionCode;
        _androidGameVersion = versionCode;
        return versionCode;
    }
}
