/*
 * Assembles cards, and the dim backdrop of their full view, from code instead of a stored scene.
 * Create lays out the shell, shadow and glow, then hands one EntityCardView to the Build methods,
 * each of which adds a group of objects and stores references to them in the view. Their order
 * matters, since the frost step reads what the front step stored. Sorting orders decide what
 * covers what, from the shadow at -2 up to the name at 14 and the tooltips above it. Pictures
 * arrive through callbacks, so parts are wired first and get their sprites whenever these come.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>
/// Builds a card in the world: the shell, its face with every part wired, the glow, shadow, frost and tooltips. The
/// card is 2.4 by 3.36 world units at scale 1. Pictures shared by all cards come through <paramref name="pictures"/>.
/// </summary>
public static class CardFactory
{
    /// <summary>
    /// Other code measures cards by this: CardCanvasAnchor divides a slot's height by Y to get the
    /// card's scale, so a change here resizes anchored cards too.
    /// </summary>
    public static readonly Vector2 CardSize = new(2.4f, 3.36f);

    /// <summary>
    /// The box that holds the card with the badges that stand out of its corners (the stat bubbles, the cost and the
    /// level badge): what a board must leave free around a card so that neighbours cover none of them.
    /// </summary>
    public static readonly Vector2 Footprint = new(2.56f, 3.6f);

    // The face from top to bottom: the art (its top under the level badge), the name banner, then the power text's box,
    // which ends just above the stat bubbles so that its last line never runs under them.
    private static readonly Vector2 ArtSize = new(0.92f, 1.28f);
    /// <summary>
    /// The art spans y 0.24 to 1.52, and its lower 0.03 runs under the banner, whose top is at
    /// 0.27, so no gap shows between them.
    /// </summary>
    private static readonly Vector2 ArtCenter = new(0, 0.88f);
    /// <summary>
    /// Measured from the experience bar, which sits at 1.46, so the pips lie at 1.13 on the card,
    /// over the upper part of the art.
    /// </summary>
    private const float PipY = -0.33f;
    private const float BannerY = 0.08f;
    public static readonly Vector2 BannerSize = new(2.2f, 0.38f);

    /// <summary>The banner's corner radius: a shape rather than a picture, so a banner grown for two lines keeps it.</summary>
    public const float BannerCorner = 0.12f;
    private const float NameSize = 0.19f;

    /// <summary>The banner's own colour under the name: dark enough that the light name reads on it.</summary>
    public static readonly ColorRgba BannerColor = ColorRgba.FromHex("#3E3C48");

    // The banner, its name and the power text sit above the frost (12), so a frozen offer's texts read as plainly as
    // any other's; the power text's plate stays under the frost and shows the card frozen.
    private const int BannerOrder = 13;
    /// <summary>
    /// One above the banner, which would otherwise compete with the name at the same order.
    /// </summary>
    private const int NameOrder = 14;
    /// <summary>
    /// May equal the banner's order because the two do not overlap: the banner ends at y -0.11 and
    /// the text's box begins at -0.14.
    /// </summary>
    private const int DescriptionOrder = 13;

    /// <summary>The margin, in card units, the power text keeps from every side of its box.</summary>
    private const float TextBoxPadding = 0.06f;
    public static readonly Vector2 TextBoxSize = new(2.12f, 1.05f);
    /// <summary>
    /// The box reaches from y -0.14 down to -1.19, while the stat bubbles, centred at -1.5 with a
    /// radius of 0.3, begin at -1.2. A taller box or larger bubbles would make them touch.
    /// </summary>
    public static readonly Vector2 TextBoxCenter = new(0, -0.665f);
    public static readonly ColorRgba Ink = ColorRgba.FromHex("#1E1A16");
    public static readonly ColorRgba Paper = ColorRgba.FromHex("#FFF6E0");

    /// <summary>
    /// Returns the card fully wired but without any entity's data; the ChangeViewTo methods of Card
    /// fill that in. Without a picture source the asset manager's is used.
    /// </summary>
    public static Card Create(GameObject parent, string name, CardType type, Action<string, Action<Sprite?>>? pictures = null)
    {
        pictures ??= CardPictures.FromAssetManager;
        var root = parent.CreateChild(name, isUi: false);
        var group = root.AddComponent(new SortingGroup());
        root.AddComponent(new WorldHitBox { Size = CardSize });
        // Filled by the steps below and attached to the root near the end, so it does not join the
        // object with its parts still missing.
        var view = new EntityCardView { smallSpriteScaleModifier = 1f };
        var container = root.CreateChild("Container", isUi: false);
        view.container = container;

        var shadowObject = container.CreateChild("Shadow", isUi: false);
        shadowObject.Transform.LocalPosition = new Vector3(0.05f, -0.07f, 0);
        var shadowShape = shadowObject.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = CardSize, CornerRadius = 0.17f, Color = new ColorRgba(0, 0, 0, 0.38f), SortingOrder = -2,
        });
        var body = container.CreateChild("Body", isUi: false);
        // The shadow is a sibling of the body rather than its child, so moving the body does not
        // drag the shadow along; CardShadow gets the body's transform to relate the two.
        view.shadow = shadowObject.AddComponent(new CardShadow { imgShadow = shadowShape, hoveringCard = body.Transform });

        var glowObject = body.CreateChild("Glow", isUi: false);
        // Is 0.34 larger than the card, so 0.17 shows on each side. It lies between the shadow and
        // the edge, and its clear colour keeps it invisible until a glow is set.
        var glowShape = glowObject.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = CardSize + new Vector2(0.34f), CornerRadius = 0.3f, Color = ColorRgba.Clear, SortingOrder = -1,
        });
        var glowController = glowObject.AddComponent(new GlowController { glowVisual = glowShape });
        var trail = glowObject.CreateChild("Trail", isUi: false);
        // Lies at y -1.95, below the card's lower border at -1.68, and stays inactive for now.
        trail.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(0.5f, 0.18f), Color = new ColorRgba(1, 1, 1, 0.25f), SortingOrder = -1 })
            .Transform.LocalPosition = new Vector3(0, -1.95f, 0);
        trail.SetActive(false);
        view.glow = glowObject.AddComponent(new CardGlow { glowController = glowController, trail = trail, imgGlow = null });

        // Exceeds the card by 0.05 on each side and lies under the background, so what remains
        // visible is a thin dark rim.
        view.imgCardEdge = Sprite(body, "Edge", new Vector2(2.5f, 3.46f), 0, Vector2.Zero, new ColorRgba(0.08f, 0.07f, 0.09f), null);
        view.imgBackground = Sprite(body, "Background", CardSize, 1, Vector2.Zero, ColorRgba.White, CardMaterial.CardShader);
        view.imgEntity = Sprite(body, "Entity", ArtSize, 3, ArtCenter, ColorRgba.White, CardMaterial.FreezeShader);
        // Shares the place, size and order of the normal picture, so it starts inactive: with both
        // active, neither would reliably be on top.
        view.imgLargeSprite = Sprite(body, "LargeEntity", ArtSize, 3, ArtCenter, ColorRgba.White, CardMaterial.FreezeShader);
        view.imgLargeSprite.GameObject.SetActive(false);
        var frontObject = body.CreateChild("Front", isUi: false);
        var bannerObject = frontObject.CreateChild("Banner", isUi: false);
        bannerObject.Transform.LocalPosition = new Vector3(0, BannerY, 0);
        view.imgBanner = bannerObject.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = BannerSize, CornerRadius = BannerCorner, Color = BannerColor, SortingOrder = BannerOrder,
        });
        view.imgTextBox = Sprite(frontObject, "TextBox", TextBoxSize, 4, TextBoxCenter, ColorRgba.White, CardMaterial.CardShader);
        // The callback may run at once or much later, so it gives the mask just to renderers that
        // still have no sprite; one set in the meantime is kept. The three renderers must be
        // assigned before this call.
        pictures(CardPictures.Mask, mask =>
        {
            foreach (var renderer in new[] { view.imgCardEdge, view.imgBackground, view.imgTextBox })
                if (renderer is not null && renderer.Sprite is null)
                    renderer.Sprite = mask;
        });

        // Must run before BuildFrost, which dereferences the front layer and its description text.
        BuildFront(view, frontObject, root.Transform, pictures);
        BuildTop(view, body);
        BuildEquipment(view, body);
        BuildFrost(view, body, pictures);
        BuildTooltips(view, root);
        view.projectileThrowPosition = body.CreateChild("ProjectileThrow", isUi: false).Transform;
        view.projectileReceivePosition = body.CreateChild("ProjectileReceive", isUi: false).Transform;
        // Needs the entity and background renderers created above; BuildFrost hands the same two
        // to the freeze effect.
        view.activeRenderers.AddRange(new Renderer[] { view.imgEntity, view.imgBackground });
        view.deathFeedbackGOs.Add(container);

        root.AddComponent(view);
        // Added after the view, so that the card's OnCreated can find it. Passing the sorting
        // group keeps OnCreated from searching for one, and the group's layer becomes the card's
        // default.
        var card = root.AddComponent(new Card { cardType = type, mainSortingGroup = group });
        return card;
    }

    /// <summary>
    /// Builds the name, description, experience bar and silence mark, and gathers them in one
    /// CardFrontLayer. The size parameter is the card's root transform, handed on as the layer's
    /// sizeReference.
    /// </summary>
    private static void BuildFront(EntityCardView view, GameObject frontObject, Transform size, Action<string, Action<Sprite?>> pictures)
    {
        var front = new CardFrontLayer();
        // A child of the front object and not of the banner, so it repeats the banner's position;
        // moving the banner alone would leave the name behind.
        view.bannerTitle = Text(frontObject, "Name", new Vector2(0, BannerY), NameSize, Paper, bold: true, order: NameOrder);
        // A long name may take two lines on a small card.
        view.bannerTitle.CentresLines = true;
        front.strName = view.bannerTitle;
        front.banner = view.imgBanner;
        front.sizeReference = size;
        front.nameSize = NameSize;
        // Leaves 0.06 free on either side of the name: 2.2 - 0.12 = 2.08.
        front.nameWidth = BannerSize.X - 0.12f;
        front.txtDescription = Text(frontObject, "Description", TextBoxCenter, 0.24f, Ink, bold: false, order: DescriptionOrder);
        // The padding counts twice, once for each side: 2.12 by 1.05 becomes 2.0 by 0.93.
        front.descriptionBox = TextBoxSize - new Vector2(2f * TextBoxPadding);
        front.descriptionMaxSize = 0.24f;
        front.textBox = view.imgTextBox;

        var bar = frontObject.CreateChild("ExperienceBar", isUi: false);
        bar.Transform.LocalPosition = new Vector3(0, 1.46f, 0);
        // Centred on the bar at y 1.46, the badge reaches up to 1.71 and so stands 0.03 out of the
        // card's top border at 1.68.
        var experience = new ExperienceBar
        {
            levelBadge = Sprite(bar, "LevelBadge", new Vector2(0.5f), 7, Vector2.Zero, ColorRgba.White, null),
            LevelText = Text(bar, "LevelText", new Vector2(0, 0.01f), 0.2f, Ink, bold: true, order: 8),
        };
        experience.imgExpIndicators =
        [
            Sprite(bar, "Pip0", new Vector2(0.2f), 7, new Vector2(-0.26f, PipY), ColorRgba.White, null),
            Sprite(bar, "Pip1", new Vector2(0.2f), 7, new Vector2(0f, PipY), ColorRgba.White, null),
            Sprite(bar, "Pip2", new Vector2(0.2f), 7, new Vector2(0.26f, PipY), ColorRgba.White, null),
        ];
        // Must match the x positions of the three pips above. The dark discs lie one order below
        // the pips and are smaller, 0.15 against 0.2.
        var pipBacks = new[] { -0.26f, 0f, 0.26f };
        foreach (var x in pipBacks)
            bar.CreateChild("PipBack", isUi: false).AddComponent(new ShapeRenderer
            {
                Shape = ShapeKind.Ellipse, Size = new Vector2(0.15f), Color = new ColorRgba(0.1f, 0.1f, 0.14f, 0.75f), SortingOrder = 6,
            }).Transform.LocalPosition = new Vector3(x, PipY, 0);
        // The five pictures can arrive in any order, so each callback stores its own and refreshes
        // the bar. A source that answers at once makes Refresh run while the other pictures are
        // still null and before the bar is attached to its object, so Refresh has to cope with
        // both.
        pictures(CardPictures.FilledPip, s =>
        {
            experience.filledExpIndicator = s;
            experience.Refresh();
        });
        pictures(CardPictures.DisabledPip, s =>
        {
            experience.disabledExpIndicator = s;
            experience.Refresh();
        });
        pictures(CardPictures.BronzeBadge, s =>
        {
            experience.bronzeBadge = s;
            experience.Refresh();
        });
        pictures(CardPictures.SilverBadge, s =>
        {
            experience.silverBadge = s;
            experience.Refresh();
        });
        pictures(CardPictures.GoldBadge, s =>
        {
            experience.goldBadge = s;
            experience.Refresh();
        });
        bar.AddComponent(experience);
        front.experienceBar = experience;

        var silenceObject = frontObject.CreateChild("Silence", isUi: false);
        // Sits on the parent object, which stays active, while the mark below it is the part
        // switched off; on the mark itself it would be inactive along with it.
        var silence = new SilenceView();
        var mark = silenceObject.CreateChild("Mark", isUi: false);
        mark.Transform.LocalPosition = new Vector3(ArtCenter, 0);
        // Overlaps the art by 0.03 on each side, and at order 9 it covers the art but stays under
        // the frost at 12.
        mark.AddComponent(new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = ArtSize + new Vector2(0.06f), CornerRadius = 0.12f, Color = new ColorRgba(0.22f, 0.1f, 0.32f, 0.55f), SortingOrder = 9 });
        var bar1 = mark.CreateChild("Bar", isUi: false);
        bar1.Transform.LocalRotation = 35f;
        bar1.AddComponent(new ShapeRenderer { Shape = ShapeKind.Rectangle, Size = new Vector2(ArtSize.Y * 1.06f, 0.14f), Color = new ColorRgba(0.75f, 0.55f, 0.95f, 0.9f), SortingOrder = 10 });
        // Finds the tinted plate, since the slanted bar's renderer is on a child; the bar appears
        // and vanishes with the mark's object.
        silence.imgSilenced = mark.GetComponent<ShapeRenderer>();
        silence.txtsToSilence.Add(front.txtDescription);
        mark.SetActive(false);
        silenceObject.AddComponent(silence);
        front.silenceView = silence;
        frontObject.AddComponent(front);
        view.cardFrontLayer = front;
    }

    /// <summary>
    /// Builds the parts in the card's corners: attack and health, the item type, the cost and the
    /// tier. CardTopSectionView comes last because it takes references to the finished stats and
    /// cost sections.
    /// </summary>
    private static void BuildTop(EntityCardView view, GameObject body)
    {
        var topObject = body.CreateChild("Top", isUi: false);
        var stats = new CardUnitStats();
        // The bubbles define Footprint: 0.98 + 0.3 = 1.28 to the side and 1.5 + 0.3 = 1.8 down,
        // which doubled give 2.56 by 3.6. Moving or enlarging them requires changing Footprint as
        // well.
        stats.attackObject = StatBubble(topObject, "Attack", new Vector2(-0.98f, -1.5f), ColorRgba.FromHex("#E08A2E"), out var attackText);
        stats.healthObject = StatBubble(topObject, "Health", new Vector2(0.98f, -1.5f), ColorRgba.FromHex("#D23C3C"), out var healthText);
        stats.txtAttack = attackText;
        stats.txtHealth = healthText;
        var typeObject = topObject.CreateChild("ItemType", isUi: false);
        // The same corner as the health bubble, so a card should show one or the other.
        typeObject.Transform.LocalPosition = new Vector3(0.98f, -1.5f, 0);
        typeObject.AddComponent(new SpriteRenderer { Size = new Vector2(0.5f), SortingOrder = 8 });
        stats.itemTypeObject = typeObject;
        topObject.AddComponent(stats);

        var cost = new CostSection();
        var costObject = topObject.CreateChild("Cost", isUi: false);
        costObject.Transform.LocalPosition = new Vector3(-0.96f, 1.44f, 0);
        costObject.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(0.58f), Color = Ink, SortingOrder = 7 });
        // Its 0.5 disc on the 0.58 one leaves a dark rim 0.04 wide, and it starts in the colour
        // listed below for price 2.
        var tag = costObject.CreateChild("Tag", isUi: false).AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(0.5f), Color = ColorRgba.FromHex("#F2C94C"), SortingOrder = 8 });
        cost.tagSprite = tag;
        cost.costSectionObject = costObject;
        cost.costSectionText = Text(costObject, "CostText", Vector2.Zero, 0.26f, Ink, bold: true, order: 9);
        cost.colors.AddRange(
        [
            new PriceColorPair(1, ColorRgba.FromHex("#9FD98B")),
            new PriceColorPair(2, ColorRgba.FromHex("#F2C94C")),
            new PriceColorPair(3, ColorRgba.FromHex("#F29B4C")),
        ]);
        var change = costObject.CreateChild("CostChange", isUi: false);
        // Stands at 1.44 + 0.5 = 1.94 on the card, above its top border. As a child of the cost
        // object it also disappears whenever that is hidden.
        change.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        cost.txtCostChange = Text(change, "CostChangeText", Vector2.Zero, 0.22f, Paper, bold: true, order: 9);
        cost.costChangeObject = change;
        change.SetActive(false);
        costObject.AddComponent(cost);

        var tier = topObject.CreateChild("Tier", isUi: false);
        tier.Transform.LocalPosition = new Vector3(0.96f, 1.44f, 0);
        var border = tier.AddComponent(new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(0.46f), CornerRadius = 0.08f, Color = Ink, SortingOrder = 7 });
        var top = new CardTopSectionView
        {
            unitStats = stats,
            costSection = cost,
            tierObject = tier,
            imgTierBorder = border,
            txtTier = Text(tier, "TierText", Vector2.Zero, 0.24f, Paper, bold: true, order: 8),
        };
        topObject.AddComponent(top);
        view.cardTopSectionView = top;
    }

    /// <summary>
    /// The ink disc, the coloured fill and the number take orders 7, 8 and 9. Fill and text are
    /// children of the bubble, so callers can move or hide the returned object as one piece.
    /// </summary>
    private static GameObject StatBubble(GameObject parent, string name, Vector2 at, ColorRgba color, out TextRenderer text)
    {
        var bubble = parent.CreateChild(name, isUi: false);
        bubble.Transform.LocalPosition = new Vector3(at, 0);
        bubble.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(0.6f), Color = Ink, SortingOrder = 7 });
        bubble.CreateChild("Fill", isUi: false).AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(0.52f), Color = color, SortingOrder = 8 });
        text = Text(bubble, name + "Text", Vector2.Zero, 0.28f, Paper, bold: true, order: 9);
        return bubble;
    }

    private static void BuildEquipment(EntityCardView view, GameObject body)
    {
        var slotObject = body.CreateChild("EquipmentSlot", isUi: false);
        slotObject.Transform.LocalPosition = new Vector3(0.98f, 0.78f, 0);
        slotObject.Transform.LocalRotation = 6f;
        var frame = slotObject.AddComponent(new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(0.62f), CornerRadius = 0.1f, Color = ColorRgba.FromHex("#2A2530"), SortingOrder = 8 });
        var icon = slotObject.CreateChild("Icon", isUi: false).AddComponent(new SpriteRenderer { SortingOrder = 9 });
        var slot = slotObject.AddComponent(new EquipmentSlot { slotRenderer = frame, equipmentRenderer = icon });
        // The renderers are switched off rather than the object, so the EquipmentSlot component on
        // it stays active while the slot is empty.
        frame.Enabled = false;
        icon.Enabled = false;
        view.equipmentSlot = slot;
    }

    /// <summary>
    /// Lays the frost picture at order 12, above the art, stats and badges but below the banner,
    /// name and description. Requires the entity, the background and the front layer to be in the
    /// view already.
    /// </summary>
    private static void BuildFrost(EntityCardView view, GameObject body, Action<string, Action<Sprite?>> pictures)
    {
        var frostObject = body.CreateChild("Frost", isUi: false);
        var frost = frostObject.AddComponent(new SpriteRenderer { Size = CardSize, SortingOrder = 12, SharedMaterial = new Material(CardMaterial.FreezeShader) });
        pictures(CardPictures.Frost, s => frost.Sprite = s);
        frostObject.SetActive(false);
        // Attached to the body because the frost object starts inactive. The front layer receives
        // the same instance below, so both work on one frozen state.
        var freeze = body.AddComponent(new FreezeShopElement { imgFrozen = frost, imgFrozenMesh = frostObject });
        freeze.imgsToFreeze.AddRange(new Renderer[] { view.imgEntity!, view.imgBackground! });
        // The name is not darkened: its banner lies above the frost and keeps its colours.
        freeze.txtsToFreeze.Add(view.cardFrontLayer!.txtDescription!);
        view.freezeShopElement = freeze;
        view.cardFrontLayer.freezeShopElement = freeze;
    }

    private static void BuildTooltips(EntityCardView view, GameObject root)
    {
        var tooltips = root.CreateChild("Tooltips", isUi: false);
        view.tooltipContainer = tooltips;
        view.tooltipChecker = root.CreateChild("TooltipChecker", isUi: false).Transform;
        // A function instead of a stored object: each call builds a new line under the given
        // parent. The name takes the child count before the line is added, so the first line in an
        // empty container is Tooltip0.
        view.tooltipPrefab = parent =>
        {
            var line = parent.CreateChild("Tooltip" + parent.Children.Count, isUi: false);
            var plate = line.AddComponent(new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(2.3f, 0.5f), CornerRadius = 0.08f, Color = new ColorRgba(0.09f, 0.09f, 0.13f, 0.94f), SortingOrder = 20 });
            var label = Text(line, "Text", Vector2.Zero, 0.15f, Paper, bold: false, order: 21);
            return line.AddComponent(new CardTooltipLine { plate = plate, label = label });
        };
        // Hides the container with its lines; the checker is a separate child of the root and
        // stays active.
        tooltips.SetActive(false);
    }

    /// <summary>
    /// The full view's dim over the whole camera view on the "Front" layer under the enlarged card, its tooltip column
    /// and its equipment side card.
    /// </summary>
    public static CardFullViewBackground CreateFullViewBackground(GameObject parent, Action<string, Action<Sprite?>>? pictures = null)
    {
        var root = parent.CreateChild("CardFullViewBackground", isUi: false);
        root.AddComponent(new SortingGroup { SortingLayer = Card.FrontLayer, SortingOrder = -10 });
        // A fixed 400 by 400 units rather than the camera's size, so it needs no update when the
        // window changes, as long as the camera's view stays within it. It starts disabled, so
        // nothing is dimmed at first.
        var dim = root.AddComponent(new ShapeRenderer { Size = new Vector2(400f, 400f), Color = new ColorRgba(0.02f, 0.02f, 0.05f, 0.72f) });
        dim.Enabled = false;
        root.AddComponent(new WorldHitBox { Size = new Vector2(400f, 400f) });
        var section = root.CreateChild("TooltipSection", isUi: false);
        var content = section.CreateChild("Content", isUi: false);
        section.SetActive(false);
        // An ordinary card from Create, used for its view. Its order of 5 against the root's -10
        // on the same layer puts it over the dim.
        var side = Create(root, "EquipmentCard", CardType.CatalogCard, pictures);
        side.Transform.LocalScale = new Vector3(1.1f);
        side.MainSortingGroup!.SortingLayer = Card.FrontLayer;
        side.MainSortingGroup.SortingOrder = 5;
        var background = new CardFullViewBackground
        {
            background = dim,
            tooltipSection = section,
            tooltipContent = content,
            equipmentCardView = side.View,
            tooltipElementPrefab = line =>
            {
                var obj = line.CreateChild("FullTooltip" + line.Children.Count, isUi: false);
                // Orders 30 and 31 lie above the highest order inside a card, its tooltip text at
                // 21.
                var plate = obj.AddComponent(new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(2.8f, 0.5f), CornerRadius = 0.08f, Color = new ColorRgba(0.1f, 0.1f, 0.15f, 0.95f), SortingOrder = 30 });
                var label = Text(obj, "Text", Vector2.Zero, 0.17f, Paper, bold: false, order: 31);
                return obj.AddComponent(new CardTooltipLine { plate = plate, label = label, lineLength = 30 });
            },
        };
        // Comes after the background is constructed, because the viewer on the side card points
        // back to it while the background already holds the side card's view.
        side.GameObject.AddComponent(new EquipmentCardViewer { cardFullViewBackground = background });
        root.AddComponent(background);
        return background;
    }

    /// <summary>
    /// Each call with a shader makes a new Material, so sprites built here do not share one and a
    /// change to one sprite's material leaves the others alone. A null shader sets no material.
    /// </summary>
    private static SpriteRenderer Sprite(GameObject parent, string name, Vector2 size, int order, Vector2 at, ColorRgba color, string? shader)
    {
        var obj = parent.CreateChild(name, isUi: false);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        return obj.AddComponent(new SpriteRenderer
        {
            Size = size,
            SortingOrder = order,
            Color = color,
            SharedMaterial = shader is null ? null : new Material(shader),
        });
    }

    /// <summary>
    /// Sets the style and place but no string; the text stays as the renderer starts it until the
    /// owning component writes it.
    /// </summary>
    private static TextRenderer Text(GameObject parent, string name, Vector2 at, float size, ColorRgba color, bool bold, int order)
    {
        var obj = parent.CreateChild(name, isUi: false);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        return obj.AddComponent(new TextRenderer { FontSize = size, Color = color, Bold = bold, SortingOrder = order });
    }
}
