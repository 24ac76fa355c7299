/*
 * Builds the versus screen as one canvas and wires it to a CombatTransitionController, which
 * receives the parts and ready-made sequences; nothing here plays them. Build lays out the
 * backdrop, the two halves made by Half, the versus mark and the glow, then hands their images and
 * profiles to the controller. SlideIn and PopIn each wrap a part in a player whose step writes its
 * alpha and its position or scale, so a part must stand in its final place before its sequence is
 * made. Both halves and the mark start at alpha 0 and stay unseen until their sequences run.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Hub.Addons;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Engine.Tweens;
using Vostrane.Tamrins.Engine.Ui;
using Scene = Vostrane.Tamrins.Engine.Scenes.Scene;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The versus screen's layout: the player's half on top and the enemy's below, each a coloured band with a large
/// portrait and the team's profile, the versus mark between them and a red glow round the edge in sudden death. The
/// halves slide in, the mark pops up, and the enemy's portrait turns from a silhouette to its colours at the reveal.
/// </summary>
public static class CombatTransitionScene
{
    /// <summary>
    /// Close to black, so a portrait drawn in this tint shows its outline but not its colours.
    /// </summary>
    public static readonly ColorRgba Silhouette = ColorRgba.FromHex("#05070C");

    public static CombatTransitionController Build(Scene scene)
    {
        var canvas = ScreenParts.Canvas(scene, "CombatTransitionCanvas", 50);
        // The backdrop takes the pointer for the whole screen, which is why the images laid over
        // it here can leave RaycastTarget off.
        ScreenParts.Fill(canvas, "Backdrop", LoginStyle.Night, blocksPointer: true);
        var controller = new CombatTransitionController();

        // Vertical anchors count from the top: 0.25 is the middle of the upper half and 0.75 that
        // of the lower one.
        var top = Half(canvas, "PlayerHalf", 0.25f, mirrored: false, LoginStyle.NightLight, out var playerBackground, out var playerHalftone,
            out var playerGradient, out var playerPortrait, out var playerProfile);
        var bottom = Half(canvas, "EnemyHalf", 0.75f, mirrored: true, ColorRgba.FromHex("#3A2230"), out var enemyBackground, out var enemyHalftone,
            out var enemyGradient, out var enemyPortrait, out var enemyProfile);

        var versus = ScreenParts.Box(canvas, "Versus", new Vector2(0.5f, 0.5f), new Vector2(230, 230));
        // A corner radius of half the 230 side makes the square a disc. The inner one is inset by
        // 8, so its side is 214 and its radius 107, which leaves an accent ring 8 wide.
        versus.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = 115f, RaycastTarget = false });
        var inner = versus.CreateChild("Inside");
        inner.RectTransform!.Stretch(8, 8, 8, 8);
        inner.AddComponent(new Image { Color = LoginStyle.Night, CornerRadius = 107f, RaycastTarget = false });
        CombatScreenParts.Caption(versus, "txtVersus", "VERSUS", 104, new Vector2(0.5f, 0.5f), 220, bold: true, color: LoginStyle.AccentLight);
        // The group sits on the mark's root, so one alpha fades the ring, the inside and the
        // caption together.
        var versusGroup = versus.AddComponent(new CanvasGroup { Alpha = 0f });

        var glow = canvas.CreateChild("imgSuddenDeathGlow");
        glow.RectTransform!.Stretch();
        var red = ColorRgba.FromHex("#D0473C").WithAlpha(0.8f);
        Edge(glow, "Top", new Vector2(0.5f, 0f), new Vector2(1920, 36), red);
        Edge(glow, "Bottom", new Vector2(0.5f, 1f), new Vector2(1920, 36), red);
        Edge(glow, "Left", new Vector2(0f, 0.5f), new Vector2(36, 1080), red);
        Edge(glow, "Right", new Vector2(1f, 0.5f), new Vector2(36, 1080), red);
        // The glow starts switched off and goes to the controller as one object, so a single
        // SetActive shows or hides all four strips.
        glow.SetActive(false);

        var sequences = canvas.CreateChild("Sequences");
        // The controller is filled in completely before it is attached to the canvas at the end,
        // so the attached component never lacks these references. Keep new assignments above
        // AddComponent.
        controller.playerProfile = playerProfile;
        controller.enemyProfile = enemyProfile;
        controller.playerPortrait = playerPortrait;
        controller.playerBackground = playerBackground;
        controller.playerHalftonePattern = playerHalftone;
        controller.playerGradientOverlay = playerGradient;
        controller.enemyPortrait = enemyPortrait;
        controller.enemyBackground = enemyBackground;
        controller.enemyHalftonePattern = enemyHalftone;
        controller.enemyGradientOverlay = enemyGradient;
        controller.imgSuddenDeathGlow = glow;
        controller.onStartSequence = Sequence(sequences, "OnStart");
        // The halves enter from opposite sides: a negative offset starts the player's to the left
        // of its place, a positive one starts the enemy's to the right.
        controller.appearTopSequence = SlideIn(sequences, "AppearTop", top, -260f);
        controller.appearBottomSequence = SlideIn(sequences, "AppearBottom", bottom, 260f);
        controller.appearVersusSequence = PopIn(sequences, "AppearVersus", versusGroup);
        // The step calls SetEnemyReveal with the eased progress for 0.45 seconds; how the portrait
        // looks at each value is decided by the controller.
        controller.revealSequence = Sequence(sequences, "Reveal").AddStep(new ValueFeedbackStep(controller.SetEnemyReveal, Ease.OutCubic) { Duration = 0.45f });
        var appears = Sequence(sequences, "ElementAppears");
        appears.AddStep(new TamrinSoundFeedback { sound = TamrinSoundList.CombatTransitionElementAppears });
        controller.elementAppearsSequence = appears;
        controller.regularMusicSequence = Sequence(sequences, "RegularMusic");
        controller.suddenDeathMusicSequence = Sequence(sequences, "SuddenDeathMusic");
        canvas.AddComponent(controller);
        return controller;
    }

    /// <summary>One side: its band, a halftone of light dots over the far end, a dark shade fading from the middle, the portrait and the profile.</summary>
    private static GameObject Half(GameObject canvas, string name, float y, bool mirrored, ColorRgba ground, out Image background, out Image halftone,
        out Image gradient, out Image portrait, out HeroProfile profile)
    {
        var half = ScreenParts.Box(canvas, name, new Vector2(0.5f, y), new Vector2(1920, 540));
        // SlideIn fetches this group without a null check, so a half has to carry one.
        half.AddComponent(new CanvasGroup { Alpha = 0f });
        background = ScreenParts.Fill(half, "Background", ground);
        // Both shadings fade out to nothing, so neither shows an edge against the band.
        var pattern = ScreenParts.Box(half, "HalftonePattern", new Vector2(mirrored ? 0.2f : 0.8f, 0.5f), new Vector2(768, 540));
        // The dots lie at the end away from the portrait. For the player, 0.8 of 1920 is 1536, and
        // a width of 768 spans 1152 to 1920, flush with the right edge; mirrored, it spans 0 to
        // 768.
        halftone = pattern.AddComponent(new Image { Sprite = VersusShading.HalftoneDots(denseOnRight: !mirrored), Color = LoginStyle.Ink.WithAlpha(0.08f), RaycastTarget = false });
        // The shade hugs the line where the halves meet. In the player's half 0.87 of 540 is about
        // 470, so 140 of height reaches from 400 to the bottom edge; the enemy's 0.13 gives the
        // same strip at its top.
        var edge = ScreenParts.Box(half, "GradientOverlay", new Vector2(0.5f, mirrored ? 0.13f : 0.87f), new Vector2(1920, 140));
        gradient = edge.AddComponent(new Image { Sprite = VersusShading.EdgeFade(opaqueAtBottom: !mirrored), Color = LoginStyle.Track.WithAlpha(0.8f), RaycastTarget = false });

        var frame = ScreenParts.Box(half, "PortraitFrame", new Vector2(mirrored ? 0.8f : 0.2f, 0.5f), new Vector2(440, 440));
        frame.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = 32f, RaycastTarget = false });
        var picture = frame.CreateChild(mirrored ? "enemyPortrait" : "playerPortrait");
        picture.RectTransform!.Stretch(8, 8, 8, 8);
        // White leaves the picture's own colours untouched; this holds for the enemy's portrait
        // too until the controller tints it.
        portrait = picture.AddComponent(new Image { Color = ColorRgba.White, CornerRadius = 26f, PreserveAspect = true, RaycastTarget = false });

        var context = HeroAddonContext.CombatTransition;
        profile = CombatScreenParts.RowProfile(half, mirrored ? "EnemyProfile" : "PlayerProfile", new Vector2(mirrored ? 0.37f : 0.63f, 0.5f),
            new Vector2(800, 250), context, mirrored);
        return half;
    }

    private static void Edge(GameObject glow, string name, Vector2 anchor, Vector2 size, ColorRgba color) =>
        ScreenParts.Box(glow, name, anchor, size).AddComponent(new Image { Color = color, RaycastTarget = false });

    /// <summary>
    /// Unscaled time keeps these sequences at their own pace whatever the game's time scale is.
    /// </summary>
    private static FeedbackPlayer Sequence(GameObject parent, string name) =>
        parent.CreateChild(name).AddComponent(new FeedbackPlayer { Domain = TimeDomain.Unscaled });

    /// <summary>The half fades in while it slides <paramref name="from"/> layout pixels back to its place.</summary>
    private static FeedbackPlayer SlideIn(GameObject parent, string name, GameObject half, float from)
    {
        var group = half.GetComponent<CanvasGroup>()!;
        var rect = half.RectTransform!;
        // The resting place is read once, when the sequence is built. Moving the half later has no
        // lasting effect, since each run ends by writing this position back.
        var rest = rect.AnchoredPosition;
        return Sequence(parent, name).AddStep(new ValueFeedbackStep(p =>
        {
            // A step may still be running when the screen is torn down, so it must not touch a
            // destroyed half.
            if (half.IsDestroyed)
                return;
            group.Alpha = p;
            // Progress 0 puts the half the full offset away and progress 1 exactly at rest. With
            // an offset of -260, progress 0.5 gives 130 to the left at alpha 0.5.
            rect.AnchoredPosition = rest + new Vector2(from * (1f - p), 0);
        }, Ease.OutCubic) { Duration = 0.4f });
    }

    /// <summary>The mark grows from a third of its size as it fades in, overshooting a little.</summary>
    private static FeedbackPlayer PopIn(GameObject parent, string name, CanvasGroup group)
    {
        var target = group.Transform;
        return Sequence(parent, name).AddStep(new ValueFeedbackStep(p =>
        {
            if (group.IsDestroyed)
                return;
            // Alpha runs twice as fast as the scale, so the mark is opaque from progress 0.5, at
            // 0.675 of its size. The cap is needed because doubled progress exceeds 1, and OutBack
            // itself goes past 1 before settling.
            group.Alpha = Math.Min(1f, p * 2f);
            // Left uncapped on purpose of the overshoot: progress 1.1 gives a scale of 1.065, and
            // progress 1 ends at exactly 1.
            target.LocalScale = Vector3.One * (0.35f + 0.65f * p);
        }, Ease.OutBack) { Duration = 0.35f });
    }
}
