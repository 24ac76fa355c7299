/*
 * Fuses copies of a unit in an open shop and checks the stats, experience, level and reward that
 * result. Upgrade is called on the unit that is kept, with the other copy as its argument, and
 * writes its entries to the world's log. One test reaches level 2 through experience and gets a
 * card for it; the other takes the level over from a higher copy and gets none.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios;

[Collection(EffectRulesCollection.Name)]
public class FusionRewardScenarioTests
{
    private static readonly Unit Cook = EffectPowers.Definition("Cook", 3, 2);

    /// <summary>Of the tier-2 units only the captain is a non-token unit of the squad's clans.</summary>
    private static EffectWorld WorldWithOneTierTwoCandidate(out Guid captain)
    {
        var catalogue = new EffectCatalogue();
        catalogue.AddUnit("Deckhand", 1, 1, tier: 1);
        captain = catalogue.AddUnit("Captain", 4, 4, tier: 2, clan: "Pirates");
        // The parrot has the captain's tier and clan and is ruled out only as a token; the shadow
        // has the tier but another clan.
        catalogue.AddUnit("Parrot", 1, 1, tier: 2, clan: "Pirates", isToken: true);
        catalogue.AddUnit("Shadow", 3, 3, tier: 2, clan: "Ninjas");
        return new EffectWorld(catalogue);
    }

    [Fact]
    public void Fusing_copies_gains_experience_then_a_level_whose_reward_is_a_card_of_the_next_tier()
    {
        using var world = WorldWithOneTierTwoCandidate(out var captain);
        var kept = EffectWorld.Member(Cook, 0, attack: 3, health: 2);
        var squad = EffectWorld.PlayerSquad(kept);
        var processor = EffectWorld.OpenShop(squad);

        kept.Upgrade(EffectWorld.Member(Cook, 1, attack: 4, health: 1), true, processor, world.Log);

        // Attack goes from 3 and 4 to 5 and health from 2 and 1 to 3: the higher value of each
        // plus 1. Experience reaches 2, which isn't enough for level 2.
        Assert.Equal((2, 1, 5, 3), (kept.Experience, kept.Level, kept.AttackValue, kept.HealthValue));
        var first = (FuseSquadUnitParameter)Assert.Single(world.Log).Parameters!;
        // The animation flag is set although no level was gained, so it can't be read as a sign of
        // a new level.
        Assert.Equal((1, 0, true, true), (first.ExperienceGained, first.LevelsGained, first.TriggerLevelUpAnimation, first.FromShop));

        // Removes the first fusion's entry, so the positions checked below belong to the second
        // fusion alone.
        world.Log.Clear();
        kept.Upgrade(EffectWorld.Member(Cook, 1), true, processor, world.Log);

        Assert.Equal(2, kept.Level);
        Assert.Equal(new[] { LogActionType.UnitFused, LogActionType.AddUnitShopObject }, world.Log.Select(a => a.ActionType));
        Assert.Equal(1, ((FuseSquadUnitParameter)world.Log[0].Parameters!).LevelsGained);
        var card = (AddShopObjectParameter<UnitDto>)world.Log[1].Parameters!;
        Assert.True(card.IsSpecialAdd);
        Assert.Equal((2, 3), (card.HeldObject!.Tier, card.Cost));
        // With a single candidate in the catalogue the drawn unit is certain, so its id can be
        // compared.
        Assert.Equal(captain, card.HeldObject.Id);
        // The reward leaves no power attached to the fused unit.
        Assert.Empty(kept.AttachedPowers!);
    }

    [Fact]
    public void A_level_taken_over_from_a_higher_copy_raises_no_level_up_and_draws_no_reward()
    {
        using var world = WorldWithOneTierTwoCandidate(out _);
        var kept = EffectWorld.Member(Cook, 0, level: 1, experience: 1);
        var processor = EffectWorld.OpenShop(EffectWorld.PlayerSquad(kept));
        var levelUps = new List<IPowerTargettable?>();
        // Registered before the fusion, so that a level up raised during it would be caught.
        processor.RegisterReaction<OnUnitLevelUp, OnUnitLevelUpParams>(p => levelUps.Add(p.PrimaryTarget), () => 0, true, null);

        kept.Upgrade(EffectWorld.Member(Cook, 1, level: 2, experience: 3), true, processor, world.Log);

        // The experience of both copies adds up, 1 + 3 = 4, while the level is the higher copy's 2
        // and not a step beyond it.
        Assert.Equal((2, 4), (kept.Level, kept.Experience));
        var fused = (FuseSquadUnitParameter)Assert.Single(world.Log).Parameters!;
        // The entry does report one level gained, so only the missing signal, animation and card
        // set this case apart.
        Assert.Equal((1, false), (fused.LevelsGained, fused.TriggerLevelUpAnimation));
        Assert.Empty(levelUps);
    }
}
