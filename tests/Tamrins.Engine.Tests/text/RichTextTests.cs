/*
 * Checks when a RichText builds its layout again and who hears of it. A changed property takes
 * effect at the next RebuildIfNeeded or read of Layout, which raises Rebuilt on the instance and
 * the static TextRebuilt. A listener may change the text and force another rebuild from inside the
 * event, up to a limit that ends in an exception.
 */
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Engine.Tests.Text;

public sealed class RichTextTests(FontFixture fixture) : IClassFixture<FontFixture>
{
    [Fact]
    public void A_rebuild_happens_once_per_change_and_raises_both_notifications()
    {
        var text = new RichText(fixture.Fonts) { Text = "Hello" };
        var own = 0;
        var global = 0;
        text.Rebuilt += _ => own++;
        void OnAny(RichText t)
        {
            // The event is static, so texts from tests running at the same time can raise it too;
            // only this text is counted.
            if (ReferenceEquals(t, text))
                global++;
        }
        RichText.TextRebuilt += OnAny;
        try
        {
            text.RebuildIfNeeded();
            text.RebuildIfNeeded();
            // Setting an equal text is no change. The two rebuilds counted below come from the
            // first call and from the new colour, which reading Layout applies.
            text.Text = "Hello";
            text.RebuildIfNeeded();
            text.Color = ColorRgba.FromBytes(1, 2, 3);
            _ = text.Layout;
        }
        finally
        {
            // A static event would otherwise keep the handler, and the text it captures, alive
            // after the test.
            RichText.TextRebuilt -= OnAny;
        }

        Assert.Equal(2, own);
        Assert.Equal(2, global);
    }

    [Fact]
    public void A_listener_that_rewrites_the_text_and_forces_a_rebuild_sees_its_own_result_on_a_second_pass()
    {
        var text = new RichText(fixture.Fonts) { Text = "gain a shield" };
        var passes = new List<string>();
        text.Rebuilt += t =>
        {
            passes.Add(t.Layout.Document.PlainText);
            // The second pass finds the tag and leaves the text alone, which ends the chain of
            // rebuilds.
            if (!t.Text.Contains("<b>"))
            {
                t.Text = t.Text.Replace("shield", "<b>shield</b>");
                t.ForceRebuild();
            }
        };

        text.RebuildIfNeeded();

        // Tags are not part of the plain text, so both passes look alike; the bold last character
        // proves that the rewritten text was laid out.
        Assert.Equal(["gain a shield", "gain a shield"], passes);
        Assert.True(text.Layout.Characters.Last().Style.Bold);
    }

    [Fact]
    public void A_listener_that_never_stops_rewriting_fails_with_a_message_instead_of_looping()
    {
        var text = new RichText(fixture.Fonts) { Text = "x" };
        text.Rebuilt += t =>
        {
            t.Text += "x";
            t.ForceRebuild();
        };

        var error = Assert.Throws<InvalidOperationException>(text.RebuildIfNeeded);

        Assert.Contains("listener", error.Message);
    }

    [Fact]
    public void Tags_are_shown_as_written_when_parsing_is_off()
    {
        var text = new RichText(fixture.Fonts) { Text = "<b>x</b>", ParseTags = false };

        Assert.Equal("<b>x</b>", text.Layout.Document.PlainText);
    }

    [Fact]
    public void The_before_draw_hook_may_move_quads_and_a_rebuild_lays_them_out_afresh()
    {
        var text = new RichText(fixture.Fonts) { Text = "ab" };
        // Vector2 is a struct, so this copy keeps its value when the hook moves the quad.
        var original = text.Layout.Characters[0].Quad[0];
        text.BeforeDraw += (_, layout) => layout.Characters[0].Quad[0] += new System.Numerics.Vector2(0, 5);

        var drawn = text.PrepareForDraw();
        Assert.Equal(original.Y + 5, drawn.Characters[0].Quad[0].Y, 3);

        text.ForceRebuild();
        Assert.Equal(original.Y, text.Layout.Characters[0].Quad[0].Y, 3);
    }
}
