/*
 * Runs the text helpers for sprite scaling, accent removal, style tags and text warping against a
 * headless host. SpriteLine builds one canvas with a label that contains a "Coin" sprite, and
 * several tests start from it. They step the host, read rectangles from the last frame's draw
 * commands, change the scene and step again, so a step must come before each read of the frame.
 * The shared LatinFont fixture supplies the fonts for measuring, and each test disposes the host
 * it opened.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Ui.Text;

public sealed class TextUtilitiesTests(LatinFont font) : IClassFixture<LatinFont>
{
    /// <summary>
    /// The height is a fraction of the em: the mean line gives 500/1000 = 0.5, the cap height
    /// 700/1000 = 0.7, and the ascender box (800 - -200)/1000 = 1.0. A mean line of 0 would give a
    /// height of 0, which is useless as a scale, so the first row expects the box value 1.0.
    /// </summary>
    [Theory]
    [InlineData(ScalingBasis.MeanBody, 0, 1.0f)]
    [InlineData(ScalingBasis.MeanBody, 500, 0.5f)]
    [InlineData(ScalingBasis.CapBody, 500, 0.7f)]
    [InlineData(ScalingBasis.AscenderBox, 500, 1.0f)]
    public void The_metric_height_follows_the_basis_and_a_mean_line_of_0_falls_back_to_the_ascender_box(ScalingBasis basis, int meanLine, float expected)
    {
        var metrics = new FontMetrics(UnitsPerEm: 1000, Ascender: 800, Descender: -200, CapHeight: 700, MeanLine: meanLine);

        Assert.Equal(expected, InlineSpriteAutoScaler.GetMetricHeight(metrics, basis), 3);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. No frame has run yet, so step the
    /// host before reading any rectangle.
    /// </summary>
    private (HeadlessHost Host, GameObject Text) SpriteLine()
    {
        var host = new HeadlessHost(text: new FontSetMeasurer(font.Fonts));
        var canvas = host.Runtime.CreateObject("Canvas", isUi: true);
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280, 720);
        var obj = canvas.CreateChild("Text", isUi: true);
        obj.RectTransform!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(600, 100));
        obj.AddComponent(new Label
        {
            Text = "Gain <sprite name=\"Coin\"> now",
            FontSize = 40,
            SpriteAsset = new TextSpriteAsset("Icons", [new Sprite("Coin", new Texture("coin", 8, 8))]),
        });
        return (host, obj);
    }

    /// <summary>
    /// Single throws unless exactly one "Coin" command was drawn, so a missing or doubled sprite
    /// fails here rather than in a later comparison.
    /// </summary>
    private static RectF SpriteRect(HeadlessHost host) => host.LastFrame.Commands.Single(c => c.SpriteName == "Coin").Rect;

    [Theory]
    [InlineData(AlignMode.KeepBottom)]
    [InlineData(AlignMode.KeepOpticalCenter)]
    public void A_scaled_sprite_keeps_its_bottom_edge_or_its_centre(AlignMode mode)
    {
        // The unscaled baseline comes from its own host with an identical scene, so the only
        // difference between the two rectangles is the scaler.
        var (plainHost, _) = SpriteLine();
        using var _p = plainHost;
        plainHost.Step();
        var before = SpriteRect(plainHost);
        var (host, text) = SpriteLine();
        using var _h = host;
        text.AddComponent(new InlineSpriteAutoScaler { referenceFont = font.Fonts.Regular, extraScale = 0.5f, alignMode = mode });

        host.Step(2);

        var after = SpriteRect(host);
        Assert.Equal(before.Height / 2, after.Height, 1);
        // Y grows downwards, so Y + Height is the bottom edge. A sprite at Y 10 with height 40
        // that shrinks to 20 moves to Y 30 when the bottom is kept and to Y 20 when the centre is
        // kept.
        if (mode == AlignMode.KeepBottom)
            Assert.Equal(before.Y + before.Height, after.Y + after.Height, 1);
        else
            Assert.Equal(before.Center.Y, after.Center.Y, 1);
    }

    [Fact]
    public void Sprites_outside_the_whitelist_are_left_as_they_were()
    {
        var (host, text) = SpriteLine();
        using var _h = host;
        host.Step();
        var before = SpriteRect(host);
        var label = text.GetComponent<Label>()!;
        // "Shield" joins the same asset the label uses, so the asset filter matches and only the
        // name whitelist can exclude "Coin".
        label.SpriteAsset!.Add(new Sprite("Shield", new Texture("shield", 8, 8)));
        text.AddComponent(new InlineSpriteAutoScaler
        {
            referenceFont = font.Fonts.Regular, extraScale = 0.5f, targetSpriteAsset = label.SpriteAsset, spriteNameWhitelist = ["Shield"],
        });
        // The trailing space makes this a different string from the old one, so the scaler meets a
        // changed text. The coin's height does not depend on it.
        label.Text = "Gain <sprite name=\"Coin\"> now ";

        host.Step(2);

        Assert.Equal(before.Height, SpriteRect(host).Height, 1);
    }

    [Fact]
    public void Typing_an_accented_lower_case_word_through_the_accent_remover_leaves_it_capitalised_without_accents()
    {
        using var host = new HeadlessHost(text: new FontSetMeasurer(font.Fonts));
        var canvas = host.Runtime.CreateObject("Canvas", isUi: true);
        canvas.AddComponent<Canvas>();
        var obj = canvas.CreateChild("Name", isUi: true);
        var shown = obj.CreateChild("Text", isUi: true).AddComponent<Label>();
        var field = obj.AddComponent(new InputField { TextComponent = shown });
        obj.AddComponent<TextFieldAccentRemover>();
        // One frame runs before the field is activated, so the components have been through a
        // frame before any typing arrives.
        host.Step();
        field.ActivateInputField();

        host.Input.Type("élan");
        host.Step(2);

        Assert.Equal("Elan", field.Text);
        // Capitals inside a word are lowered as well as accents dropped: "CAFÉ" becomes "Cafe",
        // and each of the two words starts with a capital.
        Assert.Equal("Naive Cafe", TextFieldAccentRemover.RemoveDiacritics("naïve CAFÉ"));
    }

    [Fact]
    public void Italic_and_underline_open_with_the_italic_tag_first_and_close_in_reverse_order()
    {
        using var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("Sample", isUi: true);
        obj.AddComponent(new Label { FontSize = 32, Color = ColorRgba.FromBytes(0x12, 0xAB, 0xEF), Alignment = TextAnchor.MiddleLeft });
        var creator = obj.AddComponent(new StyleSheetCreator { FontStyle = SampleFontStyles.Italic | SampleFontStyles.Underline, m_TextWeight = TextWeight.Black });

        creator.ReadValuesFromText();

        Assert.StartsWith("<i><u><font=\"Default\"><size=\"32\"><color=#12ABEF><align=\"left\"><font-weight=900>", creator.OpeningTags);
        // The closing tags mirror the opening ones from align out to i, and font-weight is closed
        // after all of them. Both strings are compared literally, so any reordering in the creator
        // shows up here.
        Assert.Equal("</align></color></size></font></u></i></font-weight>", creator.ClosingTags);
    }

    [Fact]
    public void A_one_character_text_is_bent_at_the_curve_value_of_its_own_place_and_an_empty_one_is_left_alone()
    {
        var (host, text) = SpriteLine();
        using var _h = host;
        var label = text.GetComponent<Label>()!;
        label.Text = "A";
        host.Step();
        var before = host.LastFrame.Commands.Single(c => c.Kind == DrawKind.Text).Rect;
        // The curve is flat at 10, so the shift is 10 * 2 = 20 units wherever along the text it is
        // evaluated. Upwards means a smaller Y.
        var warp = text.AddComponent(new TextWarpEffect { VertexCurve = Engine.Tweens.AnimationCurve.Linear(0, 10, 1, 10), CurveScale = 2f });

        host.Step(2);

        var after = host.LastFrame.Commands.Single(c => c.Kind == DrawKind.Text).Rect;
        Assert.Equal(before.Y - 20f, after.Y, 0.5f);
        var empty = new RichText(font.Fonts) { Text = "" };
        // WarpLayout is called directly because an empty text has no character to draw and
        // compare; the call must return without throwing.
        warp.WarpLayout(empty.Layout);
        Assert.Empty(empty.Layout.Characters);
    }
}
