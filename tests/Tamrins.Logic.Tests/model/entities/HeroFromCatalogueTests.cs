/*
 * Checks how a hero is built from catalogue data. Before each test the constructor writes one hero
 * into a catalogue fixture and installs a DataManager made from it; Dispose removes both
 * afterwards. The tests then read the shared model by id, make a hero from that id, and rebuild a
 * hero from an archived record whose branch levels override the model's. DataManager.Instance is
 * shared state, so the class runs in the run model collection.
 */
using DTOs;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;
using Vostrane.Tamrins.Logic.Tests.Data.Catalogue;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Model.Entities;

[Collection(RunModelCollection.Name)]
public sealed class HeroFromCatalogueTests : IDisposable
{
    private static readonly Guid HeroId = CatalogueFixture.Kai;
    private readonly CatalogueFixture data = new();

    public HeroFromCatalogueTests()
    {
        // The hero is written before the manager is made, so the data is there whenever the
        // manager reads it.
        data.Write("heroes", CatalogueFixture.Values(GameJson.Deserialize<object>(HeroJson)!));
        DataManager.ReplaceInstance(data.Manager());
    }

    public void Dispose()
    {
        // The shared instance is cleared before the fixture goes, so no manager over disposed data
        // stays installed.
        DataManager.ReplaceInstance(null);
        data.Dispose();
    }

    /// <summary>
    /// The stored TreeDescription is deliberately out of step with the tree, so a rebuilt view can
    /// be told from one merely read. The color is the largest uint and would not fit an int. The
    /// model's branch levels, Vanguard 1 and Warden 0, are the starting point for the archive test.
    /// </summary>
    private const string HeroJson = """
        {"Id":"cdc6c0fa-7725-4450-8e24-1f6b5fa41bd3","Name":"HERO_KAI","ColorCode":4294967295,"ClientHeroBarks":"[]",
         "TreeDescription":{"StartingPowersDescription":["stale"]},
         "PowerTree":{"Id":"de32a079-1119-5321-91fa-22c6b06efc1a",
           "StartingPowers":{"Name":"START","PowerBlocks":[{"Conditions":[],"Powers":[
             {"Name":"start","Description":"POW_START","PowerEffect":4,"SignalType":1,"SerializedTargetParameter":"{}","SerializedPowerParameter":"{}"}]}]},
           "Branches":[
             {"Identifier":"Vanguard","Level":1,"PowerFamily":{"Name":"VANGUARD","PowerBlocks":[
               {"Conditions":[{"PowerCondition":{"ConditionType":4,"SerializedParameters":"{\"Level\":1,\"CompareType\":1,\"ComparedTargetType\":1}"}}],
                "Powers":[{"Name":"v1","Description":"POW_V1","PowerEffect":4,"SignalType":1,"SerializedTargetParameter":"{}","SerializedPowerParameter":"{}"}]}]}},
             {"Identifier":"Warden","Level":0,"PowerFamily":{"Name":"WARDEN","PowerBlocks":[]}}]}}
        """;

    [Fact]
    public void A_model_read_from_the_catalogue_rebuilds_its_tree_view()
    {
        var model = DataManager.Instance.GetHeroModelSync(HeroId);

        // The JSON says "stale" here, so this text can only have come from the power tree.
        Assert.Equal(new[] { "POW_START" }, model.TreeDescription!.StartingPowersDescription);
        Assert.Equal(new[] { "Vanguard", "Warden" }, model.TreeDescription.PowerBranches.Select(b => b.Identifier));
        Assert.Equal("POW_V1", model.TreeDescription.PowerBranches[0].PowerFamilyDescription[1]);
        Assert.Equal(4294967295u, model.ColorCode);
    }

    [Fact]
    public void A_hero_made_from_its_id_copies_the_model_with_a_tree_of_its_own()
    {
        var hero = new Hero(HeroId);

        Assert.Equal("HERO_KAI", hero.Name);
        // With a shared tree, raising a branch on one hero would change the model and each hero
        // later made from it.
        Assert.NotSame(DataManager.Instance.GetHeroModelSync(HeroId).PowerTree, hero.PowerTree);
        Assert.Equal("[]", hero.ClientHeroBarks);
    }

    /// <summary>
    /// Without a map Vanguard keeps the model's 1. With one it takes the archived 3, the unknown
    /// branch is ignored, and Warden, which the map does not name, ends at the model's 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 3, 0)]
    public void A_hero_from_an_archive_takes_the_archived_branch_levels_over_the_models(bool withMap, int vanguard, int warden)
    {
        var dto = new ArchivedHeroDto
        {
            Id = HeroId,
            BranchLevelMap = withMap ? new Dictionary<string, int> { ["Vanguard"] = 3, ["Unknown"] = 2 } : null,
        };

        var hero = Hero.FromArchived(dto);

        Assert.Equal(new Dictionary<string, int> { ["Vanguard"] = vanguard, ["Warden"] = warden }, Hero.MapPowerBranches(hero));
        // The rebuilt hero comes with its power references already set, so the caller needs no
        // separate set-up step for them.
        Assert.Same(hero, hero.PowerTree!.StartingPowers!.GetAllPowerTemplates()[0].OwnerRef);
        // A null map makes the left side null, so 1, the model's level, is expected. Otherwise the
        // archive must give back the 3 it was read from.
        Assert.Equal(dto.BranchLevelMap?.GetValueOrDefault("Vanguard") ?? 1, Hero.Archive(hero).BranchLevelMap!["Vanguard"]);
    }
}
