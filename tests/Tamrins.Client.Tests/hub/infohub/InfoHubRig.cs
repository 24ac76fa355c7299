/*
 * Builds a small object tree for tests of the information hub: every page is a child object that
 * carries its view, close button, labels and image, and the hub component on the root points at
 * both views. The hero page is built in each case, the clan page only on request. Pages and root
 * end up inactive and the hub is not initialized, so the caller has to run the hub's own methods
 * before anything shows.
 */
using Vostrane.Tamrins.Core.Client.Hub.InfoHub;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Hub;

/// <summary>An information hub with a hero page and a clan page, each with its texts, close button and locked overlay; hidden.</summary>
internal static class InfoHubRig
{
    public static InformationHubView Hub(GameObject root, bool withClanPage = true)
    {
        var hero = Page<HeroHubView>(root, "HeroHubView");
        // Only the hero view gets a sound, and tests read its request count from there.
        hero.sound = hero.GameObject.AddComponent(new HeroHubSound());
        var clan = withClanPage ? Page<HubView>(root, "ClanHubView") : null;
        var hub = root.AddComponent(new InformationHubView { heroHubView = hero, clanHubView = clan });
        root.SetActive(false);
        return hub;
    }

    /// <summary>
    /// The constraint to HubView lets one initializer fill the same fields for both page types.
    /// </summary>
    private static T Page<T>(GameObject root, string name) where T : HubView, new()
    {
        var page = root.CreateChild(name);
        var view = page.AddComponent(new T
        {
            btnCloseHub = page.CreateChild("btnCloseHub").AddComponent(new RegularButtonElement()),
            lockedSection = page.CreateChild("lockedSection"),
            imgHeroFullImage = page.CreateChild("imgHeroFullImage").AddComponent<Image>(),
            txtHeroName = page.CreateChild("txtHeroName").AddComponent<Label>(),
            txtHeroType = page.CreateChild("txtHeroType").AddComponent<Label>(),
            txtHeroDescription = page.CreateChild("txtHeroDescription").AddComponent<Label>(),
            txtHeroPowerDescription = page.CreateChild("txtHeroPowerDescription").AddComponent<Label>(),
        });
        page.SetActive(false);
        return view;
    }
}
