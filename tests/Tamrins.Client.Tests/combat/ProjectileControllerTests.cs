/*
 * Checks the life of a projectile from sending to landing and back to its pool, using the real
 * controller on a card rig. Tests send a flight to a Target, step the host or act on the returned
 * tweens, and then look at landed, which Land fills with the projectile and the game time. The
 * controller's count of active flights is static, so the tests also check that it returns to zero.
 * The last tests read what a flight shows while it is still in the air.
 */
using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Client.Tests.Combat;

[Collection(CardsCollection.Name)]
public sealed class ProjectileControllerTests : IDisposable
{
    private readonly CardRig rig = new();
    private readonly ProjectileController controller;
    private readonly List<(Projectile Projectile, double At)> landed = new();

    /// <summary>
    /// The controller is initialized and given one frame before a test sends anything.
    /// </summary>
    public ProjectileControllerTests()
    {
        controller = rig.Root.CreateChild("Projectiles", isUi: false).AddComponent<ProjectileController>();
        controller.Initialize();
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    private Transform Target(Vector3 at)
    {
        var target = rig.Root.CreateChild("Target", isUi: false);
        target.Transform.Position = at;
        return target.Transform;
    }

    /// <summary>
    /// Passed as the landing callback, so the number of entries is the number of landings. It keeps
    /// the projectile itself, which can still be inspected after it is pooled.
    /// </summary>
    private void Land(Projectile projectile) => landed.Add((projectile, rig.Host.Runtime.Time.Time));

    /// <summary>
    /// The current game time, not a stored moment: tests copy it into a local just before sending.
    /// </summary>
    private double Sent => rig.Host.Runtime.Time.Time;

    [Fact]
    public void A_flight_lasts_its_duration_lands_once_above_its_target_and_goes_back_to_its_pool()
    {
        // The caller's list receives the same two tweens as the returned one, and both lists are
        // emptied by the landing.
        var tweens = new List<Tween>();
        var at = Sent;
        var sent = controller.SendProjectile(ProjectileType.Buff, Vector3.Zero, Target(new Vector3(3, 0, 0)), new BuffProjectileVisualArgs(1, 2, 1f),
            Land, premadeList: tweens, followTarget: false);
        Assert.Equal(2, sent.Count);
        Assert.Equal(sent, tweens);
        Assert.True(ProjectileController.HasActiveOrQueuedProjectiles);
        rig.Host.StepSeconds(1f);

        Assert.Equal(0, ProjectileController.ActiveProjectileCount);
        var (projectile, when) = Assert.Single(landed);
        // The flight takes about 0.6 seconds; the range leaves room for the frame on which it
        // ends.
        Assert.InRange(when - at, 0.59, 0.63);
        Assert.Equal(3f, projectile.Transform.Position.X, 3);
        // The landing point is the target's X with the controller's start height as Y, since the
        // target itself lies at height 0.
        Assert.Equal(controller.projectileStartHeight, projectile.Transform.Position.Y, 3);
        Assert.False(projectile.GameObject.ActiveSelf);
        Assert.Empty(sent);
        Assert.Empty(tweens);
    }

    /// <summary>
    /// A card's power aimed at the card itself (its throw and landing points are one): the flight lands in the same call,
    /// with nothing to wait for and nothing drawn over the card in the frames after, and its object is back in the pool.
    /// An item's picture, the only sign of an item gained, still rises from the card and lands back after a flight.
    /// </summary>
    [Theory]
    [InlineData(ProjectileType.Buff, false, true)]
    [InlineData(ProjectileType.Buff, true, true)]
    [InlineData(ProjectileType.Experience, true, true)]
    [InlineData(ProjectileType.Item, true, false)]
    public void A_flight_to_the_point_it_leaves_lands_at_once_and_draws_nothing_unless_it_shows_an_item(ProjectileType type, bool smooth, bool atOnce)
    {
        // The card's own position is passed as the start and its transform as the destination, so
        // the distance to fly is zero.
        var card = Target(new Vector3(2, -1, 0));
        var at = Sent;
        var sent = controller.SendProjectile(type, card.Position, card, new BuffProjectileVisualArgs(0, 2, 1f), Land,
            smoothProjectile: smooth, targetInSameSquad: true);
        rig.Host.Step();
        // The trailing slash limits the match to objects below the controller, which is where its
        // projectiles are drawn from.
        var drawn = rig.Host.LastFrame.Commands.Any(c => c.Source.StartsWith(controller.GameObject.Path + "/", StringComparison.Ordinal));

        // An item still flies: it is drawn after one frame, has not landed yet, and lands once
        // within the next second.
        if (!atOnce)
        {
            Assert.NotEmpty(sent);
            Assert.True(drawn);
            Assert.Empty(landed);
            rig.Host.StepSeconds(1f);
            Assert.Single(landed);
            return;
        }
        Assert.Empty(sent);
        var (projectile, when) = Assert.Single(landed);
        // The exact match of times holds because the callback ran inside SendProjectile, before
        // the clock moved on.
        Assert.Equal(at, when);
        Assert.False(projectile.GameObject.ActiveSelf);
        Assert.False(ProjectileController.HasActiveOrQueuedProjectiles);
        Assert.False(drawn);
    }

    [Theory]
    [InlineData(false, 0.7)]
    [InlineData(true, 0.85)]
    public void A_flight_whose_move_never_completes_lands_by_its_lifetime(bool smooth, double lifetime)
    {
        var at = Sent;
        var sent = controller.SendProjectile(ProjectileType.Damage, Vector3.Zero, Target(new Vector3(3, 0, 0)), null, Land,
            smoothProjectile: smooth, targetInSameSquad: true);
        // Killing the tween at index 1 stops the move without completing it. The flight then ends
        // by its lifetime, 0.7 seconds or 0.85 when smooth, and must still land once and leave the
        // count at zero.
        sent[1].Kill();
        rig.Host.StepSeconds(1.2f);

        var (_, when) = Assert.Single(landed);
        Assert.InRange(when - at, lifetime - 0.02, lifetime + 0.03);
        Assert.Equal(0, ProjectileController.ActiveProjectileCount);
    }

    [Fact]
    public void Completing_the_tweens_lands_the_flight_at_once_pooled_with_the_lists_emptied()
    {
        var premade = new List<Tween>();
        var sent = controller.SendProjectile(ProjectileType.Experience, Vector3.Zero, Target(new Vector3(3, 0, 0)), new ExpProjectileVisualArgs(), Land,
            premadeList: premade);
        // Iterates over a copy, because completing the tweens empties sent during the loop.
        foreach (var tween in sent.ToList())
            tween.Complete();

        var (projectile, _) = Assert.Single(landed);
        Assert.False(projectile.GameObject.ActiveSelf);
        Assert.Equal(0, ProjectileController.ActiveProjectileCount);
        Assert.Empty(sent);
        Assert.Empty(premade);
    }

    [Fact]
    public void Without_a_destination_nothing_is_sent_and_nothing_calls_back()
    {
        // A null target gives an empty list rather than an exception, and the second stepped
        // afterwards shows that no late callback follows.
        Assert.Empty(controller.SendProjectile(ProjectileType.Damage, Vector3.Zero, null, null, Land));
        rig.Host.StepSeconds(1f);
        Assert.Equal(0, ProjectileController.ActiveProjectileCount);
        Assert.Empty(landed);
    }

    [Fact]
    public void Killing_every_flight_or_unloading_the_controller_leaves_no_count_and_lands_nothing()
    {
        controller.SendProjectile(ProjectileType.Damage, Vector3.Zero, Target(new Vector3(3, 0, 0)), null, Land);
        controller.SendProjectile(ProjectileType.Gold, Vector3.Zero, Target(new Vector3(-3, 0, 0)), new GoldProjectileVisualArgs(2), Land);
        // After three frames both flights are still in the air, so KillAll has something to end.
        // It must bring the count to zero without calling Land.
        rig.Host.Step(3);
        Assert.Equal(2, ProjectileController.ActiveProjectileCount);
        controller.KillAll();
        Assert.Equal(0, ProjectileController.ActiveProjectileCount);
        controller.SendProjectile(ProjectileType.Item, Vector3.Zero, Target(new Vector3(3, 0, 0)), null, Land);
        // Destroying the controller with an item in flight must clear the static count too, or it
        // would carry over into later combats.
        controller.GameObject.Destroy();
        rig.Host.StepSeconds(1f);
        Assert.Equal(0, ProjectileController.ActiveProjectileCount);
        Assert.Empty(landed);
    }

    [Fact]
    public void A_followed_destination_that_moves_is_landed_on_where_it_went()
    {
        // The target later moves by 2 units, well over this distance of 0.1, so the flight has to
        // be aimed again.
        controller.followRetargetDistance = 0.1f;
        var target = Target(new Vector3(2, 1, 0));
        controller.SendProjectile(ProjectileType.Item, Vector3.Zero, target, null, Land);
        rig.Host.Step(5);
        target.Position = new Vector3(4, 1, 0);
        // This frame lets the controller see the new position before the target is destroyed. The
        // flight then lands at X = 4, the last place known, and not at the original 2.
        rig.Host.Step();
        target.GameObject.Destroy();
        rig.Host.StepSeconds(1f);

        var (projectile, _) = Assert.Single(landed);
        Assert.Equal(4f, projectile.Transform.Position.X, 2);
    }

    /// <summary>
    /// Zero gives a bare plus sign with no number, a loss keeps its own minus sign, and a gain gets
    /// a plus in front.
    /// </summary>
    [Theory]
    [InlineData(0, "+")]
    [InlineData(-3, "-3")]
    [InlineData(12, "+12")]
    public void Gold_in_flight_shows_its_sign_and_amount(int gold, string shown)
    {
        controller.SendProjectile(ProjectileType.Gold, Vector3.Zero, Target(new Vector3(3, 0, 0)), new GoldProjectileVisualArgs(gold), Land);
        // Read before the host steps, so the label must be set by the send itself. Single also
        // requires that exactly one gold projectile is in flight.
        var projectile = controller.GameObject.GetComponentsInChildren<GoldProjectile>().Single(p => p.InFlight);
        Assert.Equal(shown, projectile.Label!.Text);
    }

    [Fact]
    public void A_buff_of_attack_alone_shows_only_the_attack_mark_centred()
    {
        // Attack is 2 and life is 0, so the life mark is hidden and the attack mark moves to X =
        // 0.
        controller.SendProjectile(ProjectileType.Buff, Vector3.Zero, Target(new Vector3(3, 0, 0)), new BuffProjectileVisualArgs(2, 0, 1.5f), Land);
        var buff = controller.GameObject.GetComponentsInChildren<BuffProjectile>().Single(p => p.InFlight);
        Assert.True(buff.imgAttackSprite!.GameObject.ActiveSelf);
        Assert.False(buff.imgLifeSprite!.GameObject.ActiveSelf);
        Assert.Equal(0f, buff.imgAttackSprite.Transform.LocalPosition.X);
    }

    [Fact]
    public void An_object_leaving_its_pool_has_the_default_look_not_the_last_flights()
    {
        controller.SendProjectile(ProjectileType.Damage, Vector3.Zero, Target(new Vector3(3, 0, 0)), null, Land);
        rig.Host.StepSeconds(1f);
        var pooled = Assert.Single(landed).Projectile;
        // Spoils the pooled object by hand with a size, an effect name and a rotation that must
        // not survive into the next flight.
        pooled.Body!.Size = new Vector2(9f);
        pooled.impactVFX = "OldImpact";
        pooled.Transform.LocalRotation = 40f;

        controller.SendProjectile(ProjectileType.Damage, Vector3.Zero, Target(new Vector3(3, 0, 0)), null, Land);
        var flying = controller.GameObject.GetComponentsInChildren<Projectile>().Single(p => p.InFlight);
        // Proves that the pool handed back the same object; with a new one the checks below would
        // say nothing about resetting.
        Assert.Same(pooled, flying);
        Assert.Equal(flying.defaultScale, flying.Body!.Size);
        Assert.Null(flying.impactVFX);
        Assert.Equal(0f, flying.Transform.LocalRotation);
    }
}
