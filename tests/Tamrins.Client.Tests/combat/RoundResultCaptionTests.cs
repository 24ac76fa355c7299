using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Combat;

/// <summary>
/// The reputation panel's captions, laid out with the game's fonts in every shipped language: each stands on one line
/// of its box at a readable size (a caption that wraps leaves a word alone on the next line).
/// </summary>
public sealed class RoundResultCaptionTests(GameFonts fonts) : IClassFixture<GameFonts>
{
    /// <summary>In reference canvas units (1920 wide), about 16 pixels in the 1280 × 720 window.</summary>
    private const float SmallestCaption = 24f;

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("ja")]
    public void Every_reputation_caption_fits_one_line_of_its_box_at_a_readable_size(string language)
    {
        var table = new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")).Load(CombatUIController.Table, new Locale(language))!;
        using var rig = new UiRig(fonts.Fonts);
        var canvas = ScreenParts.Canvas(rig.Host.Runtime.Scenes.ActiveScene, "CombatCanvas", 0);
        var page = RoundResultPageBuilder.Build(canvas, rig.Host.Runtime.CreateObject("World"));
        page.GameObject.SetActive(true);
        var round = page.GameObject.GetComponentsInChildren<Label>(includeInactive: true).Single(l => l.GameObject.Name == "lstrRoundReputation");
        var captions = new[]
        {
            (page.lstrTotalReputation!, RoundResultPage.TOTAL_POINTS_TEXT_KEY),
            (page.lstrTotalReputation!, RoundResultPage.LOWER_LIMIT_TEXT_KEY),
            (round, "ROUND_REPUTATION"),
        };
        var faults = new List<string>();
        foreach (var (label, key) in captions)
        {
            label.BindLocalizedString(null);
            label.Text = table.TryGet(key, out var text) ? text : key;
            rig.Host.Step();
            var width = label.GameObject.RectTransform!.Rect.Size.X;
            if (label.PreferredWidth > width || label.FontSize < SmallestCaption)
                faults.Add($"{key} \"{label.Text}\": {label.PreferredWidth:F0} wide at {label.FontSize} in {width:F0}");
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
