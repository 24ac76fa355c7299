/*
 * Plays one log action at a time, outside the combat's own sequence. PlayAlone first lets a log of
 * two set-ups run to its result, then starts PlayCombatAction as a routine on the same controller,
 * so what follows comes from that action. Tests then step the host and look at the routine, the
 * log or the projectile count.
 */
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Engine.Routines;
using static Vostrane.Tamrins.Client.Tests.Combat.CombatLogs;

namespace Vostrane.Tamrins.Client.Tests.Combat;

[Collection(CardsCollection.Name)]
public sealed class CombatActionTests
{
    /// <summary>Plays the set-up, then the action alone; gives the scaled times at which flights were in the air two at once.</summary>
    private static (CombatRig Rig, Routine Routine) PlayAlone(LogAction action, bool barks = true)
    {
        // The rig passes to the caller, who must dispose it. Waiting for the journal matters:
        // until the result is in, the combat's own playback could still mix with the action.
        var rig = new CombatRig(TwoSquads(), barks: barks);
        rig.Start();
        rig.Host.StepUntil(() => rig.Journal.Count > 0, 900);
        var routine = rig.Combat.StartRoutine(rig.Combat.PlayCombatAction(action));
        return (rig, routine);
    }

    /// <summary>
    /// The first row sends both flights at the player's position 1; the second crosses between the
    /// two front units. Both expect one flight at 0.2 seconds and two at 0.5, so the second leaves
    /// in between while the first is still in the air.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true, 1)]
    [InlineData(true, 0, false, 0)]
    public void A_second_flight_to_the_same_key_leaves_after_the_same_target_delay(bool firstPlayer, int firstPosition, bool secondPlayer, int secondPosition)
    {
        var (rig, _) = PlayAlone(Damage(Hit(firstPlayer, firstPosition, 1, !firstPlayer), Hit(secondPlayer, secondPosition, 1, !secondPlayer)));
        using (rig)
        {
            rig.Host.StepSeconds(0.2f);
            Assert.Equal(1, ProjectileController.ActiveProjectileCount);
            rig.Host.StepSeconds(0.3f);
            Assert.Equal(2, ProjectileController.ActiveProjectileCount);
        }
    }

    [Fact]
    public void An_action_the_combat_never_plays_is_logged_by_its_name()
    {
        var (rig, routine) = PlayAlone(Of(LogActionType.UnitBought));
        using (rig)
        {
            // The routine has to finish as well as log, otherwise an unknown action would stall
            // playback.
            rig.Host.Step(2);
            Assert.False(routine.IsRunning);
            Assert.Contains(rig.Logged, e => e.Message == "Unsupported action: UnitBought attempted");
        }
    }

    [Fact]
    public void A_bark_with_barks_off_shows_nothing_and_costs_one_frame()
    {
        var (rig, routine) = PlayAlone(Bark(true, "BARK_KAI_COMBAT"), barks: false);
        using (rig)
        {
            rig.Host.Step();
            Assert.False(routine.IsRunning);
            Assert.False(rig.Combat.barkController!.BarkInProgress);
        }
    }
}
