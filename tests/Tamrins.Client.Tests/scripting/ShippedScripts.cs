/*
 * Walks up from the test binaries to the folder holding Tamrins.sln and keeps its tools/scripts
 * path from a static initialiser, so a failed search surfaces as a TypeInitializationException at
 * the first use.
 */
namespace Vostrane.Tamrins.Client.Tests.Scripting;

/// <summary>The play scripts of tools/scripts in the source tree above the test's folder.</summary>
internal static class ShippedScripts
{
    public static string Folder { get; } = Find();

    public static string PathOf(string name) => Path.Combine(Folder, name);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tamrins.sln")))
                return Path.Combine(dir.FullName, "tools", "scripts");
        throw new DirectoryNotFoundException("The repository root (with Tamrins.sln) is not above the test's folder.");
    }
}
