/*
 * Drives the catalogue page on a headless host and judges it by the draw commands of the last
 * recorded frame. A test opens the page through Opened or OpenedWith, which initialize, show and
 * step it, then taps or clicks and steps again, because only a step records a frame with the
 * result. Drawn picks commands out of that frame by the end of their source path. The tests
 * compare the screen rectangles of those commands, in which Y grows downwards.
 */
using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Hub.Catalog;

/// <summary>What the catalogue page draws at 1280×720: its tabs, its difficulty filters and its bottom row.</summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class CatalogLayoutTests(LatinFont font) : IClassFixture<LatinFont>
{
    private static readonly string[] Tabs = ["btnHeroes", "btnUnits", "btnItems"];

    /// <summary>
    /// One unit, one item and two heroes, so that none of the three tabs opens on an empty list.
    /// </summary>
    private CatalogRig Opened() => OpenedWith(new CatalogData
    {
        AllUnits = [CatalogRig.Unit("Wolf Pup", "Scholars", 1)],
        AllItems = [CatalogRig.Item("Apple", "Scholars", 1)],
        AllHeroModels = [CatalogRig.Hero("HERO_A", 1), CatalogRig.Hero("HERO_B", 3)],
    });

    private CatalogRig OpenedWith(CatalogData data)
    {
        // Initialized comes before Show because it fetches the data and builds the filters. The
        // half second stepped afterwards leaves a drawn page in LastFrame for the tests to find
        // their tap targets in.
        var rig = new CatalogRig(data, fonts: font.Fonts).Initialized();
        rig.Page.Show();
        rig.Host.StepSeconds(0.5f);
        return rig;
    }

    /// <summary>
    /// Matching on the end of the path lets "/btnUnits" find the tab's face without its ring, whose
    /// path ends in "/btnUnitsHolder/SelectedMark/Ring". Commands with zero alpha are dropped, so
    /// an empty list means nothing visible was drawn.
    /// </summary>
    private static List<DrawCommand> Drawn(CatalogRig rig, string suffix) =>
        rig.Host.LastFrame.Commands.Where(c => c.Source.EndsWith(suffix, StringComparison.Ordinal) && c.Color.A > 0f).ToList();

    /// <summary>Each tab, clicked, is the only one ringed; every tab and the ring stand whole above the content panel.</summary>
    [Theory]
    [InlineData("btnUnits")]
    [InlineData("btnItems")]
    [InlineData("btnHeroes")]
    public void The_tabs_stand_above_the_content_panel_and_only_the_open_one_is_ringed(string open)
    {
        using var rig = Opened();
        // The units and items cases open the heroes tab first, so the ring has to leave one tab
        // and appear on another.
        if (open != "btnHeroes")
            rig.Ui.Tap(Drawn(rig, "/btnHeroes").Single().Rect.Center);
        rig.Host.StepSeconds(0.3f);
        rig.Ui.Tap(Drawn(rig, "/" + open).Single().Rect.Center);
        rig.Host.StepSeconds(0.5f);

        var panelTop = Drawn(rig, "/foregroundImage").Single().Rect.Y;
        foreach (var tab in Tabs)
        {
            var face = Drawn(rig, "/" + tab).Single().Rect;
            Assert.True(face.Y + face.Height <= panelTop, $"{tab} ends at {face.Y + face.Height}, under the panel's top {panelTop}");
            var rings = Drawn(rig, "/" + tab + "Holder/SelectedMark/Ring");
            Assert.Equal(tab == open ? 1 : 0, rings.Count);
            foreach (var ring in rings)
            {
                Assert.True(ring.Rect.Y + ring.Rect.Height <= panelTop, $"{tab}'s ring ends at {ring.Rect.Y + ring.Rect.Height}, under the panel's top {panelTop}");
                // A ring no larger than the face would not show around it, so both dimensions must
                // be strictly greater.
                Assert.True(ring.Rect.Width > face.Width && ring.Rect.Height > face.Height, $"{tab}'s ring {ring.Rect} does not show round its face {face}");
            }
        }
    }

    /// <summary>The difficulty stars read at a size of their own, whole inside their buttons.</summary>
    [Fact]
    public void The_difficulty_stars_are_large_and_whole_inside_their_buttons()
    {
        using var rig = Opened();

        var buttons = rig.Page.filterController!.Buttons.Where(b => b.txtValue?.Text.Contains('★') == true).ToList();
        // Without this check the loop below would pass on an empty list.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            // Drawn matches suffixes only, so the exact comparison rules out a longer path that
            // happens to end the same way.
            var frame = Drawn(rig, button.GameObject.Path).Single(c => c.Source == button.GameObject.Path).Rect;
            var stars = Drawn(rig, button.txtValue!.GameObject.Path).Single(c => c.Kind == DrawKind.Text);
            Assert.True(stars.FontSize >= 26f, $"{button.txtValue.Text} is drawn {stars.FontSize} pixels tall");
            Assert.True(frame.Contains(stars.Rect.Min) && frame.Contains(stars.Rect.Max), $"{button.txtValue.Text} at {stars.Rect} runs out of its button {frame}");
        }
    }

    /// <summary>
    /// While a card is in full view, its level stepper and skin choice have the bottom row to themselves: no text of the
    /// page under them shows through the dim. The page's counter comes back when the view ends.
    /// </summary>
    [Fact]
    public void A_card_in_full_view_has_the_bottom_row_to_itself_and_the_counter_returns_after()
    {
        var data = new CatalogData
        {
            AllUnits = Enumerable.Range(0, 12).Select(i => CatalogRig.Unit($"Unit {i:D2}", "Scholars", 1)).ToList(),
            AllItems = new(),
            AllHeroModels = new(),
        };
        using var rig = OpenedWith(data);
        rig.Page.ChangeToUnits();
        rig.Host.StepSeconds(0.3f);
        // The counter has to be visible before the view opens, or its presence at the end would
        // not show a return.
        Assert.NotEmpty(Drawn(rig, "/txtPageCounter"));

        rig.ClickCard(rig.ShownCells.First());
        rig.Host.StepSeconds(1f);
        var stepper = Drawn(rig, "/LevelSelector").Single().Rect;
        // Collects page text whose lower edge reaches past the stepper's top. With a stepper top
        // of 600, text ending at 610 is caught and text ending at exactly 600 is not. The strings
        // carry path, text and place so that a failure names the offender.
        var underRow = rig.Host.LastFrame.Commands
            .Where(c => c.Kind == DrawKind.Text && c.Color.A > 0f && c.Rect.Y + c.Rect.Height > stepper.Y)
            .Where(c => c.Source.Contains("/CatalogCanvas/", StringComparison.Ordinal))
            .Select(c => $"{c.Source} \"{c.Text}\" {c.Rect}")
            .ToList();
        Assert.Empty(underRow);

        CardEvents.HideFullView.Trigger();
        rig.Host.StepSeconds(1.5f);
        Assert.NotEmpty(Drawn(rig, "/txtPageCounter"));
    }
}
