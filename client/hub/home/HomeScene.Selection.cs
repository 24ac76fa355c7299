/*
 * Builds the character-selection page: hero grid and clan row on the left, nametag below them,
 * hero and clan previews on the right, and the buttons that leave or start.
 * BuildCharacterSelection calls the smaller builders, then gives their results to one
 * CharacterSelectionPanel and hides the page. The selection boxes receive factories, which lead
 * through ThumbnailElement to Thumbnail for the objects and Wire for the references. The previews
 * hold several overlapping sections at once, and their components choose which one shows.
 * Coordinates are fixed and relative to the parent, so the sizes depend on one another.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Hub.InfoHub;
using Vostrane.Tamrins.Core.Client.Hub.Selection;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Home;

public static partial class HomeScene
{
    /// <summary>
    /// Sets the cell size and, through it, the size of the hero grid; at 124 the grid ends at y =
    /// 504, just above the clan title at 530. A larger value needs the rows below moved.
    /// </summary>
    public const float HeroThumbnailSize = 124f;
    public const float ClanThumbnailSize = 124f;

    /// <summary>Character selection, hidden: the hero and clan boxes, the previews, the nametag and the buttons.</summary>
    public static CharacterSelectionPanel BuildCharacterSelection(Scene scene)
    {
        // A shade of 0 leaves the page root's own fill invisible, since the opaque background
        // below covers the screen instead.
        var root = PageRoot(scene, "CharacterSelectionCanvas", "CharacterSelectionPanel", SelectionOrder, 0f);
        var background = ScreenParts.Fill(root, "imgBackground", LoginStyle.Night, blocksPointer: true);
        ScreenParts.Fill(root, "BackgroundShade", LoginStyle.Night.WithAlpha(0.6f));

        var heroTitle = HubParts.Text(root, "heroSelectorTitle", Table, "HERO_SELECTOR_TITLE", 60, 36, 1000, 60, 40, bold: true, color: LoginStyle.Accent);
        // Seven columns and three rows with gaps of 14: 7 * 124 + 6 * 14 = 952 wide and 3 * 124 +
        // 2 * 14 = 400 high, room for 21 thumbnails. The column count in the layout group must
        // match the 7 used here.
        var heroGrid = HubParts.Box(root, "HeroBox", 60, 104, 7 * HeroThumbnailSize + 6 * 14, 3 * HeroThumbnailSize + 2 * 14);
        heroGrid.AddComponent(new GridLayoutGroup { CellSize = new Vector2(HeroThumbnailSize, HeroThumbnailSize), CellSpacing = new Vector2(14, 14), ColumnCount = 7 });
        var heroBox = heroGrid.AddComponent(new HeroSelectionBox { container = heroGrid });
        heroBox.thumbnailTemplate = parent => HeroThumbnail(parent);

        var clanTitle = HubParts.Text(root, "clanSelectorTitle", Table, "CLAN_SELECTOR_TITLE", 60, 530, 1000, 60, 40, bold: true, color: LoginStyle.Accent);
        // As wide as the hero grid, with room for seven clans in one row. It ends at 598 + 124 =
        // 722, above the nametag at 736.
        var clanRow = HubParts.Box(root, "ClanBox", 60, 598, 7 * ClanThumbnailSize + 6 * 14, ClanThumbnailSize);
        clanRow.AddComponent(new HorizontalLayoutGroup { Spacing = 14f });
        var clanBox = clanRow.AddComponent(new ClanSelectionBox());
        clanBox.thumbnailTemplate = parent => ClanThumbnail(parent, ClanThumbnailSize);

        var nametag = BuildNametag(root);
        var heroPreview = BuildHeroPreview(root);
        // The list order follows the slots: the first preview stands at y = 60 and the second at
        // 450, which leaves 20 between them as each is 370 high.
        var previews = new List<ClanPreview> { BuildClanPreview(root, 0, 60), BuildClanPreview(root, 1, 450) };
        var heroHub = HubParts.Button(root, "btnShowHeroHub", Table, "HERO_DETAILS", 1100, 866, 420, 76);
        var home = HubParts.Button(root, "btnHome", Table, "BACK", 60, 960, 280, 84);
        var start = HubParts.Button(root, "btnStartGame", Table, "START_RUN", 1520, 950, 340, 100);
        // Answers a click on the start button while it is inactive, so the player learns that a
        // choice is missing instead of getting no reaction.
        start.mmpInactiveClick = InactiveStartFeedback(start.GameObject);
        // Built on the scene with its own order, not under this page's root, so hiding the root
        // does not hide the hub. The panel gets a reference and has to manage it.
        var infoHub = InformationHubBuilder.Build(scene, withClanPage: true, InfoHubOrder);

        // Created last, because it needs the finished boxes, previews and buttons. The three
        // random texts are handed over as localized strings for choices that have no hero or clan
        // data to take a name from.
        var panel = root.AddComponent(new CharacterSelectionPanel
        {
            imgBackground = background,
            heroSelectionBox = heroBox,
            clanSelectionBox = clanBox,
            heroPreview = heroPreview,
            clanPreviews = previews,
            heroSelectorTitle = heroTitle,
            clanSelectorTitle = clanTitle,
            btnShowHeroHub = heroHub,
            btnHome = home,
            btnStartGame = start,
            infoHubView = infoHub,
            nametagController = nametag,
            lstrRandomElement = HubText.String(Table, "RANDOM_ELEMENT"),
            lstrRandomClanAdjective = HubText.String(Table, "RANDOM_CLAN_ADJECTIVE"),
            lstrRandomClanNickname = HubText.String(Table, "RANDOM_CLAN_NICKNAME"),
        });
        root.SetActive(false);
        return panel;
    }

    private static FeedbackPlayer InactiveStartFeedback(GameObject owner)
    {
        // The player lives on a child object, apart from the button's own components. Unscaled
        // time lets the warning appear even when game time is stopped.
        var player = owner.CreateChild("InactiveClick").AddComponent(new FeedbackPlayer { Domain = TimeDomain.Unscaled });
        // The message and the confirmation come from different tables: the warning from the hub's,
        // the OK label from ShopUI.
        player.AddStep(new TamrinWarningPopupFeedback
        {
            message = HubText.String(Table, "MISSING_CHOICE_WARNING"),
            confirmationText = HubText.String("ShopUI", "OK"),
            parameters = new List<LocalizationParameter>(),
        });
        return player;
    }

    private static HeroSelectionElement HeroThumbnail(GameObject parent) => ThumbnailElement<HeroSelectionElement, HeroModel>(parent, HeroThumbnailSize);

    private static ClanSelectionElement ClanThumbnail(GameObject parent, float size) => ThumbnailElement<ClanSelectionElement, Clan>(parent, size);

    /// <summary>A thumbnail: coloured frame, picture, selection frame, lock, difficulty pips and, for the random option, a question mark.</summary>
    private static TElement ThumbnailElement<TElement, T>(GameObject parent, float size) where TElement : CharacterThumbnail<T>, new()
    {
        // The objects come first, then the element is wired, and only then attached, so its
        // picture, colours and feedbacks are set when AddComponent receives it. The two marks are
        // assigned afterwards.
        var (obj, parts) = Thumbnail(parent, size);
        var element = new TElement();
        Wire(element, obj, parts);
        obj.AddComponent(element);
        element.SelectedMark = parts.Selected;
        element.RandomMark = parts.RandomMark;
        return element;
    }

    /// <summary>
    /// Carries the pieces Thumbnail creates to Wire and ThumbnailElement, so neither has to search
    /// the object tree by name.
    /// </summary>
    private sealed record ThumbnailParts(Image Background, Image Picture, GameObject Locked, GameObject Selected, GameObject Pips, List<Image> PipImages,
        GameObject RandomMark);

    private static (GameObject, ThumbnailParts) Thumbnail(GameObject parent, float size)
    {
        var obj = parent.CreateChild("Thumbnail");
        obj.RectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(size, size));
        // Larger than the thumbnail by 6 on all sides (136 for a size of 124) and created before
        // the background, which covers its middle and leaves a rim as the selection frame.
        var selected = HubParts.Rect(obj, "SelectedMark", -6, -6, size + 12, size + 12, LoginStyle.AccentLight, 22f).GameObject;
        selected.SetActive(false);
        // The surface that takes the pointer for the thumbnail; the picture above it is set not
        // to, so hovering and clicking reach one target.
        var background = HubParts.Rect(obj, "Background", 0, 0, size, size, LoginStyle.NightLight, 18f, raycast: true);
        var holder = HubParts.Box(obj, "PictureHolder", 6, 6, size - 12, size - 12);
        var picture = holder.CreateChild("Picture").AddComponent(new Image { Color = ColorRgba.White, RaycastTarget = false, PreserveAspect = true });
        picture.GameObject.RectTransform!.Stretch();
        // The mark scales with the thumbnail: at 124 the font size is 68.2, at 110 it is 60.5.
        var question = HubParts.Plain(holder, "RandomMark", "?", 0, 0, size - 12, size - 12, size * 0.55f, bold: true, color: LoginStyle.Ink,
            alignment: TextAnchor.MiddleCenter);
        question.GameObject.SetActive(false);
        // Three pips of 16 at 0, 24 and 48 end at 64, the width of the box. Subtracting half of it
        // centres the row: at size 124 it starts at 62 - 32 = 30.
        var pips = HubParts.Box(obj, "Difficulty", size / 2f - 32, size - 22, 64, 16);
        var pipImages = Enumerable.Range(0, 3).Select(i => HubParts.Rect(pips, "Pip" + i, i * 24, 0, 16, 16, ColorRgba.White, 8f)).ToList();
        pips.SetActive(false);
        // A dark, partly transparent cover over the whole thumbnail. The badge is its child, so
        // showing or hiding this one object handles both.
        var locked = HubParts.Rect(obj, "Locked", 0, 0, size, size, new ColorRgba(0.05f, 0.07f, 0.12f, 0.62f), 18f).GameObject;
        // The lock sits in the top-right corner, outside the round picture and clear of its initials.
        var badge = size * 0.34f;
        // At size 124 the badge is 42.16 wide and starts at 85.84, so its right edge lies at 128,
        // 4 beyond the thumbnail, and its top 4 above.
        HubParts.LockBadge(locked, "LockBadge", size - badge + 4f, -4f, badge);
        // Selection frame, question mark, pips and lock all start hidden, so a new thumbnail is a
        // plain picture until its element switches on what applies.
        locked.SetActive(false);
        return (obj, new ThumbnailParts(background, picture, locked, selected, pips, pipImages, question.GameObject));
    }

    /// <summary>
    /// Takes the base element type, so hero and clan thumbnails share this one wiring.
    /// </summary>
    private static void Wire<T>(Ui.Selection.SelectionElement<T> element, GameObject obj, ThumbnailParts parts)
    {
        element.thumbnail = parts.Picture;
        element.imgBackground = parts.Background;
        element.lockedGameobject = parts.Locked;
        element.difficultySection = parts.Pips;
        element.difficultiesImages = parts.PipImages;
        element.randomBackgroundColor = LoginStyle.Accent.WithAlpha(0.85f);
        // Entering grows the thumbnail to 1.07, about 133 for a size of 124, and leaving must
        // return it to exactly 1. A click aims at 1 with a short pulse, so it also ends the hover
        // size.
        element.mmpMouseEnter = Look(obj, "MouseEnter", 1.07f);
        element.mmpMouseExit = Look(obj, "MouseExit", 1f);
        element.mmpClick = Look(obj, "Click", 1f, pulse: 0.05f);
    }

    private static FeedbackPlayer Look(GameObject owner, string name, float scale, float pulse = 0f)
    {
        var player = owner.CreateChild(name).AddComponent(new FeedbackPlayer { Domain = TimeDomain.Unscaled });
        // The step scales the owner, not the child that holds the player. The three looks of a
        // thumbnail therefore act on the same transform, and the latest one decides its final
        // size.
        player.AddStep(new ButtonLookStep { Scaled = owner.Transform, Scale = scale, Pulse = pulse, Duration = 0.08f });
        return player;
    }

    private static NametagController BuildNametag(GameObject root)
    {
        var frame = HubParts.Panel(root, "NametagPreview", 60, 736, 968, 200, 24f);
        HubParts.Text(frame, "Caption", Table, "NAMETAG_PREVIEW", 30, 8, 900, 40, 26, color: LoginStyle.InkDim);
        var hero = HubParts.Plain(frame, "HeroName", "...", 30, 46, 900, 54, 42, bold: true);
        var team = HubParts.Plain(frame, "TeamName", "", 30, 102, 900, 86, 30, color: LoginStyle.Ink, alignment: TextAnchor.UpperLeft);
        // The lookup may yield null; the text then stays unbound and empty, and the page is still
        // built.
        if (HubText.String("Nametag", "TEAM_NAME") is { } name)
            team.BindLocalizedString(name);
        // The team line is passed as the text component itself, already bound when the entry
        // exists, whereas the joining words are passed as a string to be resolved by the
        // controller.
        return frame.AddComponent(new NametagController
        {
            andThe = HubText.String("Nametag", "AND_THE"),
            clanSecondLineSizeMultiplier = 1f,
            heroNameText = hero,
            lstrTeamName = team,
        });
    }

    private static HeroPreview BuildHeroPreview(GameObject root)
    {
        var frame = HubParts.Box(root, "HeroPreview", 1100, 60, 420, 790);
        var background = frame.AddComponent(new Image { Color = ColorRgba.White, CornerRadius = 28f, RaycastTarget = false });
        // Inset by 6, so the outer image shows as a border: 420 - 12 = 408 and 790 - 12 = 778.
        // Both images go to HeroPreview, which can colour border and inside separately.
        var insideImage = HubParts.Rect(frame, "Inside", 6, 6, 408, 778, HeroPreview.InsideColor, 24f);
        var inside = insideImage.GameObject;
        var information = HubParts.Box(inside, "heroInformationSection", 0, 0, 408, 778);
        // Has the same bounds as imgFeatured below, so the component can change from one picture
        // to the other without a shift. The two description texts are paired in the same way, and
        // both buffers start hidden.
        var buffer = HubParts.Box(information, "imgFeatured_buffer", 24, 24, 360, 360).AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        buffer.GameObject.SetActive(false);
        var featured = HubParts.Box(information, "imgFeatured", 24, 24, 360, 360).AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        var random = HubParts.Rect(information, "randomBackgroundObject", 24, 24, 360, 360, LoginStyle.Accent.WithAlpha(0.35f), 24f).GameObject;
        var question = HubParts.Plain(information, "imgQuestionMark", "?", 24, 24, 360, 360, 220, bold: true, color: LoginStyle.Ink, alignment: TextAnchor.MiddleCenter).GameObject;
        // The rows follow one another without overlap: picture to 384, name 396 to 466, difficulty
        // 470 to 510, description 520 to 760, inside the height of 778.
        var nameSection = HubParts.Box(information, "heroNameSection", 0, 396, 408, 70);
        var name = HubParts.Plain(nameSection, "txtHeroName", "", 20, 0, 368, 70, 46, bold: true, alignment: TextAnchor.MiddleCenter);
        var pips = HubParts.Box(information, "difficultySection", 0, 470, 408, 40);
        HubParts.Text(pips, "Caption", Table, "DIFFICULTY", 20, 0, 200, 40, 26, color: LoginStyle.InkDim);
        var pipImages = HubParts.Pips(pips, "Pips", 230, 6, 28);
        var description = HubParts.Plain(information, "txtDescription", "", 24, 520, 360, 240, 26, alignment: TextAnchor.UpperLeft, wrap: true);
        var descriptionBuffer = HubParts.Plain(information, "txtDescription_buffer", "", 24, 520, 360, 240, 26, alignment: TextAnchor.UpperLeft, wrap: true);
        descriptionBuffer.GameObject.SetActive(false);
        // Spans 420 to 720 and so lies across the name, difficulty and description rows. It is
        // meant to take their place, and HeroPreview must not show them together.
        var randomText = HubParts.Text(information, "randomHeroDescriptionObject", Table, "RANDOM_HERO_TEXT", 24, 420, 360, 300, 30,
            alignment: TextAnchor.UpperCenter, wrap: true).GameObject;
        // Covers the same area as the information section, and both are left active here; the
        // component has to pick one of them.
        var blocker = HubParts.Box(inside, "heroBlockerSection", 0, 0, 408, 778);
        HubParts.Text(blocker, "BlockerText", Table, "HERO_PREVIEW_BLOCKER", 30, 280, 348, 220, 34, color: LoginStyle.InkDim,
            alignment: TextAnchor.MiddleCenter, wrap: true);
        return frame.AddComponent(new HeroPreview
        {
            emptyBackgroundColor = LoginStyle.NightLight,
            heroInformationSection = information,
            heroBlockerSection = blocker,
            heroNameSection = nameSection,
            difficultySection = pips,
            imgFeatured = featured,
            imgFeatured_buffer = buffer,
            imgBackground = background,
            imgInside = insideImage,
            difficultiesImages = pipImages,
            imgQuestionMark = question,
            randomBackgroundObject = random,
            randomHeroDescriptionObject = randomText,
            txtDescription = description,
            txtDescription_buffer = descriptionBuffer,
            txtHeroName = name,
        });
    }

    private static ClanPreview BuildClanPreview(GameObject root, int slot, float y)
    {
        var frame = HubParts.Box(root, "ClanPreview" + slot, 1560, y, 300, 370);
        // Takes the pointer, unlike the hero preview's frame, so the clan preview can react to
        // hovering or clicks.
        var background = frame.AddComponent(new Image { Color = LoginStyle.NightLight, CornerRadius = 26f, RaycastTarget = true });
        var inside = HubParts.Rect(frame, "Inside", 5, 5, 290, 360, LoginStyle.Panel.WithAlpha(0.82f), 22f).GameObject;
        // The three sections fill the same space. This one stays active while the random and
        // filled ones are hidden below, so a new preview starts as an empty slot.
        var empty = HubParts.Box(inside, "emptyClanSection", 0, 0, 290, 360);
        var emptyName = HubParts.Plain(empty, "txtEmptyName", "", 10, 130, 270, 100, 34, color: LoginStyle.InkDim, alignment: TextAnchor.MiddleCenter, wrap: true);
        var random = HubParts.Box(inside, "randomClanSection", 0, 0, 290, 360);
        HubParts.Plain(random, "Mark", "?", 0, 40, 290, 200, 150, bold: true, alignment: TextAnchor.MiddleCenter);
        HubParts.Text(random, "Text", Table, "RANDOM_CLAN", 10, 250, 270, 80, 32, alignment: TextAnchor.MiddleCenter);
        random.SetActive(false);
        var filled = HubParts.Box(inside, "filledClanSection", 0, 0, 290, 360);
        // The picture leaves the description room for six lines: the longest clan texts take that many in French.
        var featured = HubParts.Box(filled, "imgFeatured", 80, 12, 130, 130).AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        var name = HubParts.Plain(filled, "strName", "", 10, 144, 270, 46, 32, bold: true, alignment: TextAnchor.MiddleCenter);
        // Six lines in a height of 162 give 27 per line at font size 21, and the text ends at 354,
        // inside the 360 of the section. A bigger picture or font breaks this fit.
        var description = HubParts.Plain(filled, "txtDescription", "", 12, 192, 266, 162, 21, color: LoginStyle.Ink, alignment: TextAnchor.UpperCenter, wrap: true);
        filled.SetActive(false);
        // The component counts from 1 while the slot counts from 0: slot 0 becomes index 1 and
        // slot 1 becomes index 2. The object's name keeps the slot number.
        return frame.AddComponent(new ClanPreview
        {
            emptyClanSection = empty,
            randomClanSection = random,
            filledClanSection = filled,
            index = slot + 1,
            imgFeatured = featured,
            imgBackground = background,
            strName = name,
            txtDescription = description,
            txtEmptyName = emptyName,
        });
    }

}
