/*
 * Measures whether clan descriptions fit the character selection preview, using the shipped
 * strings and fonts. For each language the scene is built once and the first preview is given one
 * clan after another; after each step the height the text wants is compared with its box and with
 * the frame. Misfits are collected, so one run names them all. The string source is a static on
 * LocalizationUtility, set before the scene is built and cleared afterwards.
 */
using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Home;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Hub.Selection;

/// <summary>Character selection's clan previews at 1280×720, in each shipped language with the game's fonts.</summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class ClanPreviewLayoutTests(GameFonts fonts) : IClassFixture<GameFonts>
{
    /// <summary>Every shipped clan's description stays inside its preview's frame (the French Pirates' last line ran out under it).</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("ja")]
    public void Every_clan_description_stays_inside_its_preview(string language)
    {
        using var rig = new UiRig(fonts.Fonts);
        var strings = UiRig.ShippedStrings();
        strings.Initialize(language);
        LocalizationUtility.Localization = strings;
        try
        {
            var panel = HomeScene.BuildCharacterSelection(rig.Host.Runtime.Scenes.ActiveScene);
            panel.GameObject.SetActive(true);
            var preview = panel.clanPreviews[0];
            var description = preview.txtDescription!;
            var frame = preview.GameObject.RectTransform!.CanvasRect;
            // The keys come from the English table in every language run; the text itself comes
            // from the language under test.
            var keys = new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")).Load("Clan_Descriptions", new Locale("en"))!.Keys;
            var faults = new List<string>();
            foreach (var key in keys)
            {
                preview.UpdateVisuals(new Clan { Identifier = key, Name = key, Description = key, Color = ColorRgba.White });
                // Layout has to run on the new text before its height is read.
                rig.Host.Step();
                var box = description.GameObject.RectTransform!.CanvasRect;
                var bottom = box.Y + description.PreferredHeight;
                // Text may exceed its box by half a unit, so 60.4 in 60 passes and 61 does not.
                // The frame is checked separately, because a box can itself reach below it.
                if (description.PreferredHeight > box.Height + 0.5f || bottom > frame.Max.Y)
                    faults.Add($"{key} \"{description.Text}\": {description.PreferredHeight:F0} tall in {box.Height:F0}");
            }
            Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        }
        finally
        {
            // Runs after a failed assertion too, so the static does not carry over into other
            // tests.
            LocalizationUtility.Localization = null;
        }
    }
}
