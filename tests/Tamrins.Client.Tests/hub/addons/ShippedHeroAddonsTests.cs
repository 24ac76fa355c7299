/*
 * Checks the shipped hero add-ons first as data, against the string table and asset catalog in the
 * content folder, and then at work, installed in a UI host and shown on a picture. Both tests walk
 * ShippedHeroAddons.Entries, so a new entry is covered without a change here.
 */
using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Addons;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Hub.Addons;

[Collection(CardsCollection.Name)]
public sealed class ShippedHeroAddonsTests
{
    [Fact]
    public void Each_way_of_petting_has_one_shipped_hero_whose_name_and_hero_picture_exist()
    {
        // Both sides are sorted and compared as sequences, so a trigger without an entry fails,
        // and so does a trigger with two.
        Assert.Equal(Enum.GetValues<ScoutPetTriggerType>().Order(), ShippedHeroAddons.Entries.Select(e => e.Trigger).Order());
        var assets = LocalAssetSystem.FromContent(GamePaths.ContentDir, GameJson.Deserialize, AssetLoadScheduling.OnRequest);
        var names = new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")).Load("Heroes_Names", new Locale("en"));
        foreach (var entry in ShippedHeroAddons.Entries)
        {
            Assert.True(names!.TryGet(entry.HeroName, out _), $"{entry.HeroName} is no hero name key.");
            var picture = assets.Catalog.FindByKey(entry.Picture);
            Assert.True(picture is not null && picture.HasLabel("Hero"), $"{entry.Picture} is no hero picture.");
            Assert.NotEqual(HeroAddonContext.None, entry.Context);
        }
    }

    [Fact]
    public void Installed_add_ons_show_as_pettable_tokens_on_the_screens_they_allow()
    {
        using var rig = new UiRig();
        var bank = rig.Host.Runtime.CreateObject("Bank").AddComponent(new VisualDataBank());
        bank.maps.Add(ShippedHeroAddons.Install(rig.Host.Runtime));
        var picture = rig.Element("Picture", 100, 100, 300, 400);
        rig.Host.Step();
        try
        {
            foreach (var entry in ShippedHeroAddons.Entries)
            {
                Assert.True(HeroAddonElementData.TryShow(entry.HeroName, picture, HeroAddonContext.Hub), entry.HeroName);
                // The token is read before the Combat call below, because that call targets the
                // same picture and may change what is active on it.
                var token = HeroAddonElementData.ActiveOn(picture)!;
                Assert.Equal(entry.Trigger, token.GetComponent<ScoutPetElement>()!.triggerType);
                // An entry without the Combat flag must be refused here, although the same hero
                // was accepted for Hub just before.
                Assert.Equal(entry.Context.HasFlag(HeroAddonContext.Combat),
                    HeroAddonElementData.TryShow(entry.HeroName, picture, HeroAddonContext.Combat));
            }
        }
        finally
        {
            // Runs when an assertion throws too, so the bank is gone before the rig is disposed.
            bank.GameObject.Destroy();
        }
    }
}
