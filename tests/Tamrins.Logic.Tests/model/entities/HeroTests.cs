/*
 * Checks a hero's power tree through its life: which branches may still be levelled, how levels
 * are set and read, what a clone keeps, how activations are counted, and what reaches JSON. Most
 * tests start from HeroWithBranch, a hero with one branch named Vanguard whose blocks decide how
 * many levels it has. Set-up links each template to its owner and block; Clone does this itself,
 * and registering a squad's signals does it for a tree put in later.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;
using Vostrane.Tamrins.Logic.Tests.Powers.Templates;
using static Vostrane.Tamrins.Logic.Tests.Powers.Templates.PowerFixtures;

namespace Vostrane.Tamrins.Logic.Tests.Model.Entities;

[Collection(RunModelCollection.Name)]
public class HeroTests
{
    /// <summary>
    /// The level is where the branch stands now. How far it can go follows from the level
    /// conditions in the blocks passed in.
    /// </summary>
    private static Hero HeroWithBranch(int branchLevel, params PowerBlock[] blocks) => new()
    {
        PowerTree = new PowerTree
        {
            Branches = new List<PowerBranch>
            {
                new() { Identifier = "Vanguard", Level = branchLevel, PowerFamily = new PowerFamily { PowerBlocks = blocks.ToList() } },
            },
        },
    };

    /// <summary>
    /// Gives a branch with three levels, since each block asks for exactly one level from 1 to 3.
    /// </summary>
    private static PowerBlock[] ThreeEqualLevels() =>
        new[] { 1, 2, 3 }.Select(level => Block(LevelCondition(level), Template("L" + level))).ToArray();

    /// <summary>
    /// A branch qualifies while its level plus its pending offers is below 3, the number of levels.
    /// So 1 + 1 passes, 2 + 1 does not, 2 + 0 passes and 3 + 0 does not.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, false)]
    [InlineData(2, 0, true)]
    [InlineData(3, 0, false)]
    public void A_branch_qualifies_while_its_level_and_pending_offers_stay_below_its_level_count(int branchLevel, int pendingOffers, bool qualifies)
    {
        var hero = HeroWithBranch(branchLevel, ThreeEqualLevels());
        for (int i = 0; i < pendingOffers; i++)
            hero.PowersToLevel.Add(new List<string> { "Other", "Vanguard" });

        Assert.Equal(qualifies ? new[] { "Vanguard" } : Array.Empty<string>(), hero.GetPowersToLevel());
    }

    [Fact]
    public void Only_equal_level_conditions_above_zero_count_as_levels()
    {
        // None of the three blocks counts: one asks for level 0 and two use other comparisons. The
        // branch thus has no levels, and even at level 0 it cannot qualify, as 0 is not below 0.
        var hero = HeroWithBranch(0,
            Block(LevelCondition(0), Template("zero")),
            Block(LevelCondition(1, CompareType.GreaterThan), Template("greater")),
            Block(LevelCondition(1, CompareType.LessThan), Template("less")));

        Assert.Empty(hero.GetPowersToLevel());
    }

    [Fact]
    public void A_level_condition_without_level_parameters_is_malformed_data()
    {
        // The condition claims to be about level but carries the base parameters. It must throw
        // and not be passed over, which would hide bad data as a shorter branch.
        var malformed = new PowerCondition { ConditionType = ConditionType.Level, Parameters = new BaseConditionParameter() };
        var hero = HeroWithBranch(0, Block(malformed, Template("broken")));

        Assert.Throws<InvalidOperationException>(() => hero.GetPowersToLevel());
    }

    [Fact]
    public void Heroes_made_without_a_model_differ_in_their_tree()
    {
        // The two constructors differ: an empty id leaves the tree null, so code that takes heroes
        // made this way must expect that.
        Assert.Null(new Hero(Guid.Empty).PowerTree);
        Assert.NotNull(new Hero().PowerTree);
    }

    [Fact]
    public void Branch_levels_are_set_by_identifier_and_unknown_ones_are_skipped()
    {
        var hero = HeroWithBranch(0, ThreeEqualLevels());

        hero.SetBranchLevels(new Dictionary<string, int> { ["Vanguard"] = 2, ["Missing"] = 3 });

        // The unknown name neither throws nor adds a branch to the map.
        Assert.Equal(new Dictionary<string, int> { ["Vanguard"] = 2 }, Hero.MapPowerBranches(hero));
        Assert.Empty(Hero.MapPowerBranches(new Hero()));
    }

    [Fact]
    public void A_clone_keeps_levels_but_drops_offers_counts_targets_and_squad()
    {
        // Each member set below is given a non-default value, so that whether the clone keeps or
        // drops it can be seen.
        var hero = HeroWithBranch(2, ThreeEqualLevels());
        hero.Level = 3;
        hero.PowersToLevel.Add(new List<string> { "Vanguard" });
        hero.PowersActivationCounts["101"] = 1;
        hero.SquadRef = new Vostrane.Tamrins.Logic.Tests.Powers.Templates.TestSquad();

        var clone = Hero.Clone(hero);

        Assert.Equal(3, clone.Level);
        Assert.Equal(2, clone.PowerTree!.Branches![0].Level);
        Assert.Empty(clone.PowersToLevel);
        Assert.Empty(clone.PowersActivationCounts);
        Assert.Null(clone.SquadRef);
        // The owner is the clone's own branch, not the source's, and no set-up call was needed
        // after cloning.
        Assert.Same(clone.PowerTree.Branches[0], clone.PowerTree.Branches[0].GetAllPowerTemplates()[0].OwnerRef);
    }

    // Steps over two innate templates a, b and one that is not innate, x: "+a" counts, "0a" resets.
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("0a +x", 0, 0)]
    [InlineData("+a +b +a 0b +x", 2, 0)]
    [InlineData("+b 0a +b", 0, 2)]
    [InlineData("+a 0a +a", 1, 0)]
    public void A_hero_counts_activations_as_its_dictionary_says_and_writes_its_empty_lists_as_before(string steps, int countOfA, int countOfB)
    {
        var hero = Hero.Clone(HeroWithBranch(1, ThreeEqualLevels()));
        IPowerOwner owner = hero;
        // a and b share a signal and differ in their effect, so their counts have to be kept
        // apart. x is not innate and must never be counted.
        var templates = new Dictionary<char, PowerTemplate>
        {
            ['a'] = Innate(PowerEffectType.DestroyUnit, true),
            ['b'] = Innate(PowerEffectType.ModifyStats, true),
            ['x'] = Innate(PowerEffectType.SummonUnit, false),
        };

        // For "+a +b +a 0b +x", a reaches 2, b goes to 1 and back to 0, and x changes nothing,
        // which gives 2 and 0. In "0a +x" the reset meets a template never counted and must do no
        // harm.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step[0] == '+')
                owner.IncreasePowerActivationCount(templates[step[1]]);
            else
                owner.ResetPowersActivationCounts(templates[step[1]]);
        }

        Assert.Equal((countOfA, countOfB, 0), (owner.GetPowerActivation(templates['a']), owner.GetPowerActivation(templates['b']), owner.GetPowerActivation(templates['x'])));
        // The sum shows that the dictionary holds the same counts as the methods report, with
        // nothing stored for x under another key.
        Assert.Equal(countOfA + countOfB, hero.PowersActivationCounts.Values.Sum());
        var json = Newtonsoft.Json.Linq.JObject.Parse(Vostrane.Tamrins.Services.GameJson.Serialize(new Hero()));
        // A hero that never counted or was offered anything still writes an empty list and an
        // empty object, not null.
        Assert.Equal(("[]", "{}"), (json["PowersToLevel"]!.ToString(), json["PowersActivationCounts"]!.ToString()));
        // A null given explicitly stays null. Reading the property must not quietly create a
        // dictionary.
        Assert.Null(new Hero { PowersToLevel = null!, PowersActivationCounts = null! }.PowersActivationCounts);

        static PowerTemplate Innate(PowerEffectType effect, bool innate)
        {
            var template = RunFixture.InnateTemplate(SignalType.OnCombatStart, effect);
            template.isInnatePower = innate;
            return template;
        }
    }

    [Fact]
    public void A_clone_is_set_up_as_a_full_set_up_of_its_tree_leaves_it()
    {
        var hero = HeroWithBranch(1, ThreeEqualLevels());
        hero.PowerTree!.StartingPowers = LevelledFamily("start", 1, 2);
        var child = Template("child", conditional: true);
        // The conditional template follows a normal one in the same block, so set-up has a
        // sub-power to attach.
        hero.PowerTree.Branches![0].PowerFamily!.PowerBlocks![0].Powers!.Add(child);

        var clone = Hero.Clone(hero);
        var reference = Hero.Clone(hero);
        // Set-up runs a second time on a clone that is already set up. The result must match the
        // untouched clone, so Clone leaves nothing undone and repeating set-up does no harm.
        reference.SetupPowerRefs();

        // The source's condition lists serve as block labels, starting powers first and then the
        // branch.
        var conditions = hero.PowerTree.StartingPowers.PowerBlocks!.Concat(hero.PowerTree.Branches[0].PowerFamily!.PowerBlocks!)
            .Select(block => block.Conditions).ToList();
        // Describes each template, followed by its sub-powers, by name, owner, block label, innate
        // flag and number of sub-powers. The label is found by reference and is -1 when the
        // block's conditions are not one of the source's lists.
        IEnumerable<string> State(Hero h) =>
            h.GetAllPowerTemplates().SelectMany(t => t.SubPowers!.Prepend(t)).Select(t =>
                $"{t.Name} {(t.OwnerRef is PowerBranch b ? b.Identifier : t.OwnerRef?.GetType().Name)} "
                + $"{conditions.FindIndex(c => ReferenceEquals(c, t.PowerBlockRef?.Conditions))} {t.isInnatePower} {t.SubPowers!.Count}");
        Assert.Equal(State(reference), State(clone));
        // Starting powers belong to the hero itself, while powers in a branch belong to the
        // branch, sub-powers included.
        Assert.Same(clone, clone.PowerTree!.StartingPowers!.GetAllPowerTemplates()[0].OwnerRef);
        Assert.Same(clone.PowerTree.Branches![0], clone.PowerTree.Branches[0].GetAllPowerTemplates()[0].SubPowers![0].OwnerRef);
    }

    [Fact]
    public void A_clone_given_another_tree_before_its_registration_has_that_tree_set_up_by_it()
    {
        using var powers = new RecordingPowers();
        var clone = Hero.Clone(HeroWithBranch(1, ThreeEqualLevels()));
        var replacement = HeroWithBranch(1, ThreeEqualLevels()).PowerTree!;
        // The clone's first tree was set up by Clone, but this one never was. Registration must
        // not assume that a cloned hero is ready.
        clone.PowerTree = replacement;
        var squad = new Squad { Hero = clone };
        clone.SquadRef = squad;

        squad.RegisterSignals(new SignalProcessor(false), isCombat: true, dataManager: null);

        var branch = replacement.Branches![0];
        // Both links, to the owner and to the block, must be set in each block of the replacement
        // tree.
        Assert.All(branch.PowerFamily!.PowerBlocks!, block => Assert.Same(branch, block.Powers![0].OwnerRef));
        Assert.All(branch.PowerFamily.PowerBlocks!, block => Assert.Same(block, block.Powers![0].PowerBlockRef));
    }

    [Fact]
    public void A_hero_leading_a_squad_writes_to_json_without_its_links_into_the_run()
    {
        var hero = HeroWithBranch(1, ThreeEqualLevels());
        // The squad points back to the hero, so a writer that followed SquadRef would go round in
        // a circle.
        hero.SquadRef = new Vostrane.Tamrins.Logic.Tests.Powers.Templates.TestSquad { Hero = hero };
        hero.SetupPowerRefs();

        var json = Vostrane.Tamrins.Services.GameJson.Serialize(hero);

        Assert.DoesNotContain("SquadRef", json);
        Assert.DoesNotContain("OwnerRef", json);
        // Shows that the tree itself is still written, so the links are not missing merely because
        // the output is empty.
        Assert.Contains("\"Identifier\":\"Vanguard\"", json);
    }
}
