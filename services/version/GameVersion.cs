using System.Reflection;

namespace Vostrane.Tamrins.Services;

/// <summary>
/// The game's version code: the integer build number stamped as the assembly metadata
/// "TamrinsVersionCode" on every assembly of the game, compared with the oldest valid version of
/// the remote configuration.
/// </summary>
public static class GameVersion
{
    public const string MetadataKey = "TamrinsVersionCode";

    /// <summary>The version code of the services assembly (the one every game assembly shares).</summary>
    /// <exception cref="InvalidOperationException">The metadata is missing or not a number.</exception>
    public static int VersionCode => ReadVersionCode(typeof(GameVersion).Assembly);

    /// <summary>The version code stamped on <paramref name="assembly"/>.</summary>
    /// <exception cref="InvalidOperationException">The metadata is missing or not a number.</exception>
    public static int ReadVersionCode(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var text = assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == MetadataKey)?.Value;
        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int code))
            throw new InvalidOperationException($"The assembly {assembly.GetName().Name} carries no numeric {MetadataKey} (found '{text}').");
        return code;
    }
}
