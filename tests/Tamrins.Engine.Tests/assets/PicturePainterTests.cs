/*
 * Paints pictures from small specs and checks properties of their pixels instead of comparing them
 * with stored images. Usually two specs that differ in one field are painted, and the difference
 * is summed over a chosen area: a large sum shows that the field affects the area, and a sum near
 * zero that it does not. The areas and row limits are pixel positions in the default layout sizes,
 * so a change to a layout may require moving them.
 */
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Tests.Assets;

public sealed class PicturePainterTests
{
    private static Texture Paint(PictureSpec picture) => TestCatalog.Painter.Value.Paint("test", picture);

    /// <summary>
    /// Sums the absolute channel differences of each pixel in the area, so the result grows with
    /// area as well as contrast. The far edges are exclusive: x 20 with width 20 covers columns 20
    /// to 39. Both textures must contain the area.
    /// </summary>
    private static float Difference(Texture a, Texture b, RectF area)
    {
        var total = 0f;
        for (var y = (int)area.Y; y < area.Y + area.Height; y++)
            for (var x = (int)area.X; x < area.X + area.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                total += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) + Math.Abs(p.A - q.A);
            }
        return total;
    }

    /// <summary>
    /// No spec here sets a width or height, so these are each layout's default sizes.
    /// </summary>
    [Theory]
    [InlineData(PictureLayout.Card, 240, 336)]
    [InlineData(PictureLayout.Token, 128, 128)]
    [InlineData(PictureLayout.Portrait, 256, 256)]
    [InlineData(PictureLayout.Emblem, 192, 192)]
    [InlineData(PictureLayout.Badge, 160, 160)]
    [InlineData(PictureLayout.Backdrop, 960, 540)]
    public void Every_layout_draws_a_picture_of_its_size_that_fills_its_middle(PictureLayout layout, int width, int height)
    {
        var texture = Paint(new PictureSpec { Layout = layout, Title = "Bone Minion", Glyph = "BM", Color = "#7A4FB0", Grade = 2 });

        Assert.Equal((width, height), (texture.Width, texture.Height));
        // The middle must be opaque to two decimals, whatever the corners look like.
        Assert.Equal(1f, texture.GetPixel(width / 2, height / 2).A, 2);
    }

    [Fact]
    public void The_frame_follows_the_grade_the_panel_the_colour_and_the_banner_the_title()
    {
        var picture = new PictureSpec { Layout = PictureLayout.Card, Title = "Pack Wolf", Glyph = "PW", Color = "#3C9A48", Grade = 1 };
        var plain = Paint(picture);
        // Three probes on the 240 by 336 card: a thin strip at the left edge for the frame, a
        // square in the panel, and the strip holding the title.
        var edge = new RectF(2, 150, 4, 30);
        var panel = new RectF(20, 60, 20, 20);
        var banner = new RectF(40, 245, 160, 40);

        var otherGrade = Paint(new PictureSpec { Layout = picture.Layout, Title = picture.Title, Glyph = picture.Glyph, Color = picture.Color, Grade = 6 });
        var otherColour = Paint(new PictureSpec { Layout = picture.Layout, Title = picture.Title, Glyph = picture.Glyph, Color = "#C03030", Grade = 1 });
        var otherTitle = Paint(new PictureSpec { Layout = picture.Layout, Title = "Old Bear", Glyph = picture.Glyph, Color = picture.Color, Grade = 1 });

        Assert.True(Difference(plain, otherGrade, edge) > 10f);
        // Only rows 255 to 264 of the banner are compared, a band that the grade must leave alone,
        // with a sum that rounds to 0.0. Changes in the banner's other rows are not checked.
        Assert.Equal(0f, Difference(plain, otherGrade, banner with { Y = banner.Y + 10, Height = 10 }), 1);
        Assert.True(Difference(plain, otherColour, panel) > 10f);
        Assert.True(Difference(plain, otherTitle, banner) > 10f);
        // No tolerance here: a new title may not alter a single panel pixel.
        Assert.Equal(0f, Difference(plain, otherTitle, panel));
    }

    /// <summary>
    /// A card's caption, painted between its banner and its frame, is tall enough to read where the full view shows the
    /// card (about two thirds of its pixels): its letters span at least 15 of the picture's rows, all under the banner.
    /// </summary>
    [Theory]
    [InlineData("Tier 1 · Nomads")]
    [InlineData("Potion · Tier 1")]
    [InlineData("Moonlit · Equipment · Tier 3")]
    public void A_card_caption_is_painted_tall_enough_to_read_under_its_banner(string caption)
    {
        // The two cards differ only in their caption, so any row that differs between them was
        // touched by the caption.
        PictureSpec Card(string text) => new() { Layout = PictureLayout.Card, Title = "Dune Scout", Caption = text, Glyph = "DS", Color = "#D9822B", Grade = 1 };
        var plain = Paint(Card(""));
        var captioned = Paint(Card(caption));

        // Compares one-pixel-high strips across the full width. The 0.5 threshold drops rows with
        // only a faint trace of the text.
        var rows = Enumerable.Range(0, captioned.Height)
            .Where(y => Difference(plain, captioned, new RectF(0, y, captioned.Width, 1)) > 0.5f).ToList();
        Assert.NotEmpty(rows);
        // On a card 336 high, 0.86 × 336 = 288.96, so the caption may start at row 289 and must
        // end by row 326.
        Assert.True(rows.Min() >= captioned.Height * 0.86f && rows.Max() < captioned.Height - 9, $"the caption spans rows {rows.Min()} to {rows.Max()}");
        // Both end rows count, hence the + 1: rows 300 to 314 make 15.
        Assert.True(rows.Max() - rows.Min() + 1 >= 15, $"the caption spans only {rows.Max() - rows.Min() + 1} rows");
    }

    [Fact]
    public void A_soft_backdrop_is_smoother_than_the_sharp_one()
    {
        var sharp = Paint(new PictureSpec { Layout = PictureLayout.Backdrop, Pattern = PicturePattern.Checks, Color = "#4A7A8A" });
        var soft = Paint(new PictureSpec { Layout = PictureLayout.Backdrop, Pattern = PicturePattern.Checks, Color = "#4A7A8A", Soft = true });

        // Measures the red step between columns 119 and 121, across column 120. The sharp pattern
        // needs an edge there: with no step in it, the strict comparison below could not hold.
        static float Jump(Texture t) => Math.Abs(t.GetPixel(119, 300).R - t.GetPixel(121, 300).R);

        Assert.True(Jump(soft) < Jump(sharp) / 2f);
    }
}
