using System.Runtime.CompilerServices;

namespace Vostrane.Tamrins.Engine.Tests.Text;

/// <summary>Finds the repository's shipped content folder from the test's output folder.</summary>
internal static class ShippedFonts
{
    public static string ContentDir { get; } = FindContentDir();

    public static string FontsDir => Path.Combine(ContentDir, "fonts");

    public static string Font(string file) => Path.Combine(FontsDir, file);

    /// <summary>The regular chain the game uses for every language: Latin first, then CJK, then Hangul.</summary>
    public static string[] RegularChain =>
        [Font("DejaVuSans.ttf"), Font("DroidSansFallbackFull.ttf"), Font("NanumGothic.ttf")];

    private static string FindContentDir()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, SourceDir() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Tamrins.sln")))
                    return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("The repository's content folder was not found above " + AppContext.BaseDirectory);
    }

    private static string SourceDir([CallerFilePath] string path = "") => Path.GetDirectoryName(path) ?? ".";
}
