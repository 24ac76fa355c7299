/*
 * Loads window fonts once from the shipped folder and once from a missing one, where the expected
 * result is null plus a logged error. FromFolder only returns a loader, and the second pair of
 * parentheses runs it.
 */
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Tests.Text;
using Vostrane.Tamrins.Engine.Window;

namespace Vostrane.Tamrins.Engine.Tests.Window;

public class WindowFontsTests
{
    [Fact]
    public void The_shipped_folder_gives_the_manifests_global_set_with_accents_kana_cjk_and_hangul_in_both_weights()
    {
        using var fonts = WindowFonts.FromFolder(ShippedFonts.FontsDir)();

        Assert.NotNull(fonts);
        Assert.Equal("Default", fonts.Name);
        foreach (var chain in new[] { fonts.Regular, fonts.Bold! })
            Assert.All("éЖかカ漢한", c => Assert.True(chain.Covers(c), $"'{c}' is not covered."));
    }

    [Fact]
    public void A_folder_without_fonts_falls_back_to_the_built_in_font_and_says_why()
    {
        // Capture must start before the loader runs, or the error would be missed.
        using var log = GameLog.Capture();
        // The random GUID gives a path that does not exist.
        var folder = Path.Combine(Path.GetTempPath(), "tamrins-no-fonts-" + Guid.NewGuid().ToString("N"));

        var fonts = WindowFonts.FromFolder(folder)();

        Assert.Null(fonts);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith($"The fonts in {folder} could not be loaded") && m.EndsWith("which has no accents."));
    }
}
