/*
 * Measures the end-of-run header in the frame as drawn, for a win, a loss and a draw. The page is
 * opened through EndGameRig with the shipped strings, so the captions have their real widths.
 * Helpers bring drawn text and layout rectangles into the same screen coordinates before they are
 * compared.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Combat.EndGame;

public sealed class EndGameHeaderTests : IDisposable
{
    private readonly EndGameRig rig = new(UiRig.ShippedStrings());

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(GameState.Victory, "Victory!")]
    [InlineData(GameState.Loss, "Defeat")]
    [InlineData(GameState.Draw, "Draw")]
    public void The_result_s_caption_stands_in_the_header_s_middle_clear_of_its_picture_and_total(GameState state, string caption)
    {
        rig.Run(() => rig.Open(state, 26));
        rig.Host.Step();

        var frame = rig.Host.LastFrame;
        var shown = Drawn(frame, rig.Page.ltxtResult!.GameObject);
        var header = ScreenRect(rig.Page.ltxtResult.GameObject.Parent!);
        Assert.Equal(caption, Assert.Single(frame.Commands, c => c.Kind == DrawKind.Text && c.Source == rig.Page.ltxtResult.GameObject.Path).Text);
        // Centres may differ by one pixel, which allows for rounding in the text layout.
        Assert.Equal(header.Center.X, shown.Center.X, 1f);
        Assert.Equal(header.Center.X, Drawn(frame, rig.Page.loreGenerator!.txtLore!.GameObject).Center.X, 1f);
        Assert.True(Apart(shown, ScreenRect(rig.Page.imgResult!.GameObject)), $"the caption {shown} runs into the picture");
        Assert.True(Apart(shown, Drawn(frame, rig.Page.txtScore!.GameObject)), $"the caption {shown} runs into the total");
    }

    /// <summary>The extent of the text an element draws.</summary>
    private static RectF Drawn(RecordedFrame frame, GameObject element)
    {
        // One element can draw several pieces of text, so the extent is the box around them all.
        // An element that draws none fails here instead of giving a meaningless box.
        var texts = frame.Commands.Where(c => c.Kind == DrawKind.Text && c.Source == element.Path).ToList();
        Assert.NotEmpty(texts);
        return RectF.Bounds(texts.SelectMany(c => new[] { c.Rect.Min, c.Rect.Max }));
    }

    private static RectF ScreenRect(GameObject element)
    {
        // Layout is in canvas units, so both corners are converted to the screen.
        var rect = element.RectTransform!;
        var canvas = rect.Canvas!;
        return RectF.FromMinMax(canvas.CanvasToScreen(rect.CanvasRect.Min), canvas.CanvasToScreen(rect.CanvasRect.Max));
    }

    /// <summary>
    /// Touching edges count as apart.
    /// </summary>
    private static bool Apart(RectF a, RectF b) => a.Max.X <= b.X || b.Max.X <= a.X || a.Max.Y <= b.Y || b.Max.Y <= a.Y;
}
