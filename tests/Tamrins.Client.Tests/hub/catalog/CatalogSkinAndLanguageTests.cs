/*
 * Covers what the catalogue does with a chosen skin and with a change of language. The skin test
 * follows one choice through the events the rig records and the saves that CountingCloudSave
 * counts. The search tests write small string tables to a temporary folder, build the rig on them
 * and read the result of each query from ShownCells. There a language change takes two calls in
 * order, SelectLocale and then LocalizationEvent.Trigger, before the new texts are searched.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Hub.Catalog;

/// <summary>
/// The rig listens on the global event bus and replaces the ColorPalette instance, so these tests
/// must not run beside others that do the same; sharing a collection prevents that.
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class CatalogSkinAndLanguageTests
{
    private static readonly SkinLineDefinition Moonlit = new("Moonlit", unlockedByDefault: true, orderPriority: 1);

    [Fact]
    public void A_skin_chosen_for_an_item_that_grants_equipment_raises_two_changes_and_the_close_saves_the_skins_once()
    {
        var equipment = Guid.NewGuid();
        // The non-empty equipment id is what makes this item grant equipment; the rig's Item
        // helper otherwise leaves it at Guid.Empty.
        var item = CatalogRig.Item("Spectacle Case", "Scholars", 1, "Equipment", equipment);
        // An item is listed only under a clan some unit belongs to.
        var data = new CatalogData { AllUnits = [CatalogRig.Unit("Ink Apprentice", "Scholars", 1)], AllItems = [item], AllHeroModels = new() };
        // The skins are registered under the owner name "Spectacle Case", the same as the item's
        // name, so that the lookup by the item's owner key finds the Moonlit one.
        using var rig = new CatalogRig(data, CatalogRig.SkinsOf(CosmeticOwnerType.Item, "Spectacle Case", Moonlit)).Initialized();
        var cloud = new CountingCloudSave();
        rig.Cosmetics.CloudSave = cloud;
        rig.Page.Show();
        rig.Page.ChangeToItems();
        var cell = rig.ShownCells.Single();

        cell.UpdateVisuals(rig.Cosmetics.Catalog!.GetExactLineSkin(item.CosmeticOwnerKey, "Moonlit")!);

        // Order matters in this comparison: the item's own change comes first, then the one for
        // the equipment it grants.
        Assert.Equal([(CosmeticOwnerType.Item, item.Id), (CosmeticOwnerType.Equipment, equipment)], rig.SkinLineChanges);
        Assert.Equal("Moonlit", item.SkinLineId);
        rig.Page.Close();
        rig.Host.Step(3);
        // Opening and closing again without a new choice must not save a second time, which is why
        // the count below stays at 1.
        rig.Page.Show();
        rig.Page.Close();
        rig.Host.Step(3);
        Assert.Equal(1, cloud.Saves);
    }

    [Fact]
    public void The_search_folds_case_accents_and_word_order_and_after_a_language_change_matches_the_new_texts()
    {
        // A fresh GUID in the name keeps runs from sharing or deleting each other's tables.
        var folder = Path.Combine(Path.GetTempPath(), "tamrins-catalog-strings-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var (language, text) in new[] { ("en", "Wolf Pup"), ("fr", "Louveteau Éclaireur") })
            {
                Directory.CreateDirectory(Path.Combine(folder, language));
                // Each language has its own subfolder, and the table maps the unit's name to the
                // text shown and searched in that language.
                File.WriteAllText(Path.Combine(folder, language, "Units_Names.json"), $"{{\"Wolf Pup\": \"{text}\"}}");
            }
            var localization = new LocalizationSettings(new StringTableFolder(folder));
            var data = new CatalogData { AllUnits = [CatalogRig.Unit("Wolf Pup", "Wildfolks", 1)], AllItems = new(), AllHeroModels = new() };
            using var rig = new CatalogRig(data, localization: localization).Initialized();
            rig.Page.Show();
            rig.Page.ChangeToUnits();
            rig.Page.OnSearchChanged("PUP wolf");
            Assert.Single(rig.ShownCells);
            // "louv" occurs only in the French text, so it finds nothing yet. The query is left in
            // place for the language change.
            rig.Page.OnSearchChanged("louv");
            Assert.Empty(rig.ShownCells);

            localization.SelectLocale(localization.GetLocale("fr")!);
            LocalizationEvent.Trigger();

            // Nothing was typed since "louv", so the cell appears only because the change of
            // language ran the standing query again on the French text.
            Assert.Single(rig.ShownCells);
            // Case, word order and an accent the text does not have all differ here, yet both
            // words must still be found.
            rig.Page.OnSearchChanged("ÉCLAIREUR lôuv");
            Assert.Single(rig.ShownCells);
            rig.Page.OnSearchChanged("wolf");
            Assert.Empty(rig.ShownCells);
        }
        finally
        {
            // The rig is declared inside the try block, so it is disposed before the folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_language_picked_before_the_catalogue_is_first_opened_is_the_one_its_search_matches()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tamrins-catalog-strings-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var (language, text) in new[] { ("en", "Gain a shield"), ("ja", "シールドを召喚する") })
            {
                Directory.CreateDirectory(Path.Combine(folder, language));
                File.WriteAllText(Path.Combine(folder, language, "Units_Names.json"), $"{{\"Shield Caller\": \"{text}\"}}");
            }
            var localization = new LocalizationSettings(new StringTableFolder(folder));
            var data = new CatalogData { AllUnits = [CatalogRig.Unit("Shield Caller", "Scholars", 1)], AllItems = new(), AllHeroModels = new() };
            // The rig starts in English and Initialized runs under it, so search texts prepared at
            // that point would be the English ones.
            using var rig = new CatalogRig(data, localization: localization).Initialized();

            // The settings' picker switches while the page is still hidden, and announces it as it does in the game.
            localization.SelectLocale(localization.GetLocale("ja")!);
            LocalizationEvent.Trigger();
            rig.Page.Show();
            rig.Page.ChangeToUnits();

            rig.Page.OnSearchChanged("召喚");
            Assert.Single(rig.ShownCells);
            // "gain" is in the English text alone; finding nothing shows that the old language no
            // longer takes part.
            rig.Page.OnSearchChanged("gain");
            Assert.Empty(rig.ShownCells);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Stands in for the cloud with an empty store. It counts SaveAsync calls and ignores their
    /// values, and its tasks are already completed when returned.
    /// </summary>
    private sealed class CountingCloudSave : ICloudSaveService
    {
        public int Saves { get; private set; }

        public Task<IReadOnlyDictionary<string, string>> LoadAsync(IEnumerable<string> keys, CancellationToken cancellationToken = default) =>
            Task.FromResult<IReadOnlyDictionary<string, string>>(new Dictionary<string, string>());

        public Task SaveAsync(IReadOnlyDictionary<string, string> values, CancellationToken cancellationToken = default)
        {
            Saves++;
            return Task.CompletedTask;
        }

        public Task DeleteAsync(string key, CancellationToken cancellationToken = default) => Task.CompletedTask;

        public Task<IReadOnlyList<CloudSaveItem>> LoadGameItemsAsync(string itemSet, CancellationToken cancellationToken = default) =>
            Task.FromResult<IReadOnlyList<CloudSaveItem>>([]);
    }
}
