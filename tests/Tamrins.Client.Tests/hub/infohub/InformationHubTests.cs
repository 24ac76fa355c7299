/*
 * Drives the information hub through its public calls and checks which page shows. The constructor
 * builds and initializes a hub on a UI object, installs the shipped hero add-ons in a data bank
 * and steps one frame. A test then sets a clan or hero preview, usually calls Show, and reads the
 * page objects, the sound's request count and the add-on on the hero image. xUnit makes a new
 * instance per test, so rig and hub are not shared between tests.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Client.Tests.Hub.Home;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Addons;
using Vostrane.Tamrins.Core.Client.Hub.InfoHub;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Hub.InfoHub;

[Collection(ClientSingletonsCollection.Name)]
public sealed class InformationHubTests : IDisposable
{
    private readonly HomeRig rig = new();
    private readonly InformationHubView hub;

    private static readonly HeroModel Scout = new()
    {
        Id = Guid.NewGuid(),
        Name = "HERO_SCOUT",
        ColorCode = 0x33AA33FF,
        TreeDescription = new PowerTree
        {
            PowerBranches = [new PowerBranch { PowerFamilyDescription = new() { [1] = "HERO_SCOUT_POWER" } }],
        },
    };

    public InformationHubTests()
    {
        hub = InfoHubRig.Hub(rig.Host.Runtime.CreateObject("InformationHub", isUi: true));
        hub.Initialize();
        var bank = rig.Host.Runtime.CreateObject("Bank").AddComponent(new VisualDataBank());
        bank.maps.Add(ShippedHeroAddons.Install(rig.Host.Runtime));
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looks on the object that holds the hero image, so it also answers for the clan case, where
    /// the hero page stays hidden.
    /// </summary>
    private bool AddOnShown => HeroAddonElementData.ActiveOn(hub.heroHubView!.Image!.GameObject) is not null;

    [Fact]
    public void A_clan_page_shows_no_add_on_and_plays_no_line()
    {
        hub.SetClanPreview(new Clan { Identifier = "Pirates", Name = "CLAN_PIRATES", Color = ColorRgba.White }, isUnlocked: true);

        hub.Show();

        Assert.True(hub.clanHubView!.GameObject.ActiveSelf);
        Assert.False(hub.heroHubView!.GameObject.ActiveSelf);
        Assert.False(AddOnShown);
        Assert.Equal(0, hub.heroHubView.sound!.Requests);
    }

    [Fact]
    public void A_hero_page_shows_its_add_on_and_plays_the_line_once()
    {
        hub.SetHeroPreview(Scout, isUnlocked: false);

        hub.Show();

        Assert.True(hub.heroHubView!.GameObject.ActiveSelf);
        Assert.True(AddOnShown);
        Assert.Equal(1, hub.heroHubView.sound!.Requests);
        Assert.True(hub.heroHubView.lockedSection!.ActiveSelf);
    }

    [Fact]
    public void A_dark_hero_colour_is_lightened_for_the_name()
    {
        hub.SetHeroPreview(new HeroModel { Id = Guid.NewGuid(), Name = "HERO_SCOUT", ColorCode = 0x3A1040FF, TreeDescription = Scout.TreeDescription }, isUnlocked: true);

        hub.Show();

        // Weighs the channels by their share in luminance, green most. The input 0x3A1040FF, read
        // as red, green, blue, alpha, comes to about 0.11, so the name passes only if the view
        // lightened it.
        var name = hub.heroHubView!.txtHeroName!.Color;
        Assert.True(0.2126f * name.R + 0.7152f * name.G + 0.0722f * name.B >= 0.449f);
    }

    [Fact]
    public void The_style_rewrite_runs_once_per_set_up_and_leaves_nested_tags_alone()
    {
        hub.SetHeroPreview(Scout, isUnlocked: true);
        // Two locale changes follow the preview, and the run count must still be 1; only the
        // second SetHeroPreview raises it to 2.
        rig.Localization.SelectLocale(rig.Localization.GetLocale("fr")!);
        rig.Localization.SelectLocale(rig.Localization.GetLocale("en")!);

        Assert.Equal(1, hub.heroHubView!.FormattingRuns);
        hub.SetHeroPreview(Scout, isUnlocked: true);
        Assert.Equal(2, hub.heroHubView.FormattingRuns);
        Assert.Equal("a <style=\"Gold\"><align=left>gold</align></style> b", HubView.ApplyFormatting("a <style=\"Gold\">gold</style> b"));
        // Plain text inside a style tag gains an align wrapper, while content that already holds a
        // tag comes back unchanged.
        Assert.Equal("<style=\"X\"><b>y</b></style>", HubView.ApplyFormatting("<style=\"X\"><b>y</b></style>"));
    }

    [Fact]
    public void Closing_runs_the_close_action_once()
    {
        var closed = 0;
        hub.SetHeroPreview(Scout, isUnlocked: true);
        hub.Show();
        hub.ChangeOnCloseActions(() => closed++);

        // The click closes the hub first and Close then runs on a closed hub, so a counter of 1
        // shows that the action is not repeated.
        hub.heroHubView!.btnCloseHub!.TriggerOnClick();
        hub.Close();

        Assert.Equal(1, closed);
        Assert.False(hub.GameObject.ActiveSelf);
        Assert.False(AddOnShown);
    }

    [Fact]
    public void A_hero_without_a_branch_shows_no_power_and_a_hub_without_clan_page_refuses_a_clan()
    {
        hub.SetHeroPreview(new HeroModel { Name = "HERO_X", TreeDescription = new PowerTree() }, isUnlocked: true);
        Assert.False(hub.heroHubView!.txtHeroPowerDescription!.GameObject.ActiveSelf);

        // This hub is never initialized or shown; the refusal has to come from SetClanPreview
        // itself.
        var lone = InfoHubRig.Hub(rig.Host.Runtime.CreateObject("Lone", isUi: true), withClanPage: false);
        var failure = Assert.Throws<InvalidOperationException>(() => lone.SetClanPreview(new Clan(), true));
        Assert.Equal(InformationHubView.MissingClanViewMessage, failure.Message);
    }
}
