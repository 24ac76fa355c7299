using Vostrane.Tamrins.Core.Client.Hub.Home;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.InfoHub;

/// <summary>
/// Builds the information hub of a scene (<c>InformationHub</c>, its pages <c>HeroHubView</c> and <c>ClanHubView</c>,
/// each with <c>btnCloseHub</c>): character selection's with both pages, the shop's and the combat's with the hero's.
/// </summary>
public static class InformationHubBuilder
{
    public const string Table = HomePageController.CharacterSelectionTable;

    /// <summary>A hub over the whole screen: the hero page and, when asked, the clan page, over a blurred background; hidden.</summary>
    public static InformationHubView Build(Scene scene, bool withClanPage, int sortingOrder)
    {
        var canvas = ScreenParts.Canvas(scene, "InformationHubCanvas", sortingOrder);
        var root = canvas.CreateChild("InformationHub");
        root.RectTransform!.Stretch();
        var background = ScreenParts.Fill(root, "imgBackground", LoginStyle.Night, blocksPointer: true);
        ScreenParts.Fill(root, "Shade", LoginStyle.Night.WithAlpha(0.55f));
        var heroPage = BuildHubPage(root, "HeroHubView", withPowers: true, out var heroView);
        var hero = heroPage.AddComponent(new HeroHubView());
        Copy(heroView, hero);
        hero.sound = heroPage.AddComponent(new HeroHubSound());
        heroPage.SetActive(false);
        HubView? clan = null;
        if (withClanPage)
        {
            var clanPage = BuildHubPage(root, "ClanHubView", withPowers: false, out var clanView);
            clan = clanPage.AddComponent(new HubView());
            Copy(clanView, clan);
            clanPage.SetActive(false);
        }
        var hub = root.AddComponent(new InformationHubView { imgBackground = background, heroHubView = hero, clanHubView = clan });
        root.SetActive(false);
        return hub;
    }

    private sealed record HubPageParts(RegularButtonElement Close, GameObject Locked, Image Picture, Label Name, Label Type, Label Description,
        Label? Powers, List<Image> Pips);

    // From the description's last line to the power's first: the caption (52 above the power) and a clear space over it.
    private const float PowerCaptionGap = 88f;

    private static GameObject BuildHubPage(GameObject root, string name, bool withPowers, out HubPageParts parts)
    {
        var page = HubParts.Box(root, name, 0, 0, 1920, 1080);
        var frame = HubParts.Panel(page, "Panel", 120, 90, 1680, 900);
        var picture = HubParts.Box(frame, "imgHeroFullImage", 40, 40, 640, 812).AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        var title = HubParts.Plain(frame, "txtHeroName", "", 730, 40, 900, 90, 64, bold: true);
        var type = HubParts.Plain(frame, "txtHeroType", "", 730, 128, 900, 64, 26, color: LoginStyle.InkDim, alignment: TextAnchor.UpperLeft);
        var pips = HubParts.Box(frame, "Difficulty", 730, 196, 600, 40);
        HubParts.Text(pips, "Caption", Table, "DIFFICULTY", 0, 0, 220, 40, 28, color: LoginStyle.InkDim);
        var pipImages = HubParts.Pips(pips, "Pips", 230, 4, 30);
        type.WordWrap = true;
        Label description;
        Label? powers = null;
        if (withPowers)
        {
            // The power follows the description as many lines down as it takes in the language, its caption in the gap.
            var column = HubParts.Box(frame, "TextColumn", 730, 256, 900, 596);
            column.AddComponent(new VerticalLayoutGroup { ControlChildWidth = true, ControlChildHeight = true, Spacing = PowerCaptionGap });
            description = HubParts.Plain(column, "txtHeroDescription", "", 0, 0, 900, 300, 30, alignment: TextAnchor.UpperLeft, wrap: true);
            powers = HubParts.Plain(column, "txtHeroPowerDescription", "", 0, 0, 900, 220, 28, alignment: TextAnchor.UpperLeft, wrap: true);
            // The caption hides with the description, for a hero without a power branch.
            HubParts.Text(powers.GameObject, "PowerCaption", Table, "HERO_POWER", 0, -52, 900, 46, 32, bold: true, color: LoginStyle.Accent);
        }
        else
        {
            description = HubParts.Plain(frame, "txtHeroDescription", "", 730, 256, 900, 560, 30, alignment: TextAnchor.UpperLeft, wrap: true);
        }
        var locked = HubParts.Box(frame, "lockedSection", 40, 40, 640, 812);
        locked.AddComponent(new Image { Color = new ColorRgba(0.05f, 0.07f, 0.12f, 0.6f), CornerRadius = 24f, RaycastTarget = false });
        // Above the portrait, in the room its square shape leaves, so that the initials stay clear.
        HubParts.Text(locked, "LockedText", Table, "LOCKED_ENTRY", 20, 2, 600, 84, 24, bold: true, color: LoginStyle.AccentLight,
            alignment: TextAnchor.MiddleCenter, wrap: true);
        locked.SetActive(false);
        var close = HubParts.Button(frame, "btnCloseHub", Table, "CLOSE", 1672 - 40 - 240, 892 - 40 - 84, 240, 84);
        parts = new HubPageParts(close, locked, picture, title, type, description, powers, pipImages);
        return page;
    }

    private static void Copy(HubPageParts parts, HubView view)
    {
        view.btnCloseHub = parts.Close;
        view.lockedSection = parts.Locked;
        view.imgHeroFullImage = parts.Picture;
        view.txtHeroName = parts.Name;
        view.txtHeroType = parts.Type;
        view.txtHeroDescription = parts.Description;
        view.txtHeroPowerDescription = parts.Powers;
        view.difficultiesImages = parts.Pips;
    }
}
