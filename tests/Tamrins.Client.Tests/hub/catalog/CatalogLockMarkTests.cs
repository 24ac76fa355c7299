/*
 * Checks how a locked catalogue entry is drawn: where its lock and caption fall, which language
 * the caption is in and what the lock band covers. Each test builds a rig with locked data, shows
 * the page, picks a visible cell and steps the host so that LastFrame holds that cell. LockMarks
 * takes the commands drawn below the cell's blocker, while ScreenRect and WorldRect bring canvas
 * elements and world sprites into the same screen coordinates. Apart and Inside then compare the
 * rectangles.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Catalog;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Hub.Catalog;

/// <summary>
/// Classes of one xUnit collection do not run in parallel. The rig needs that, as it replaces the
/// ColorPalette instance and subscribes to the global event bus.
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class CatalogLockMarkTests
{
    /// <summary>
    /// The rig's inventory unlocks only the Scholars and Pirates clans and no hero, so the Undeads
    /// unit and the hero both come up locked.
    /// </summary>
    private static CatalogData LockedEntries() => new()
    {
        AllUnits = [CatalogRig.Unit("UNIT_LOCKED", "Undeads", 1)],
        AllItems = new(),
        AllHeroModels = [CatalogRig.Hero("HERO_LOCKED", 1)],
    };

    [Fact]
    public void A_locked_hero_shows_its_lock_beside_the_portrait_s_initials_and_writes_nothing_over_them()
    {
        using var rig = new CatalogRig(LockedEntries()).Initialized();
        rig.Page.Show();
        rig.Host.Step();
        var cell = rig.Page.allHeroViews.First(h => h.GameObject.ActiveSelf);
        Assert.True(cell.IsLockShown);

        var initials = Centre(ScreenRect(cell.imgHeroSprite!.GameObject));
        var marks = LockMarks(rig.Host.LastFrame, cell.blocker!);
        // Assert.All passes on an empty list, so the marks must first be shown to exist.
        Assert.NotEmpty(marks);
        Assert.All(marks, mark => Assert.True(Apart(mark.Rect, initials), $"{mark.Source} {mark.Rect} covers the initials {initials}"));
        // Text is held to a stricter rule than the other marks: it must clear the whole portrait,
        // not just the middle square where the initials stand.
        Assert.DoesNotContain(marks, mark => mark.Kind == DrawKind.Text && !Apart(mark.Rect, ScreenRect(cell.imgHeroSprite.GameObject)));
    }

    [Fact]
    public void A_locked_card_shows_its_lock_and_caption_off_the_art()
    {
        using var rig = new CatalogRig(LockedEntries()).Initialized();
        rig.Page.Show();
        rig.Page.ChangeToUnits();
        var cell = Assert.Single(rig.ShownCells);
        Assert.True(cell.IsLockShown);
        rig.Host.Step();

        var frame = rig.Host.LastFrame;
        // The card art is a sprite in the world, so its place comes through the camera and not
        // through a canvas as the hero portrait's does.
        var art = WorldRect(rig.Host.Runtime.Rendering.Camera, cell.cardView!.imgEntity!);
        var marks = LockMarks(frame, cell.blocker!);
        Assert.Contains(marks, mark => mark.Kind == DrawKind.Text && mark.Text == "Locked");
        Assert.All(marks, mark => Assert.True(Apart(mark.Rect, art), $"{mark.Source} {mark.Rect} covers the art {art}"));
    }

    [Theory]
    [InlineData("fr", "Verrouillé")]
    [InlineData("ja", "ロック中")]
    public void A_locked_card_s_caption_follows_a_language_change(string language, string caption)
    {
        using var rig = new CatalogRig(LockedEntries()).Initialized();
        rig.Page.Show();
        rig.Page.ChangeToUnits();
        var cell = Assert.Single(rig.ShownCells);
        rig.Host.Step();
        // Establishes the English caption first, so that the later match can only come from the
        // language change.
        Assert.Contains(LockMarks(rig.Host.LastFrame, cell.blocker!), mark => mark.Kind == DrawKind.Text && mark.Text == "Locked");

        rig.Localization.SelectLocale(rig.Localization.GetLocale(language)!);
        rig.Host.Step();

        Assert.Contains(LockMarks(rig.Host.LastFrame, cell.blocker!), mark => mark.Kind == DrawKind.Text && mark.Text == caption);
    }

    [Fact]
    public void A_locked_card_hides_its_whole_power_text_under_an_opaque_band()
    {
        var unit = CatalogRig.Unit("UNIT_LOCKED", "Undeads", 1);
        // A long description, so that the band is tested against text that fills several words of
        // space and not a short label.
        unit.PowerDescriptions = ["When it dies, summon two Bone Minions and give them +1/+1 for the rest of the combat."];
        using var rig = new CatalogRig(new CatalogData { AllUnits = [unit], AllItems = new(), AllHeroModels = new() }).Initialized();
        rig.Page.Show();
        rig.Page.ChangeToUnits();
        var cell = Assert.Single(rig.ShownCells);
        rig.Host.Step();

        // The list is in drawing order, so a command with a higher index is painted over those
        // before it.
        var commands = rig.Host.LastFrame.Commands.ToList();
        var bandAt = commands.FindIndex(c => c.Source == cell.blocker!.Path + "/LockBand");
        Assert.True(bandAt >= 0, "The locked card draws no band.");
        var band = commands[bandAt];
        // Full alpha is required, since any transparency would let the text beneath show through.
        Assert.Equal(1f, band.Color.A);
        var front = cell.cardView!.cardFrontLayer!;
        var hidden = commands.Where(c => c.Source == front.txtDescription!.GameObject.Path || c.Source == cell.cardView.imgTextBox!.GameObject.Path).ToList();
        // The text box alone could fill the list, so the description itself must be among the
        // commands before their cover is checked.
        Assert.Contains(hidden, c => c.Kind == DrawKind.Text);
        Assert.All(hidden, c =>
        {
            Assert.True(commands.IndexOf(c) < bandAt, $"{c.Source} is drawn over the band");
            Assert.True(Inside(c.Rect, band.Rect), $"{c.Source} {c.Rect} shows beside the band {band.Rect}");
        });
    }

    /// <summary>What the lock draws over its entry, the dim over the whole entry left out.</summary>
    private static List<DrawCommand> LockMarks(RecordedFrame frame, GameObject blocker) =>
        frame.Commands.Where(c => c.Source.StartsWith(blocker.Path + "/", StringComparison.Ordinal) && c.Color.A > 0f).ToList();

    /// <summary>Where a sprite of the world is drawn on screen, whether or not its picture has come.</summary>
    private static RectF WorldRect(WorldCamera camera, SpriteRenderer sprite)
    {
        var centre = camera.WorldToScreen(new Vector2(sprite.Transform.Position.X, sprite.Transform.Position.Y));
        var scale = sprite.Transform.LossyScale;
        // The size must be set on the renderer itself, because the rectangle has to be known even
        // before a picture supplies one.
        var local = sprite.Size ?? throw new InvalidOperationException($"{sprite.GameObject.Path} has no size of its own");
        // Scale is taken without its sign, so a mirrored sprite keeps a positive size. A 2×3
        // sprite at scale 0.5 and 100 pixels per unit covers 100×150 pixels.
        var size = new Vector2(local.X * MathF.Abs(scale.X), local.Y * MathF.Abs(scale.Y)) * camera.PixelsPerUnit;
        return new RectF(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>
    /// For canvas elements only: the object needs a RectTransform that belongs to a canvas, whose
    /// two corners are converted to screen coordinates.
    /// </summary>
    private static RectF ScreenRect(GameObject element)
    {
        var rect = element.RectTransform!;
        var canvas = rect.Canvas!;
        return RectF.FromMinMax(canvas.CanvasToScreen(rect.CanvasRect.Min), canvas.CanvasToScreen(rect.CanvasRect.Max));
    }

    /// <summary>The middle of a portrait, where its initials are drawn: half its width and height around its centre.</summary>
    private static RectF Centre(RectF portrait)
    {
        // The shorter side sets a square, so a 100×120 portrait gives 50×50 around its centre.
        var side = Math.Min(portrait.Width, portrait.Height) / 2f;
        return new RectF(portrait.Center.X - side / 2f, portrait.Center.Y - side / 2f, side, side);
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    /// <summary>
    /// Touching edges count as apart: spans 0–10 and 10–20 do not overlap. One separated axis is
    /// enough.
    /// </summary>
    private static bool Apart(RectF a, RectF b) => a.Max.X <= b.X || b.Max.X <= a.X || a.Max.Y <= b.Y || b.Max.Y <= a.Y;
}
