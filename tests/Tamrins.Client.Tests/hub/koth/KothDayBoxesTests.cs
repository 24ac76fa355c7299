/*
 * Puts the empty-state sentence into the personal best and player rank labels of a built panel and
 * compares the laid-out text with the label's rectangle. Each label is set, stepped one frame and
 * then measured, so the sizes belong to the new text. Faults from both labels are collected and
 * reported in one message.
 */
using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Hub.Koth;

/// <summary>
/// The day's best and place boxes of the king-of-the-hill panel, laid out with the game's fonts in every shipped
/// language: their empty state, a sentence, stays whole inside its box.
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class KothDayBoxesTests(GameFonts fonts) : IClassFixture<GameFonts>
{
    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("ja")]
    public void The_no_contender_sentence_stays_inside_the_best_and_place_boxes(string language)
    {
        using var rig = new UiRig(fonts.Fonts);
        rig.Host.Runtime.CreateObject("Cosmetics").AddComponent(new CosmeticsManager { Catalog = new CosmeticSkinCatalog(Ui.Cards.CardRig.Skins) });
        var strings = UiRig.ShippedStrings();
        strings.Initialize(language);
        var panel = KothPanelBuilder.Build(rig.Host.Runtime.Scenes.ActiveScene, strings, 300);
        panel.Localization = strings;
        panel.GameObject.SetActive(true);
        var faults = new List<string>();
        // Both labels are measured in one run, since their boxes may differ in size.
        foreach (var label in new[] { panel.txtPersonalBest!, panel.txtPlayerRank! })
        {
            label.Text = panel.NoContenderText;
            rig.Host.Step();
            var box = label.GameObject.RectTransform!.Rect.Size;
            var laidOut = label.RichText!.Layout.Size;
            // Overflow in either direction is a fault, while a text exactly as large as its box
            // passes. The message gives both sizes in whole units.
            if (laidOut.X > box.X || laidOut.Y > box.Y)
                faults.Add($"{label.GameObject.Name} \"{label.Text}\": {laidOut.X:F0} × {laidOut.Y:F0} in {box.X:F0} × {box.Y:F0}");
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
