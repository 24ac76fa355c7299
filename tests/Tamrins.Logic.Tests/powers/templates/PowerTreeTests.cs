/*
 * Checks how a hero's power tree hands out owners and squads, counts activations, clones itself
 * and lists its templates. Each test builds a new hero with HeroWithTree, so changes made by one
 * test don't reach another. The tests about owners and activation counts give the hero a squad and
 * then call SetupPowerRefs, while the tests for the squad setter, cloning and listing work on the
 * tree as it was built.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using static Vostrane.Tamrins.Logic.Tests.Powers.Templates.PowerFixtures;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Templates;

public class PowerTreeTests
{
    /// <summary>
    /// Gives starting powers at level 0, a branch A with levels 1 and 2 and a branch B with level
    /// 1. No references are set up here, so a test that needs owners must call SetupPowerRefs
    /// itself.
    /// </summary>
    private static Hero HeroWithTree()
    {
        var starting = LevelledFamily("start", 0);
        // Goes into the same block as the level 0 power and is marked conditional, which is what
        // makes setup attach it to that power.
        starting.PowerBlocks![0].Powers!.Add(Template("start follow-up", conditional: true));
        return new Hero
        {
            PowerTree = new PowerTree
            {
                StartingPowers = starting,
                Branches = new List<PowerBranch>
                {
                    new() { Identifier = "A", PowerFamily = LevelledFamily("A", 1, 2) },
                    new() { Identifier = "B", PowerFamily = LevelledFamily("B", 1) },
                },
            },
        };
    }

    [Fact]
    public void After_set_up_the_hero_owns_the_starting_powers_and_each_branch_its_own()
    {
        var hero = HeroWithTree();
        var squad = new TestSquad { Hero = hero };
        hero.SquadRef = squad;

        hero.SetupPowerRefs();

        var starting = hero.PowerTree!.StartingPowers!.PowerBlocks![0];
        // The block was built with two templates. Setup leaves one, and the conditional follow-up
        // is then found among its sub powers.
        var startPower = Assert.Single(starting.Powers!);
        Assert.Same(hero, startPower.OwnerRef);
        Assert.Same(starting, startPower.PowerBlockRef);
        Assert.Same(hero, Assert.Single(startPower.SubPowers!).OwnerRef);
        var branchA = hero.PowerTree.Branches![0];
        Assert.All(branchA.GetAllPowerTemplates(), t => Assert.Same(branchA, t.OwnerRef));
        Assert.Same(squad, branchA.SquadRef);
    }

    [Fact]
    public void Innate_branch_powers_count_their_activations_with_the_hero()
    {
        var hero = HeroWithTree();
        hero.SquadRef = new TestSquad { Hero = hero };
        hero.SetupPowerRefs();
        var branch = hero.PowerTree!.Branches![0];
        var template = branch.GetPowersForLevel(1)[0];

        branch.IncreasePowerActivationCount(template);
        branch.IncreasePowerActivationCount(template);

        // The calls went to the branch, yet the count of 2 stands in the hero's dictionary, under
        // the template's activation id.
        Assert.Equal(2, hero.PowersActivationCounts[template.GetPowerActivationId()]);
        Assert.Empty(branch.PowersActivationCounts);
        // Reading through the branch also gives the hero's count, since the branch's own
        // dictionary is empty.
        Assert.Equal(2, branch.GetPowerActivation(template));
        branch.ResetPowersActivationCounts(template);
        // The reset keeps the key with a value of 0; reading a removed key here would throw.
        Assert.Equal(0, hero.PowersActivationCounts[template.GetPowerActivationId()]);
    }

    [Fact]
    public void Setting_the_heros_squad_sets_it_on_every_branch()
    {
        var hero = HeroWithTree();
        var squad = new TestSquad();

        // SetupPowerRefs isn't called, so the setter alone must reach the branches.
        hero.SquadRef = squad;

        Assert.All(hero.PowerTree!.Branches!, b => Assert.Same(squad, b.SquadRef));
    }

    [Fact]
    public void A_cloned_tree_keeps_branch_levels_and_shares_no_template()
    {
        var tree = HeroWithTree().PowerTree!;
        tree.Branches![1].Level = 1;

        var clone = PowerTree.Clone(tree);

        Assert.Equal(1, clone.Branches![1].Level);
        Assert.Equal("B", clone.Branches[1].Identifier);
        Assert.NotSame(tree.Branches[0].PowerFamily!.PowerBlocks![0].Powers![0], clone.Branches[0].PowerFamily!.PowerBlocks![0].Powers![0]);
        // A tree without branches clones to null branches, not to an empty list.
        Assert.Null(PowerTree.Clone(new PowerTree()).Branches);
    }

    [Fact]
    public void The_tree_lists_starting_powers_first_then_every_branch()
    {
        var tree = HeroWithTree().PowerTree!;

        // The follow-up is listed beside the starting power because no setup has moved it under
        // that power yet.
        Assert.Equal(new[] { "start L0", "start follow-up", "A L1", "A L2", "B L1" }, tree.GetAllPowerTemplates().Select(t => t.Name));
    }
}
