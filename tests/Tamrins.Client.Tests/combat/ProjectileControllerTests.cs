using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Client.Tests.Combat;

[Collection(CardsCollection.Name)]
public sealed class ProjectileControllerTests : IDisposable
{
    private readonly CardRig rig = new();
    private readonly ProjectileController controller;
    private readonly List<Projectile> landed = new();

    public ProjectileControllerTests()
    {
        controller = rig.Root.CreateChild("Projectiles", isUi: false).AddComponent<ProjectileController>();
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    private Transform Target(Vector3 at)
    {
        var target = rig.Root.CreateChild("Target", isUi: false);
        target.Transform.Position = at;
        return target.Transform;
    }

    [Fact]
    public void A_projectile_counts_until_it_lands_and_calls_back_once()
    {
        var tweens = new List<Vostrane.Tamrins.Engine.Tweens.Tween>();
        var sent = controller.SendProjectile(ProjectileType.Buff, Vector3.Zero, Target(new Vector3(3, 0, 0)), new BuffProjectileVisualArgs(1, 2, 1f),
            landed.Add, premadeList: tweens);
        Assert.Single(sent);
        Assert.Equal(sent, tweens);
        Assert.True(ProjectileController.HasActiveOrQueuedProjectiles);
        rig.Host.StepSeconds(1f);

        Assert.Equal(0, ProjectileController.ActiveProjectileCount);
        Assert.Single(landed);
        Assert.Equal(new Vector3(3, 0, 0), landed[0].Transform.Position);
    }

    [Fact]
    public void Without_a_destination_nothing_is_sent_and_nothing_calls_back()
    {
        Assert.Empty(controller.SendProjectile(ProjectileType.Damage, Vector3.Zero, null, null, landed.Add));
        rig.Host.StepSeconds(1f);
        Assert.Equal(0, ProjectileController.ActiveProjectileCount);
        Assert.Empty(landed);
    }

    [Fact]
    public void A_projectile_killed_in_flight_or_unloaded_with_its_scene_leaves_the_count()
    {
        var first = controller.SendProjectile(ProjectileType.Damage, Vector3.Zero, Target(new Vector3(3, 0, 0)), null, landed.Add);
        controller.SendProjectile(ProjectileType.Gold, Vector3.Zero, Target(new Vector3(-3, 0, 0)), new GoldProjectileVisualArgs(2), landed.Add);
        rig.Host.Step(3);
        first[0].Kill();
        Assert.Equal(1, ProjectileController.ActiveProjectileCount);
        controller.GameObject.Destroy();
        rig.Host.Step();
        Assert.Equal(0, ProjectileController.ActiveProjectileCount);
        Assert.Empty(landed);
    }

    [Fact]
    public void A_destination_destroyed_in_flight_is_landed_at_its_last_position()
    {
        var target = Target(new Vector3(2, 1, 0));
        controller.SendProjectile(ProjectileType.Item, Vector3.Zero, target, null, landed.Add);
        rig.Host.Step(5);
        target.Position = new Vector3(4, 1, 0);
        rig.Host.Step();
        target.GameObject.Destroy();
        rig.Host.StepSeconds(1f);

        Assert.Single(landed);
        Assert.Equal(new Vector3(4, 1, 0), landed[0].Transform.Position);
    }
}
