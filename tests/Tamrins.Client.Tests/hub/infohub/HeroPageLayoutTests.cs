/*
 * Builds the information hub on a headless host, shows one hero and measures the drawn frame
 * instead of the layout objects. The text commands of the last frame give the foot of the
 * description and the top of the power caption, whose distance is then checked. The localization
 * is static, so the test swaps it before building the page and restores it afterwards.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.InfoHub;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Client.Tests.Hub.InfoHub;

/// <summary>The hero page as the game builds it, at 1280×720 in the game's fonts and shipped string tables.</summary>
[Collection(ClientSingletonsCollection.Name)]
public sealed class HeroPageLayoutTests(GameFonts fonts) : IClassFixture<GameFonts>
{
    /// <summary>
    /// The power's caption follows the description's last line closely, whatever the description's length in the
    /// language, and never runs into it.
    /// </summary>
    [Theory]
    [InlineData("en", "HERO_KAI_DESC")]
    [InlineData("fr", "HERO_KAI_DESC")]
    [InlineData("ja", "HERO_KAI_DESC")]
    [InlineData("en", "HERO_SCOUT_DESC")]
    public void The_power_caption_follows_the_description_without_a_gap_or_an_overlap(string language, string description)
    {
        // Kept for the finally block, so that a failed assertion does not leave this language set
        // for later tests.
        var previous = LocalizationUtility.Localization;
        using var rig = new UiRig(fonts.Fonts);
        var strings = UiRig.ShippedStrings();
        strings.Initialize(language);
        LocalizationUtility.Localization = strings;
        try
        {
            var hub = InformationHubBuilder.Build(rig.Host.Runtime.Scenes.ActiveScene, withClanPage: false, sortingOrder: 10);
            hub.GameObject.SetActive(true);
            hub.SetHeroPreview(new HeroModel
            {
                Id = Guid.NewGuid(),
                Name = "HERO_KAI",
                Description = description,
                Type = "HERO_TYPE_WARRIOR",
                TreeDescription = new PowerTree
                {
                    PowerBranches = [new PowerBranch { PowerFamilyDescription = new() { [0] = "POW_HERO_KAI_START" } }],
                },
            }, isUnlocked: true);
            hub.heroHubView!.GameObject.SetActive(true);
            // The frames let the layout settle before the last one is measured.
            rig.Host.Step(3);

            // Finds an object's text by the end of its source path and drops blank strings, whose
            // rectangles would distort the measurement.
            List<DrawCommand> Texts(string suffix) => rig.Host.LastFrame.Commands
                .Where(c => c.Kind == DrawKind.Text && c.Source.EndsWith(suffix, StringComparison.Ordinal) && !string.IsNullOrWhiteSpace(c.Text)).ToList();
            var lines = Texts("/txtHeroDescription");
            var caption = Texts("/PowerCaption");
            Assert.NotEmpty(lines);
            Assert.NotEmpty(caption);
            // Y grows downwards, so the largest bottom edge is the description's end, however many
            // commands it was drawn with.
            var descriptionFoot = lines.Max(c => c.Rect.Y + c.Rect.Height);
            var captionTop = caption.Min(c => c.Rect.Y);
            Assert.True(captionTop >= descriptionFoot, $"the caption at {captionTop} runs into the description, which ends at {descriptionFoot}");
            // Together with the check above this allows 0 to 60 pixels: with a foot at 400, the
            // caption may start anywhere from 400 to 460.
            Assert.True(captionTop - descriptionFoot <= 60f, $"the caption at {captionTop} stands {captionTop - descriptionFoot:F0} pixels under the description's end {descriptionFoot}");
        }
        finally
        {
            LocalizationUtility.Localization = previous;
        }
    }
}
